using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

// The server list: its download, the rows, the choice, and the start that connects to the chosen server.
public sealed partial class LoadingController
{
    /// <summary>The local save of server 1 from before the server list: a device that has it moves to server 1 once.</summary>
    public const string SingleAccountSave = "Account/LocalSaved.data";

    /// <summary>The code shown with the error window when the server list names no usable server.</summary>
    public const int NoServerOopsCode = 1009;

    /// <summary>The rows of the downloaded server list, by server id.</summary>
    public readonly Dictionary<int, ServerIcon> m_server_icons = [];

    /// <summary>The server chosen on the panel.</summary>
    public int m_current_server_id;

    public GameObject? ObjServer;
    public UiLabel? LabelServerName;
    public UiButton? ButtonChangeServer;
    public UiButton? ButtonStart;
    public GameObject? ObjServerList;
    public UiButton? ButtonCloseServerList;
    public ServerIcon? ServerRowTemplate;

    /// <summary>
    /// The server to choose from the list: the saved one; else the first of status 3; a device that still has the
    /// local save of before the server list takes server 1; with none of these, server 1.
    /// </summary>
    public static int ChooseServerId(int savedServerId, IEnumerable<ServerInfo> servers, bool movesFromSingleAccount)
    {
        var chosen = savedServerId;
        foreach (var server in servers)
        {
            if (server.status == ServerInfo.DefaultStatus && chosen == 0)
            {
                chosen = server.serverId;
            }
        }

        if (movesFromSingleAccount)
        {
            chosen = 1;
        }

        return chosen == 0 ? 1 : chosen;
    }

    /// <summary>Reads the device's settings and asks for the server list; the login then takes the self-published road.</summary>
    public void LoadServerList()
    {
        var saved = LocalSaved.Instance;
        saved.LoadServerList();
        ServerRowTemplate?.GameObject.SetActive(false);
        CommonSettings.ServerType = (int)EChannelType.Self_Android;
        var language = saved.Language != 0 ? saved.Language : (int)LanguageManager.GetDefaultLanguage();
        var url = string.Format(CultureInfo.InvariantCulture, CommonSettings.ServerListUrl, CommonSettings.ServerType,
            CommonSettings.PlatFormChannel, language, CommonSettings.ApplicationIdentifier, CommonSettings.ClientVer);
        GameApp.DownLoadText(url, OnServerList, null);
    }

    // The error windows live in the UI scene: one due before that scene has loaded opens once it has. The rows, the
    // choice and the start button do not wait for it, so a list that comes early can be started at once.
    private void OnceUiLoaded(Action open)
    {
        if (mUILoaded)
        {
            open();
            return;
        }

        StartRoutine(OnceUiLoadedRoutine(open));
    }

    private IEnumerator OnceUiLoadedRoutine(Action open)
    {
        yield return GameApp.Polled(() => mUILoaded);
        open();
    }

    /// <summary>Takes the downloaded server list: one row per usable server, then the choice.</summary>
    public void OnServerList(string text)
    {
        GHLog.Log("text:" + LoggedBody.Describe(text));
        ObjServer?.SetActive(true);
        var saved = LocalSaved.Instance;
        m_current_server_id = saved.ServerId;
        GameGui.ClearChildren(m_server_icons);
        var listed = new List<ServerInfo>();
        foreach (var info in ServerInfo.ReadList(text))
        {
            if (info.Fault() is { } fault)
            {
                GHLog.LogError("server " + info.serverId.ToString(CultureInfo.InvariantCulture) + " of the server list is left out: " + fault);
                continue;
            }

            if (m_server_icons.ContainsKey(info.serverId) || ServerRowTemplate is null)
            {
                // A second entry with an id already listed would hide the first one's row; the first one stands.
                continue;
            }

            var row = GameGui.CloneChildren(ServerRowTemplate);
            row.Init(info);
            m_server_icons[info.serverId] = row;
            listed.Add(info);
        }

        if (text.Length == 0)
        {
            // No answer at all: the player is told where the game looked, and may retry (a restart asks for the
            // list again) or quit.
            var address = ServerListAddress();
            GHLog.LogError("the server at " + address + " cannot be reached: the server list did not come");
            OnceUiLoaded(() => GameApp.GameGui?.OpenUI(EUiPanel.NetError, new XTable { ["Type"] = NetErrorController.UnreachableType, [NetErrorController.AddressKey] = address }));
        }
        else if (listed.Count == 0)
        {
            // Without a server the start button can do nothing: the player is told, and the confirm restarts,
            // which asks for the list again.
            var reason = "the server list names no usable server: " + (text.Length == 0 ? "no answer" : LoggedBody.Describe(text));
            OnceUiLoaded(() => GameApp.msInstance?.ErrorWindow.Show(
                new XTable { ["Type"] = WindowOneButtonController.ServerErrorType, ["OopsCode"] = NoServerOopsCode }, reason));
        }

        var moves = saved.SetDefault_1 == 0 && XFile.IsExistsPersisitentFile(SingleAccountSave);
        m_current_server_id = ChooseServerId(m_current_server_id, listed, moves);
        if (moves)
        {
            saved.ServerId = 1;
        }

        if (saved.SetDefault_1 == 0)
        {
            saved.SetDefault_1 = 1;
            saved.SaveServerList();
        }

        if (m_server_icons.TryGetValue(m_current_server_id, out var current))
        {
            OnChoiseServer(current.m_server_info!);
        }
        else if (m_server_icons.Values.FirstOrDefault() is { } first)
        {
            OnChoiseServer(first.m_server_info!);
        }

        if (CommonSettings.ServerType == (int)EChannelType.Olmen_Android)
        {
            PassAuthority();
        }
    }

    // Where the server list is asked for: the game address the player named, with the web port asked (the player
    // may never have typed it), or else the host and port of the list's own address.
    private static string ServerListAddress()
    {
        var hosts = CommonSettings.Hosts;
        if (hosts.StudioAddressNamed && CommonSettings.ConfigId == 1)
        {
            return NamedGameAddress(hosts) + " (web port " + hosts.StudioWebPort.ToString(CultureInfo.InvariantCulture) + ")";
        }

        return Uri.TryCreate(CommonSettings.ServerListUrl, UriKind.Absolute, out var url)
            ? url.Host + ":" + url.Port.ToString(CultureInfo.InvariantCulture)
            : CommonSettings.ServerListUrl;
    }

    private static string NamedGameAddress(BuildHosts hosts) =>
        (hosts.StudioServer.Contains(':', StringComparison.Ordinal) ? "[" + hosts.StudioServer + "]" : hosts.StudioServer)
        + ":" + hosts.StudioGamePort.ToString(CultureInfo.InvariantCulture);

    /// <summary>A server row chose its server.</summary>
    public void ChoiseServer(ServerInfo info) => OnChoiseServer(info);

    /// <summary>Chooses a server: the panel shows its name.</summary>
    public void OnChoiseServer(ServerInfo info)
    {
        m_current_server_id = info.serverId;
        var name = info.name ?? string.Empty;
        if (LabelServerName is not null)
        {
            LabelServerName.Text = name;
        }

        CommonSettings.ServerName = name;
    }

    /// <summary>The name of a listed server; empty text for an id that is not in the list.</summary>
    public string GetServerName(int serverId) =>
        m_server_icons.TryGetValue(serverId, out var row) ? row.m_server_info?.name ?? string.Empty : string.Empty;

    /// <summary>Opens the server list popup.</summary>
    public void OnclickChoiseServer()
    {
        if (ObjServerList is null)
        {
            return;
        }

        ObjServerList.SetActive(true);
        if (ObjServerList.GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Enabled = true;
            clips.Play("windowIn");
        }
    }

    /// <summary>Closes the server list popup.</summary>
    public void OnclickCloseServerList() => ObjServerList?.SetActive(false);

    /// <summary>The start button: connects to the chosen server.</summary>
    public void OnclickStartGame() => PassAuthority();

    /// <summary>
    /// Connects to the chosen server: it becomes the saved server, its local save is read, its entry becomes the
    /// settings, the connection starts and its account file is read. Without a listed server nothing happens.
    /// </summary>
    public void PassAuthority()
    {
        if (!m_server_icons.TryGetValue(m_current_server_id, out var row) || row.m_server_info is not { } info)
        {
            GHLog.Log("no server of the list is chosen; the start waits for the server list");
            return;
        }

        ObjServer?.SetActive(false);
        ObjServerList?.SetActive(false);
        var saved = LocalSaved.Instance;
        if (m_current_server_id != saved.ServerId)
        {
            saved.ServerId = m_current_server_id;
            saved.SaveServerList();
        }

        saved.LoadFile();
        CommonSettings.IP = info.serverIp ?? string.Empty;
        CommonSettings.Port = info.serverPort;
        if (CommonSettings.Hosts is { StudioAddressNamed: true } hosts && CommonSettings.ConfigId == 1)
        {
            // The address the player typed is the one played on; the list's other entries (replays, images) stand.
            if (CommonSettings.IP != hosts.StudioServer || CommonSettings.Port != hosts.StudioGamePort)
            {
                GHLog.Log("the server list names the game server " + CommonSettings.IP + ":" + info.serverPort.ToString(CultureInfo.InvariantCulture)
                    + "; the one named at start, " + NamedGameAddress(hosts) + ", is played on");
            }

            CommonSettings.IP = hosts.StudioServer;
            CommonSettings.Port = hosts.StudioGamePort;
        }

        CommonSettings.BackupIP = CommonSettings.IP;
        CommonSettings.BackupPort = CommonSettings.Port;
        CommonSettings.ReplayUploadURL = info.replayUpload ?? string.Empty;
        CommonSettings.ReplayDownloadURL = info.replayDownload ?? string.Empty;
        CommonSettings.FeedBackURL = info.feedbackUrl ?? string.Empty;
        CommonSettings.RateURL = info.rateURL ?? string.Empty;
        CommonSettings.CheckVersionUrl = info.checkVersionUrl ?? string.Empty;
        CommonSettings.ActivityImageUrl = info.activityImageUrl ?? string.Empty;
        CommonSettings.ShareImgUrl = info.shareImgUrl ?? string.Empty;
        GameApp.ConnectServer();
        GameApp.AccountSystem?.LoadLocalAccountInfo();
    }

    private void ConfigureServerList(ComponentSettings settings)
    {
        ObjServer = settings.Object("serverBlock");
        LabelServerName = settings.Component<UiLabel>("labelServerName");
        ButtonChangeServer = settings.Component<UiButton>("buttonChangeServer");
        ButtonStart = settings.Component<UiButton>("buttonStart");
        ObjServerList = settings.Object("serverList");
        ButtonCloseServerList = settings.Component<UiButton>("buttonCloseServerList");
        ServerRowTemplate = settings.Component<ServerIcon>("serverRow");
    }

    private void WireServerButtons()
    {
        Bind(ButtonChangeServer, OnclickChoiseServer);
        Bind(ButtonStart, OnclickStartGame);
        Bind(ButtonCloseServerList, OnclickCloseServerList);
    }
}
