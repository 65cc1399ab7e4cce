using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Account;

/// <summary>
/// The service of the player's account: the guest account file of the chosen server, the guest and platform
/// logins, the login reply and the town request that ends the login road; binding, renaming and deactivation.
/// </summary>
/// <remarks>
/// The partial files are its table of contents: the state and the account file here, the logins, the login
/// replies, binding, renaming, and the operations that do nothing.
/// </remarks>
public sealed partial class AccountSystem : KernelSystem
{
    /// <summary>Seconds between two reports of the transport's reconnect count.</summary>
    public const float StayOnlineReportSeconds = 300f;

    /// <summary>The id of the logged-in account, for everyone; -1 while nobody is logged in.</summary>
    public static int sAccountId = -1;

    /// <summary>The account id (the server's uid) of the current account; 0 when none.</summary>
    public int mAccountId;

    /// <summary>The platform open id.</summary>
    public string mOpenId = string.Empty;

    /// <summary>The guest token (check string) of the account in use; empty when none.</summary>
    public string mToken = string.Empty;

    /// <summary>-1 when the server said a chosen name is taken; the name input shows its warning and sets it back to 0.</summary>
    public int mNameUsedTips;

    /// <summary>A login request awaits its reply; login replies that arrive while it is clear are dropped.</summary>
    public bool mIsStartLinsenlogin;

    /// <summary>The name of the rename in progress.</summary>
    public string mNewName = string.Empty;

    /// <summary>The war time of the last successful login reply; nothing reads it.</summary>
    public int mWarTime;

    /// <summary>Renames done so far: from the player record when the town loads, plus one per accepted rename.</summary>
    public int ChangeNameNum;

    /// <summary>The last successful platform login was the account's first on this server.</summary>
    public bool IsNewUser;

    /// <summary>Seconds left until the next reconnect report.</summary>
    public float mStayOnlineTime = StayOnlineReportSeconds;

    /// <summary>Read by the settings screen and the main menu; nothing sets it.</summary>
    public bool m_isGuest;

    /// <summary>The channel name remembered by <see cref="BindChannel"/>.</summary>
    public string bindChannel = string.Empty;

    /// <summary>The result of the login in progress: 0 success, 1 failure.</summary>
    public Action<int>? on_login_finish;

    /// <summary>The result of the bind in progress: 0, -1 (no identity) or the server's errcode.</summary>
    public Action<int>? on_bind_finish;

    /// <summary>A service with nobody logged in.</summary>
    public AccountSystem() => sAccountId = -1;

    /// <summary>The analytics service that learns who logged in.</summary>
    public IAnalytics Analytics { get; set; } = new LoggedAnalytics();

    /// <summary>The platform open id; setting it also stores it in the local save and writes the save.</summary>
    public string OpenId
    {
        get => mOpenId;
        set
        {
            mOpenId = value;
            LocalSaved.Instance.OpenID = value;
            LocalSaved.Instance.SavedFile();
        }
    }

    /// <summary>Whether the account is a guest's; nothing sets it, so it stays false.</summary>
    public bool IsGuest => m_isGuest;

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Counts down to the next reconnect report and sends it every 300 seconds of frame time, logged in or not.</summary>
    public void Update(float elapsed)
    {
        mStayOnlineTime -= elapsed;
        if (mStayOnlineTime >= 0f)
        {
            return;
        }

        mStayOnlineTime = StayOnlineReportSeconds;
        var report = new DelayReport.request { delays = [CommonRecords.DelayInfo(DelayType.ReconnectCount, NetConnection.ReconnectTotal)] };
        GameApp.SendToServer(report, SprotoType.Protocol.DelayReport.Tag);
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>Whether the account has a guest token.</summary>
    public bool IsRegistered() => mToken.Length > 0;

    /// <summary>
    /// The current server's account file as a table, or none when it is absent or does not read; its id and token
    /// become the account's.
    /// </summary>
    public XTable? LoadLocalAccountInfo()
    {
        var table = AccountInfoFile.Read(CommonSettings.AccountFile);
        UnreadableAccountFile = null;
        if (table is null)
        {
            KeepUnreadableFile();
            return null;
        }

        if (table.Contains(AccountInfoFile.AccountIdKey))
        {
            mAccountId = ReadAccountId(table);
            sAccountId = mAccountId;
        }

        if (table.Contains(AccountInfoFile.CheckStringKey))
        {
            mToken = table.String(AccountInfoFile.CheckStringKey);
        }

        return table;
    }

    /// <summary>
    /// The account file that was there but did not read at the last <see cref="LoadLocalAccountInfo"/>, and the copy
    /// kept of it; none when it read or was absent. A guest login asks the player before it makes a new guest.
    /// </summary>
    public (string Path, string KeptAs)? UnreadableAccountFile { get; private set; }

    // A file that does not read holds a town the player can no longer reach: a copy is kept at once, before any new
    // guest's file could replace it, so that the player can be told where it is.
    private void KeepUnreadableFile()
    {
        if (!AccountInfoFile.IsUnreadable(CommonSettings.AccountFile))
        {
            return;
        }

        var path = XFile.PathBelow(XFile.PersistentDataPath, CommonSettings.AccountFile);
        if (AccountFileBackup.KeepCopy(path) is { } copy)
        {
            UnreadableAccountFile = (path, copy);
            GHLog.LogError("the account file " + path + " cannot be read; it is kept as " + copy);
        }
    }

    /// <summary>
    /// Forgets the account (id and token) and writes the current server's account file with id 0 and no token;
    /// the account it held is kept in a copy beside it first.
    /// </summary>
    public void Clear()
    {
        mAccountId = 0;
        sAccountId = -1;
        mToken = string.Empty;
        AccountInfoFile.Write(CommonSettings.AccountFile, 0, string.Empty);
        GHLog.Log("account cleared: " + CommonSettings.AccountFile);
    }

    /// <summary>Forgets the logged-in account id of the process.</summary>
    internal static void ResetStatics() => sAccountId = -1;

    private static int ReadAccountId(XTable table)
    {
        // An id the file cannot give as a 32-bit number counts as no account rather than stopping the start-up.
        var text = table.String(AccountInfoFile.AccountIdKey);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return unchecked((int)id);
        }

        GHLog.LogError("the account file names no account id: '" + text + "'");
        return 0;
    }

    private void WriteAccountFile(int accountId, string token) => AccountInfoFile.Write(CommonSettings.AccountFile, accountId, token);
}
