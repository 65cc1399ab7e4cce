using System.Globalization;
using System.Net;
using Tallkeep.Game.Config;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>The game-server connection: creating the client for the chosen server, its callbacks and its ping timing.</summary>
public sealed partial class GameApp
{
    private static NetClientImpl? msClient;

    /// <summary>How long, in seconds, a request waits for its reply before the player is told it is overdue; read at each check, so a test may shorten it on a live connection.</summary>
    public static double ReplyTimeout { get; set; } = CommonSettings.TimeOutTime;

    /// <summary>The network client of the current connection; none before <see cref="ConnectServer"/> and after a reload.</summary>
    public static NetClientImpl? Client => msClient;

    /// <summary>Sets up a new connection to the chosen server (<see cref="CommonSettings.IP"/>, <see cref="CommonSettings.Port"/>) and starts it.</summary>
    public static void ConnectServer()
    {
        var progress = Tutorial.GAController.Instance;
        if (!progress.mIsCreateFile)
        {
            progress.SaveFile();
        }

        ResolveDisplayAddress();
        msClient?.CloseConnectionWithoutRetry();
        if (ConnectableAddress(CommonSettings.IP) is not { } address)
        {
            GHLog.LogError("Can NOT connect: no address for the game server " + CommonSettings.IP);
            return;
        }

        var client = new NetClientImpl(new NetClientContext(Engine.Log, Engine.Clock)
        {
            CanReconnect = () => GameWorld.mIsCanReconnect,
            ServerTime = () => GameSystemTime,
            OnServerTime = FollowServerClock,
            WallSeconds = () => Engine.WallSeconds,
            ReplyTimeout = () => ReplyTimeout,
        });
        msClient = client;
        client.Initialize(address, CommonSettings.Port);
        InitMsgHandler();
        if (msInstance is { } app)
        {
            app.ShowStartPage();
        }
        else
        {
            client.Connect();
            GameWorld.mIsCanReconnect = true;
        }
    }

    /// <summary>Applies the ping timing of the client config ("PingTime", "PingTimeout") to the connection when both are there.</summary>
    public static void InitNetConfig()
    {
        if (msInstance?.GetComponent<ResLoader>() is not { } files)
        {
            return;
        }

        ApplyNetConfig(new ClientConfigCalls(files).InvokeFunction(nameof(EClientConfig_FuncName.GetTableNetConfig)));
    }

    /// <summary>Starts the reconnect routine, which ends at once: reconnecting is the transport's own work.</summary>
    public static void StartReConnect() => msInstance?.StartRoutine(ReConnect());

    /// <summary>The connection is lost for good: the network-error panel, when reconnecting and the panel are allowed.</summary>
    public static void OnNetError()
    {
        if (msClient?.IsNetError() != true || !GameWorld.mIsCanReconnect || Gui is not { mIsShowNetErrorView: true })
        {
            return;
        }

        // A connection whose first handshake never went through never reached the server: the player is told where
        // the game looked rather than that a connection was lost.
        if (msClient.Connection is SConnection { Handshake: SConnection.EHandshake.Newconnect or SConnection.EHandshake.Newconnecting })
        {
            var host = CommonSettings.IP.Contains(':', StringComparison.Ordinal) ? "[" + CommonSettings.IP + "]" : CommonSettings.IP;
            var address = host + ":" + CommonSettings.Port.ToString(CultureInfo.InvariantCulture);
            GHLog.LogError("the game server at " + address + " cannot be reached");
            Gui?.OpenUI(EUiPanel.NetError, new XTable { ["Type"] = PanelTypes.UnreachableType, [PanelTypes.AddressKey] = address });
            return;
        }

        GHLog.LogError("The connection to the game server is lost.");
        Gui?.OpenUI(EUiPanel.NetError);
    }

    /// <summary>
    /// A request's reply did not come in time: the network-error window with the time-out text, whose button
    /// restarts the game, unless the window manager holds the network-error view back.
    /// </summary>
    public static void OnReplyTimeout(int tag)
    {
        if (Gui is not { mIsShowNetErrorView: true } gui)
        {
            GHLog.Log("the reply to request " + tag.ToString(CultureInfo.InvariantCulture) + " is overdue; the network-error view is held back");
            return;
        }

        gui.OnSC_OperationTimeout(tag);
    }

    /// <summary>Keeps the client's own address as the server reported it in the handshake.</summary>
    public static void OnGetClientAddress(string address) => mClientAddress = address;

    /// <summary>The transport asks for a ping.</summary>
    public static void OnNetPing() => SendPing();

    /// <summary>Reads the ping timing from the client config's table; a missing result changes nothing.</summary>
    /// <exception cref="InvalidCastException">The result is not a table.</exception>
    internal static void ApplyNetConfig(object? result)
    {
        if (result == null)
        {
            return;
        }

        var table = (XTable)result;
        if (table.Contains("PingTime") && table.Contains("PingTimeout"))
        {
            msClient?.SetNetCheckingTime(table.Float("PingTime"), table.Float("PingTimeout"));
        }
    }

    /// <summary>
    /// The display address <see cref="IP"/>/<see cref="Port"/>: resolved or saved when unknown, the settings' when
    /// still empty, and split when it is the combined form address*port*version.
    /// </summary>
    internal static void ResolveDisplayAddress()
    {
        if (string.IsNullOrEmpty(IP) || Port == 0)
        {
            IP = !string.IsNullOrEmpty(CommonSettings.ServerURL) && _engine?.Log is { } log
                && NetClientImpl.GetIPAddressFromUrl(CommonSettings.ServerURL, log, out var resolved)
                ? resolved
                : LocalSaved.Instance.IP;
            Port = CommonSettings.Port;
        }

        if (string.IsNullOrEmpty(IP))
        {
            IP = CommonSettings.IP;
            Port = CommonSettings.Port;
            return;
        }

        if (!IP.Contains('*'))
        {
            return;
        }

        var parts = IP.Split('*');
        IP = parts[0];
        // A port part that is no number leaves the port as it was: the connection does not use this address.
        if (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var port))
        {
            Port = port;
        }

        if (parts.Length > 2 && parts[2].Length > 0)
        {
            CommonSettings.ClientVer = parts[2];
        }
    }

    /// <summary>Drops the client and the values the version check left; part of the facade's reset.</summary>
    private static void ResetNetworkStatics()
    {
        msClient?.Finalize();
        msClient = null;
        VersionInfo = string.Empty;
        mIsNewVersion = false;
    }

    private static System.Collections.IEnumerator ReConnect()
    {
        yield break;
    }

    /// <summary>
    /// The numeric address to open: the setting itself when it is one, else its name resolved. The socket takes
    /// numbers only, and a server named by host is still reachable that way.
    /// </summary>
    private static string? ConnectableAddress(string host)
    {
        if (IPAddress.TryParse(host, out _))
        {
            return host;
        }

        return _engine?.Log is { } log && NetClientImpl.GetIPAddressFromUrl(host, log, out var address) ? address : null;
    }
}
