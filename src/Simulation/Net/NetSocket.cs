using System.Net;
using System.Net.Sockets;
using Tallkeep.Engine.Logging;

namespace Tallkeep.Game.Net;

/// <summary>
/// One asynchronous TCP client socket to the game server: connect with a time-out, one receive always
/// outstanding, queued sends one at a time, byte counting, and a release on any error.
/// </summary>
/// <remarks>
/// Completions run on the runtime's I/O threads and the connect timer on a timer thread; everything else on
/// the main thread. Every access to the socket's state holds <see cref="LOCK_OBJECT"/>, and completions
/// call the owner's callbacks while holding it. After a release the same object can connect again.
/// </remarks>
public sealed partial class NetSocket : IDisposable
{
    /// <summary>The buffer of each receive.</summary>
    public const int RECV_BUFFER_SIZE = 10240;

    /// <summary>How long a connect may take, in milliseconds.</summary>
    public const int CONNECT_DUE_TIME = 10000;

    /// <summary>The one lock of every socket in the process; recursive, since a failing completion releases the socket while holding it.</summary>
    public static readonly Lock LOCK_OBJECT = new();

    private readonly Log _log;
    private readonly int _connectDueTime;
    private readonly IPEndPoint mEndPoint;
    private readonly InternetProtocol m_internetProtocol;
    private Queue<byte[]>? mSendQueue = new();

    private SocketAsyncEventArgs? mConnectSAEA;
    private SocketAsyncEventArgs? mSendSAEA;
    private SocketAsyncEventArgs? mReceiveSAEA;
    private Timer? mConnectTimeoutTimer;
    private Socket? mSocket;
    private bool mIsSending;
    private byte[]? mSendPack;
    private long mSendCount;
    private long mRecvCount;
    private bool mIsRecving;
    private ENetworkState mState;
    private bool mBytesCounting;

    /// <summary>A socket aimed at a numeric address; a host name is refused.</summary>
    /// <param name="connectDueTime">The connect time-out in milliseconds; tests shorten it.</param>
    /// <exception cref="FormatException"><paramref name="ip"/> is not a numeric IPv4 or IPv6 address.</exception>
    public NetSocket(string ip, int port, InternetProtocol internetProtocol, Log log, int connectDueTime = CONNECT_DUE_TIME)
    {
        mEndPoint = new IPEndPoint(IPAddress.Parse(ip), port);
        m_internetProtocol = internetProtocol;
        _log = log;
        _connectDueTime = connectDueTime;
        Reset();
    }

    /// <summary>Called with the running total and this operation's bytes whenever sent bytes are counted.</summary>
    public Action<long, int>? mSendMonitor { get; set; }

    /// <summary>Called with the running total and this operation's bytes whenever received bytes are counted.</summary>
    public Action<long, int>? mRecvMonitor { get; set; }

    /// <summary>Called with every received chunk, on the completion thread, under the lock.</summary>
    public Action<byte[]>? mRecvHandler { get; set; }

    /// <summary>Called once when the send in flight has gone out whole, then dropped; a release drops it too.</summary>
    public Action? mSendHandler
    {
        get { lock (LOCK_OBJECT) { return _sendHandler; } }
        set { lock (LOCK_OBJECT) { _sendHandler = value; } }
    }

    /// <summary>Called whenever a connect succeeds, on the completion thread, under the lock.</summary>
    public Action? mReconnectedCallBack { get; set; }

    private Action? _sendHandler;

    /// <summary>Whether a socket exists and is connected.</summary>
    public bool Connected
    {
        get { lock (LOCK_OBJECT) { return mSocket is { Connected: true } && mState == ENetworkState.Connected; } }
    }

    /// <summary>The socket's state.</summary>
    public ENetworkState State
    {
        get { lock (LOCK_OBJECT) { return mState; } }
    }

    /// <summary>Whether a send is in flight.</summary>
    public bool IsSending
    {
        get { lock (LOCK_OBJECT) { return mIsSending; } }
    }

    /// <summary>Whether a receive is outstanding.</summary>
    public bool IsRecving
    {
        get { lock (LOCK_OBJECT) { return mIsRecving; } }
    }

    /// <summary>Whether sent and received bytes are counted; the connection switches it on when its handshake is done.</summary>
    public bool BytesCounting
    {
        get { lock (LOCK_OBJECT) { return mBytesCounting; } }
        set { lock (LOCK_OBJECT) { mBytesCounting = value; } }
    }

    /// <summary>Bytes sent since the last release while counting was on.</summary>
    public long SendCount
    {
        get { lock (LOCK_OBJECT) { return mSendCount; } }
    }

    /// <summary>Bytes received since the last release while counting was on.</summary>
    public long RecvCount
    {
        get { lock (LOCK_OBJECT) { return mRecvCount; } }
    }

    /// <summary>Starts an asynchronous connect; true only when the socket is connected already.</summary>
    public bool Connect()
    {
        lock (LOCK_OBJECT)
        {
            if (mSocket is { Connected: true })
            {
                return true;
            }
            if (mState == ENetworkState.Connecting)
            {
                // One connect at a time: a second socket would leak the first.
                return false;
            }
            try
            {
                _log.Info("<color=cyan>Connecting...</color>");
                var connect = new SocketAsyncEventArgs { RemoteEndPoint = mEndPoint };
                connect.Completed += OnIoCompleted;
                mConnectSAEA = connect;
                mState = ENetworkState.Connecting;
                var family = m_internetProtocol == InternetProtocol.IPV6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork;
                var socket = new Socket(family, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                mSocket = socket;
                // The timer exists before the connect starts, so a connect that completes at once finds it to dispose.
                mConnectTimeoutTimer = new Timer(ConnectTimeout, socket, _connectDueTime, Timeout.Infinite);
                if (!socket.ConnectAsync(connect))
                {
                    OnConnected(connect);
                }
                return mSocket is { Connected: true };
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException or NotSupportedException)
            {
                _log.Error(e.Message);
                // Left Connecting, the socket would never be retried.
                ReleaseSocket();
                return false;
            }
        }
    }

    /// <summary>Queues <paramref name="data"/> to be sent whole; false without a connected socket.</summary>
    public bool Send(byte[]? data)
    {
        lock (LOCK_OBJECT)
        {
            if (mSocket == null || data == null || !Connected || mSendQueue == null)
            {
                return false;
            }
            mSendQueue.Enqueue(data);
            return true;
        }
    }

    /// <summary>Releases the socket; the owner may connect again.</summary>
    public void Shutdown() => ReleaseSocket();

    /// <summary>Drops the callbacks, releases the socket and drops the send queue.</summary>
    public void Dispose()
    {
        lock (LOCK_OBJECT)
        {
            mSendMonitor = null;
            mRecvMonitor = null;
            mRecvHandler = null;
            _sendHandler = null;
            mReconnectedCallBack = null;
            ReleaseSocket();
            mSendQueue?.Clear();
            mSendQueue = null;
        }
    }

    private void OnIoCompleted(object? sender, SocketAsyncEventArgs e)
    {
        switch (e.LastOperation)
        {
            case SocketAsyncOperation.Connect:
                lock (LOCK_OBJECT)
                {
                    OnConnected(e);
                }
                break;
            case SocketAsyncOperation.Receive:
                OnReceiveCompleted(e);
                break;
            case SocketAsyncOperation.Send:
                OnSendCompleted(e);
                break;
        }
    }

    private void OnConnected(SocketAsyncEventArgs e)
    {
        // A completion of a context that a release has dropped belongs to a socket that is gone.
        if (e != mConnectSAEA)
        {
            return;
        }
        mConnectTimeoutTimer?.Dispose();
        mConnectTimeoutTimer = null;
        if (e.SocketError != SocketError.Success)
        {
            ReleaseSocket();
            _log.Info("<color=cyan>Connect failed.</color>");
            return;
        }
        var receive = new SocketAsyncEventArgs();
        receive.SetBuffer(new byte[RECV_BUFFER_SIZE], 0, RECV_BUFFER_SIZE);
        receive.Completed += OnIoCompleted;
        mReceiveSAEA = receive;
        var send = new SocketAsyncEventArgs();
        send.Completed += OnIoCompleted;
        mSendSAEA = send;
        mState = ENetworkState.Connected;
        mReconnectedCallBack?.Invoke();
        _log.Info("<color=cyan>Connect success.</color>");
        BeginReceive();
    }

    private void ConnectTimeout(object? state)
    {
        lock (LOCK_OBJECT)
        {
            if (state != mSocket || mSocket is { Connected: true })
            {
                return;
            }
            _log.Info("<color=cyan>ConnectTimeout</color>");
            ReleaseSocket();
        }
    }

    /// <summary>The single way the socket closes, from any thread: reset, close, state <see cref="ENetworkState.Closed"/>.</summary>
    private void ReleaseSocket()
    {
        lock (LOCK_OBJECT)
        {
            mState = ENetworkState.Closing;
            var socket = mSocket;
            mSocket = null;
            // Closing first aborts the pending operations, so their contexts are idle when disposed.
            if (socket != null)
            {
                try
                {
                    socket.Close();
                    _log.Info("<color=cyan>Socket Close</color>");
                }
                catch (SocketException e)
                {
                    _log.Error(e.Message);
                }
            }
            Reset();
            mState = ENetworkState.Closed;
        }
    }

    private void Reset()
    {
        mConnectTimeoutTimer?.Dispose();
        mConnectTimeoutTimer = null;
        mBytesCounting = false;
        mSendQueue?.Clear();
        mSendPack = null;
        mIsSending = false;
        // A send handler belongs to the send of the socket that is gone; left set, it would fire on the
        // first send of the next socket (the next handshake line).
        _sendHandler = null;
        mSendCount = 0;
        mRecvCount = 0;
        mIsRecving = false;
        mConnectSAEA?.Dispose();
        mConnectSAEA = null;
        mSendSAEA?.Dispose();
        mSendSAEA = null;
        mReceiveSAEA?.Dispose();
        mReceiveSAEA = null;
    }
}
