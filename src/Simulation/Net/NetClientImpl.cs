using System.Globalization;
using Tallkeep.Engine.Logging;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Net;

/// <summary>
/// The application's one network client: owns the connection to the game server, sends bodies under their
/// tags, is pumped once per frame, runs the handlers registered for each received message's tag, and reports
/// the loss of the connection, the client address and the need for a ping through callbacks.
/// </summary>
/// <remarks>Everything here, handlers and callbacks included, runs on the main thread inside <see cref="Update"/>.</remarks>
public sealed partial class NetClientImpl
{
    /// <summary>The address family of the next connection, chosen by the last name resolution.</summary>
    public static InternetProtocol m_internetProtocol = InternetProtocol.IPV4;

    private readonly NetClientContext _context;
    private readonly Log _log;
    private Dictionary<int, List<Action<SprotoTypeBase?>>>? mMsgHandlers = [];
    private NetConnection? mConnection;
    private ENetworkState mNetState = ENetworkState.UnInitial;
    private readonly List<Action<ENetworkState, ENetworkState>> mStateMonitor = [];
    private List<Action> mNetErrorHandler = [];
    private readonly List<Action<string>> mClientAddressHandler = [];
    private readonly List<Action> mNetPingHandler = [];
    private readonly List<Action<int>> mReplyTimeoutHandler = [];

    /// <summary>A client without connection and with an empty handler table.</summary>
    public NetClientImpl(NetClientContext context)
    {
        _context = context;
        _log = context.Log;
    }

    /// <summary>The connection, once <see cref="Initialize"/> has created it.</summary>
    public NetConnection? Connection => mConnection;

    /// <summary>Creates the connection to a numeric address; it does not connect yet.</summary>
    public void Initialize(string ip, int port)
    {
        _log.Info("Connecting---" + ip + ":" + port.ToString(CultureInfo.InvariantCulture));
        mNetState = ENetworkState.UnInitial;
        if (mConnection == null)
        {
            mConnection = new SConnection(this, _context);
            mConnection.Initialize(ip, port, m_internetProtocol);
        }
    }

    /// <summary>Starts the connect; nothing without a connection.</summary>
    public void Connect() => mConnection?.Connect();

    /// <summary>Encodes and queues a body under its tag; nothing without a connection. The body may be absent.</summary>
    public void Send(SprotoTypeBase? msg, int id) => mConnection?.Send(msg, id);

    /// <summary>Whether messages may flow.</summary>
    public bool IsConnected() => mConnection?.IsConnected() ?? false;

    /// <summary>Whether a connect or handshake is under way.</summary>
    public bool IsConnecting() => mConnection?.IsConnecting() ?? false;

    /// <summary>Whether the connection is missing or lost for good.</summary>
    public bool IsNetError() => mConnection?.IsNetError() ?? true;

    /// <summary>Closes the connection so that no reconnect follows.</summary>
    public void CloseConnectionWithoutRetry() => mConnection?.Close(false);

#pragma warning disable CS0465 // The client's own name for its end of life; it is called explicitly and is no destructor.
    /// <summary>Disposes the connection and drops the handler table; the client is not used again.</summary>
    public void Finalize()
#pragma warning restore CS0465
    {
        mConnection?.Dispose();
        mConnection = null;
        mMsgHandlers?.Clear();
        mMsgHandlers = null;
        mNetState = ENetworkState.UnInitial;
    }

    /// <summary>Sets how long a request may wait before a ping and before the socket is dropped, in seconds.</summary>
    public void SetNetCheckingTime(float pingTime, float pingTimeout)
    {
        if (mConnection == null)
        {
            return;
        }
        mConnection.PING_TS = pingTime;
        mConnection.PING_TIMEOUT = pingTimeout;
    }

    /// <summary>One pump: the connection's step, the net-error callbacks once when it is lost, the state monitors on a change.</summary>
    public void Update()
    {
        if (mConnection == null)
        {
            return;
        }
        mConnection.Update();
        if (mConnection.IsNetError() && mNetErrorHandler.Count > 0)
        {
            var handlers = mNetErrorHandler;
            mNetErrorHandler = [];
            foreach (var handler in handlers)
            {
                handler();
            }
        }
        var state = mConnection.SocketState;
        if (state != mNetState)
        {
            var previous = mNetState;
            mNetState = state;
            foreach (var monitor in mStateMonitor.ToArray())
            {
                monitor(previous, state);
            }
        }
    }
}
