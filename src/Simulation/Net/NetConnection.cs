using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Timing;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Net;

/// <summary>
/// Between the network client and the socket: queues outgoing frames and hands one to the socket per pump,
/// keeps what went to the socket for a resend, cuts received bytes into frames (one per pump), reconnects a
/// lost socket and, with message checking on, pings when a request waits too long.
/// </summary>
/// <remarks>
/// Runs on the main thread inside the pump, except the socket callbacks (<see cref="OnRecvData"/>,
/// <see cref="OnReconnectedCallBack"/>), which run on completion threads under <see cref="NetSocket.LOCK_OBJECT"/>.
/// The main thread holds that lock while it touches what those callbacks share, and never while it decodes
/// a frame or runs handlers.
/// </remarks>
public abstract partial class NetConnection : IDisposable
{
    /// <summary>How many closed sockets in a row end the connection for good.</summary>
    public const int RECONNECT_COUNT = 15;

    /// <summary>The guard time of a reconnect, in seconds.</summary>
    public const float RECONNECT_TIME = 3.0f;

    /// <summary>How long the checking list may stay empty before a ping, in seconds.</summary>
    public const float IDLE_PING_TS = 300.0f;

    /// <summary>
    /// The most bytes the resend cache keeps. Nothing but a reconnect ever confirms what the server has, so
    /// without a bound the cache would grow for the whole session; a reconnect that asks for bytes older
    /// than the kept window cannot be patched and ends the connection cleanly.
    /// </summary>
    public const int SEND_CACHE_LIMIT = 4 * 1024 * 1024;

    /// <summary>How long the oldest checked request may wait before a ping, in seconds.</summary>
    public float PING_TS = 8f;

    /// <summary>How long it may wait before the socket is dropped, in seconds.</summary>
    public float PING_TIMEOUT = 20f;

    protected readonly NetClientImpl mClient;
    protected readonly Log _log;
    protected readonly EngineClock _clock;
    protected readonly IProtocolLog _protocolLog;
    private readonly NetClientContext _context;

    protected NetSocket? mSocket;
    protected List<int>? mReconnectTimes = [];
    protected int mReconnectCount;

    /// <summary>Bytes of whole message frames taken from the stream since the handshake, over all reconnects.</summary>
    protected long mRecvTotal;

    protected Queue<byte[]>? mSendMessageQueue = new();
    protected ResendCache? mSendCache = new(SEND_CACHE_LIMIT);
    protected ByteQueue? mRecvCache = new();
    protected int mMessageDataLength = -1;
    protected bool mIsReconnecting;
    protected float mReconnectCountDown = RECONNECT_TIME;

    /// <summary>A connection owned by <paramref name="client"/>; switches reconnect counting off.</summary>
    protected NetConnection(NetClientImpl client, NetClientContext context)
    {
        mClient = client;
        _context = context;
        _log = context.Log;
        _clock = context.Clock;
        _protocolLog = new NetProtocolLog(context.Log);
        ResetReconnectStatistics();
    }

    /// <summary>The socket's state; <see cref="ENetworkState.UnInitial"/> without a socket.</summary>
    public ENetworkState SocketState => mSocket?.State ?? ENetworkState.UnInitial;

    /// <summary>The bytes of the outgoing message stream so far.</summary>
    public long SendTotal
    {
        get { lock (NetSocket.LOCK_OBJECT) { return mSendTotal; } }
    }

    /// <summary>The bytes of the incoming message stream taken so far.</summary>
    public long RecvTotal
    {
        get { lock (NetSocket.LOCK_OBJECT) { return mRecvTotal; } }
    }

    /// <summary>The bytes the socket has received since the handshake was done; 0 without a socket.</summary>
    public long SocketRecvCount => mSocket?.RecvCount ?? 0;

    /// <summary>Creates the socket and wires its callbacks.</summary>
    public void Initialize(string ip, int port, InternetProtocol internetProtocol)
    {
        mSocket = new NetSocket(ip, port, internetProtocol, _log, _context.ConnectDueTime)
        {
            mRecvHandler = OnRecvData,
            mReconnectedCallBack = OnReconnectedCallBack,
        };
    }

    /// <summary>Starts the socket's connect; nothing without a socket.</summary>
    public void Connect() => mSocket?.Connect();

    /// <summary>One pump: the socket's send, reconnect timing, one received frame, one queued frame, ping checks, reply deadlines.</summary>
    public void Update()
    {
        if (mSocket is { Connected: true })
        {
            mSocket.ProcessSend();
        }
        ProcessImpl();
        ProcessRecv();
        ProcessSend();
        ProcessChecking();
        ProcessReplyDeadlines();
    }

    /// <summary>Whether messages may flow: the socket is connected (and, for a handshaking connection, the handshake done).</summary>
    public virtual bool IsConnected() => mSocket is { Connected: true };

    /// <summary>Whether a connect is under way.</summary>
    public virtual bool IsConnecting() => mSocket?.State == ENetworkState.Connecting;

    /// <summary>Whether the connection is lost for good: no socket is left.</summary>
    public virtual bool IsNetError() => mSocket == null;

    /// <summary>
    /// Encodes the body under its tag and queues the frame; with checking on, the request joins the checking list, and
    /// a request with a reply gets its deadline.
    /// </summary>
    public virtual void Send(SprotoTypeBase? obj, int id)
    {
        var frame = SprotoMessagePacker.GenSprotoMessageDataWithSession(obj, id, _context.ServerTime(), _protocolLog, out var session);
        if (frame == null)
        {
            return;
        }
        if (mStartMessageChecking)
        {
            mCachedCheckingQueue.Add(new CachedCheckingMessage(id, session > 0));
        }
        AwaitReply(session, id);
        mSendMessageQueue?.Enqueue(frame);
    }

    /// <summary>Shuts the socket down; without <paramref name="retryEnable"/> also drops it, so no reconnect follows.</summary>
    public void Close(bool retryEnable)
    {
        if (mSocket == null)
        {
            return;
        }
        mSocket.Shutdown();
        if (!retryEnable)
        {
            mSocket.Dispose();
            mSocket = null;
        }
    }

    /// <summary>Drops the socket, the queues and the caches.</summary>
    public virtual void Dispose()
    {
        mSocket?.Dispose();
        mSocket = null;
        lock (NetSocket.LOCK_OBJECT)
        {
            mSendMessageQueue = null;
            mReconnectTimes = null;
            mSendCache = null;
            mRecvCache = null;
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Hands the first queued frame to the socket once the connection counts as connected; one frame per pump.</summary>
    protected virtual void ProcessSend()
    {
        if (mSocket == null || !IsConnected() || mSendMessageQueue is not { Count: > 0 })
        {
            return;
        }
        lock (NetSocket.LOCK_OBJECT)
        {
            var frame = mSendMessageQueue.Peek();
            if (mSocket.Send(frame))
            {
                SetSendCache(frame);
                mSendMessageQueue.Dequeue();
            }
        }
    }

    /// <summary>
    /// The position of the outgoing message stream: every byte of every frame handed to the socket since the
    /// handshake, over all reconnects. It grows when the socket takes a frame, not when the frame has gone
    /// out, so frames that a release discards from the socket's queue still count, stay in the resend cache
    /// and are resent after the reconnect: the stream the server sees has no gap.
    /// </summary>
    protected long mSendTotal => mSendCache?.End ?? 0;

    /// <summary>The stream position of the first byte in the resend cache; the bytes before it the server has confirmed or the cache let go.</summary>
    protected long mServerRecvTotal => mSendCache?.Start ?? 0;

    /// <summary>Appends a frame taken by the socket to the resend cache, which is the stream position too.</summary>
    protected virtual void SetSendCache(byte[] data)
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            mSendCache?.Append(data);
        }
    }

    /// <summary>
    /// <paramref name="count"/> bytes of the resend cache from <paramref name="index"/>, dropping the bytes before
    /// them (the server has them); nothing when the cache does not reach back that far or that long.
    /// </summary>
    protected virtual byte[]? GetDataFromSendCache(long index, long count)
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            var from = mServerRecvTotal + index;
            if (mSendCache == null || index < 0 || count < 0 || mSendCache.End - from != count)
            {
                _log.Error("Not enough patch data.");
                return null;
            }
            var data = mSendCache.CopyFrom(from);
            mSendCache.DropBefore(from);
            return data;
        }
    }
}
