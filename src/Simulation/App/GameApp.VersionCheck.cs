using System.Collections;
using System.Globalization;
using System.Text;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>
/// The start of the connection, the shipped data version, and the HTTP version check with its retry loop; the
/// reply's outcomes and the update list are in the next part.
/// </summary>
public sealed partial class GameApp
{
    /// <summary>The shipped data-version script in the package's Lua folder.</summary>
    public const string DataVersionFile = "data_version.lua";

    /// <summary>The one-button window's kind for a server that cannot be reached: its button restarts the client.</summary>
    public const int ServerErrorWindowType = 1001;

    /// <summary>
    /// The version check's rounds: every 5 s at first, then longer; after five failed rounds the player is told and
    /// the check stops (the window's button restarts the client, which starts the check again).
    /// </summary>
    public static readonly RetryPolicy VersionCheckRetry = new(5f, 3, 30f, 5);

    private static bool mIsJump;

    /// <summary>A version-check reply has been taken; ends the retry loop.</summary>
    public bool isReceiveHttpCheckVersion;

    /// <summary>Some answer (a reply or an HTTP error) arrived since the last send.</summary>
    public bool isSuccessHttpCheckVersion;

    private bool _isVersionCheckAbandoned;

    /// <summary>The backup-server jump was taken in this process.</summary>
    public static bool IsJump => mIsJump;

    /// <summary>
    /// The connection set-up has its client: reports the first login step, reads the shipped data version and
    /// connects.
    /// </summary>
    public void ShowStartPage()
    {
        GHLog.ReportLogin(EReportLogin.LoginStart, 1, 1);
        StartRoutine(LoadLocalConfigVersion());
        GHLog.ReportLoginBegin(EReportLogin.ConnGate);
        msClient?.Connect();
        GameWorld.mIsCanReconnect = true;
    }

    /// <summary>Reads the data version shipped in the package, then lets the game world check its saved list of data files.</summary>
    public IEnumerator LoadLocalConfigVersion()
    {
        PrintTime("开始加载本地data_version");
        var request = WebLoader.Get(XFile.GetAssetURI(DataVersionFile, EStreamingAssetType.Lua));
        if (!request.IsDone)
        {
            yield return request;
        }

        if (request.Error is { } error)
        {
            GHLog.LogError("Loading error : " + request.Url + "\n" + error);
        }
        else
        {
            ReadDataVersion(Encoding.UTF8.GetString(request.Bytes!));
        }

        GameWorldOrNull?.CheckDataFile();
        PrintTime("结束加载本地data_version");
    }

    /// <summary>Called by the loading panel when it is shown: starts the HTTP version check afresh.</summary>
    public void StartCheckConfigVersion()
    {
        isReceiveHttpCheckVersion = false;
        isSuccessHttpCheckVersion = false;
        _isVersionCheckAbandoned = false;
        StartRoutine(CheckConfigVersion());
    }

    /// <summary>
    /// Waits for the game world's list of data files, then asks the version-check endpoint until a reply is taken.
    /// </summary>
    public IEnumerator CheckConfigVersion()
    {
        PrintTime("开始http check_version");
        if (GameWorldOrNull?.ConfigList is null)
        {
            yield return Polled(() => GameWorldOrNull?.ConfigList is not null);
        }

        if (string.IsNullOrEmpty(CommonSettings.CheckVersionUrl))
        {
            StartRoutine(PreSendVerDesc());
            yield break;
        }

        var url = VersionCheckRequestUrl();
        GameWorldOrNull?.SetLoginLog(ELoginState.HttpCheckVersion, url);
        HttpCheckVersion(url);
        var failures = 0;
        while (true)
        {
            yield return new WaitSeconds(VersionCheckRetry.Delay(failures));
            if (isReceiveHttpCheckVersion)
            {
                yield break;
            }

            if (isSuccessHttpCheckVersion)
            {
                isSuccessHttpCheckVersion = false;
            }
            else
            {
                GHLog.ReportLogin(EReportLogin.GetConfigJson, 0, -1, string.Empty);
            }

            failures++;
            if (VersionCheckRetry.IsExhausted(failures))
            {
                _isVersionCheckAbandoned = true;
                TellServerUnreachable("the version check got no usable reply from " + CommonSettings.CheckVersionUrl);
                yield break;
            }

            HttpCheckVersion(url);
        }
    }

    /// <summary>Sends one version-check GET.</summary>
    public void HttpCheckVersion(string url)
    {
        GHLog.ReportLoginBegin(EReportLogin.GetConfigJson);
        StartRoutine(LoadText(url, OnVersionCheckReply, OnVersionCheckError, null, null));
    }

    /// <summary>
    /// The version check's address: the endpoint with the client version, language, platform, pre-release flag,
    /// channel (twice) and the saved server, in that order.
    /// </summary>
    public static string VersionCheckRequestUrl() => string.Create(
        CultureInfo.InvariantCulture,
        $"{CommonSettings.CheckVersionUrl}?client_ver={CommonSettings.ClientVer}&lang={(int)msLanguage}&platform={CommonSettings.PlatFormString}"
        + $"&prerelease={(CommonSettings.IsPrePublish ? "1" : "0")}&client_type={CommonSettings.ServerType}"
        + $"&client_channel={CommonSettings.ServerType}&server_id={LocalSaved.Instance.ServerId}");

    /// <summary>Waits in 0.1 s steps until the notices let the start-up through, then sends the game server's version check.</summary>
    public IEnumerator PreSendVerDesc()
    {
        while (!CanEnterGame)
        {
            yield return new WaitSeconds(0.1f);
        }

        GameWorldOrNull?.SendVerDesc();
    }

    private static void ReadDataVersion(string script)
    {
        mCurrentLuaFileName = ELuaFileName.DataVersion;
        try
        {
            XLuaHolder.HoldString<EDataVer_FuncName>(script);
            CommonSettings.ConfigVer = XLuaHolder.InvokeMember(nameof(EDataVer_FuncName.GetVersion)) switch
            {
                null => string.Empty,
                string s => s,
                double d => d.ToString(CultureInfo.InvariantCulture),
                var other => other.ToString() ?? string.Empty,
            };
        }
        catch (XLuaException e)
        {
            GHLog.LogError(DataVersionFile + " gives no data version: " + e.Message);
        }
    }

    private void OnVersionCheckError(int code, string message)
    {
        if (!isSuccessHttpCheckVersion)
        {
            GHLog.ReportLogin((int)EReportLogin.GetConfigJson, 0, code, code.ToString(CultureInfo.InvariantCulture) + ":" + message);
        }

        isSuccessHttpCheckVersion = true;
    }

    /// <summary>Tells the player that the start-up cannot go on: the standard error window, whose button restarts.</summary>
    private void TellServerUnreachable(string reason, int code = -1) =>
        ErrorWindow.Show(new XTable { ["Type"] = ServerErrorWindowType, ["OopsCode"] = code }, reason);
}
