using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Legacy.Transport;

/// <summary>
/// The older-format socket client: one TCP connection, frames queued in <see cref="ShareBuffer"/> and sent one at a
/// time with every byte after the length transformed, received bytes cut into whole frames, and its own connection
/// events (connected, failed) queued as frames beside the received ones. Nothing in the game creates one.
/// </summary>
/// <remarks>
/// The caller's thread connects, queues, sends and disposes; completions run on the runtime's I/O threads and the
/// time-out on a timer thread. The client's lock is taken before <see cref="ShareBuffer.mLockData"/>, never after.
/// Each connection gets its own receive and send contexts marked with its socket, so a completion of a released
/// socket is recognised and dropped and a new connection always starts reading a frame's length.
/// </remarks>
public sealed partial class NetClient : IDisposable
{
    /// <summary>How long a connect may take, in milliseconds.</summary>
    public const int ConnectTimeoutMilliseconds = 3000;

    /// <summary>The longest frame length (its first four bytes) taken from a peer; a longer one ends the connection.</summary>
    public const int MaxFrameLength = 1 << 20;

    // A frame's length counts its 8-byte message header, so a shorter one is no frame.
    private const int MinFrameLength = 8;

    private static long _sendLength;

    private readonly Lock _lock = new();
    private readonly Log _log;
    private readonly int _connectTimeout;
    private readonly XEncrypt _transform = new();
    private volatile Socket? mSocket;
    private volatile Timer? mConnectTimeoutTimer;
    private volatile bool _connected;
    private volatile int _state;
    private volatile bool _isFlushing;
    private SocketAsyncEventArgs? _send;
    private bool mReceiveHeader;
    private bool mErrorNotifyOnce;

    /// <summary>A client of the saved server address (<see cref="LocalSaved.IP"/>) or, without one, the build's.</summary>
    /// <param name="connectTimeout">The connect time-out in milliseconds; tests shorten it.</param>
    /// <exception cref="FormatException">The address is not a numeric IP address or the port not a decimal number.</exception>
    public NetClient(Log log, int connectTimeout = ConnectTimeoutMilliseconds)
        : this(EndPointOf(LocalSaved.Instance.IP), log, connectTimeout)
    {
    }

    /// <summary>A client of a given endpoint, for tests that must not touch the saved settings.</summary>
    internal NetClient(IPEndPoint endPoint, Log log, int connectTimeout)
    {
        _log = log;
        _connectTimeout = connectTimeout;
        mEndPoint = endPoint;
        Reset();
    }

    /// <summary>The server's address and port.</summary>
    public IPEndPoint mEndPoint { get; }

    /// <summary>Whether the socket is connected.</summary>
    public bool Connected
    {
        get => _connected;
        set => _connected = value;
    }

    /// <summary>1 after the start, 2 once a connect succeeded, 4 once one completed with an error.</summary>
    public int State
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>The bytes of every frame queued by <see cref="Send(MSerialize, int)"/> in the process.</summary>
    public static long SendLength => Interlocked.Read(ref _sendLength);

    /// <summary>The state of a new client: not connected, reading a length next, its failure event not yet queued.</summary>
    public void Reset()
    {
        State = 1;
        mReceiveHeader = true;
        mErrorNotifyOnce = false;
        Connected = false;
    }

    /// <summary>
    /// The endpoint of a saved address: empty, the build's address and port; "address*port" or
    /// "address*port*version" (a non-empty version becomes the client version); any other text, an address on the
    /// build's port. No name is resolved.
    /// </summary>
    /// <exception cref="FormatException">The address is not a numeric IP address or the port not a decimal number.</exception>
    public static IPEndPoint EndPointOf(string saved)
    {
        var address = CommonSettings.IP;
        var port = CommonSettings.Port;
        if (saved.Contains('*', StringComparison.Ordinal))
        {
            var parts = saved.Split('*');
            address = parts[0];
            port = int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var given)
                ? given
                : throw new FormatException($"the older server's port \"{parts[1]}\" is not a decimal number");
            if (parts.Length > 2 && parts[2].Length > 0)
            {
                CommonSettings.ClientVer = parts[2];
            }
        }
        else if (saved.Length > 0)
        {
            address = saved;
        }

        return IPAddress.TryParse(address, out var ip)
            ? new IPEndPoint(ip, port)
            : throw new FormatException($"the older server's address \"{address}\" is not a numeric IP address");
    }

    /// <summary>
    /// Opens the connection unless it is open: a new socket, its connect begun and its own time-out started. True
    /// only when the connection is up on return (it was, or the connect completed at once).
    /// </summary>
    public bool Connect()
    {
        _log.Info("Connect");
        if (Connected)
        {
            return true;
        }

        try
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            var connect = new SocketAsyncEventArgs { RemoteEndPoint = mEndPoint, UserToken = socket };
            connect.Completed += OnConnected;
            lock (_lock)
            {
                DisposeTimer();
                mSocket = socket;
                mConnectTimeoutTimer = new Timer(ConnectTimeout, socket, _connectTimeout, Timeout.Infinite);
            }

            if (!socket.ConnectAsync(connect))
            {
                OnConnected(socket, connect);
            }

            return Connected;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException or NotSupportedException)
        {
            Connected = false;
            _log.Info(e.Message);
            return false;
        }
    }

    /// <summary>Releases the socket; queued frames stay.</summary>
    public void Dispose() => ReleaseSocket();

    private void OnConnected(object? sender, SocketAsyncEventArgs e)
    {
        var socket = (Socket)e.UserToken!;
        var error = e.SocketError;
        e.Dispose();
        if (!ReferenceEquals(socket, mSocket))
        {
            // The attempt was released (time-out, dispose) or replaced before it completed.
            socket.Dispose();
            return;
        }

        lock (_lock)
        {
            DisposeTimer();
        }

        if (error != SocketError.Success)
        {
            State = 4;
            Connected = false;
            ReleaseSocket();
            return;
        }

        Connected = true;
        var receive = new SocketAsyncEventArgs { UserToken = socket };
        receive.Completed += ReceiveCompleted;
        lock (_lock)
        {
            mReceiveHeader = true;
            receive.SetBuffer(new byte[NetworkSeparatorHeader.HeaderSize], 0, NetworkSeparatorHeader.HeaderSize);
            _send = new SocketAsyncEventArgs { UserToken = socket };
            _send.Completed += SendCompleted;
        }

        BeginReceive(socket, receive);
        State = 2;
        QueueEvent(new CC_ClientConnectSuccess(), (int)ECaslteProtoID.PT_CC_CLIENTCONNECTSUCCESS);
        ShareBuffer.SendingPack = null;
    }

    private void ConnectTimeout(object? state)
    {
        _log.Info("ConnectTimeout");
        if (!Connected && ReferenceEquals(state, mSocket))
        {
            ReleaseSocket();
        }
    }

    /// <summary>
    /// Ends the connection: the failure event queued the first time, the time-out stopped, a frame caught half-sent
    /// turned back to its plain form at the front of the send queue, the socket closed.
    /// </summary>
    private void ReleaseSocket()
    {
        Connected = false;
        lock (_lock)
        {
            DisposeTimer();
            if (!mErrorNotifyOnce)
            {
                mErrorNotifyOnce = true;
                QueueEvent(new CC_ClientConnectFail(), (int)ECaslteProtoID.PT_CC_CLIENTCONNECTFAIL);
            }

            // The frame goes out again after the next connect, whole and transformed once.
            if (ShareBuffer.SendingPack is { } halfSent)
            {
                _transform.Decrypt(halfSent, NetworkSeparatorHeader.HeaderSize);
                ShareBuffer.SendingPack = null;
            }

            _isFlushing = false;
            _send = null;
            // The socket is let go before it is closed: closing completes a pending connect on another thread, which
            // must find the attempt released, not take the close for a refused connect.
            if (mSocket is { } socket)
            {
                mSocket = null;
                try
                {
                    socket.Close();
                }
                catch (SocketException)
                {
                }

                _log.Info("Socket Close !");
            }
        }
    }

    private void QueueEvent(MSerialize message, int id)
    {
        if (ShareBuffer.ReceiveList(ShareBuffer.Operate.PushBack, CastleProtocolParser.CreatePckStream(message, id)) is null)
        {
            _log.Error($"The receive queue is full ({ShareBuffer.MaxFrames} frames): the connection event {(ECaslteProtoID)id} is dropped.");
        }
    }

    private void DisposeTimer()
    {
        mConnectTimeoutTimer?.Dispose();
        mConnectTimeoutTimer = null;
    }

    private void OnError(Exception e)
    {
        if (e is SocketException or ObjectDisposedException)
        {
            ReleaseSocket();
        }

        _log.Info(e.Message);
    }
}
