namespace Tallkeep.Game.Net;

/// <summary>
/// The connection the client uses: every socket opens with a text handshake before any message flows. A new
/// connection agrees a secret and gets a client id; a reconnect proves the secret, reports the bytes the
/// client has and resends the bytes the server lacks.
/// </summary>
public sealed partial class SConnection : NetConnection
{
    /// <summary>
    /// How long the handshake may wait for the server, in seconds on both clocks. The handshake has no ping of its own, so
    /// without a bound a server that takes the socket and never answers would hold the connection for ever;
    /// when it passes, the socket is dropped and the reconnect rules take over.
    /// </summary>
    public const float HANDSHAKE_TIMEOUT = 10f;

    private EHandshake mHandshake = EHandshake.Newconnect;
    private byte[]? mClientKey;
    private byte[]? mSecret;
    private uint mClientId;
    private int mConnectionCode = -1;
    private bool _isReplyTaken;
    private Moment? _handshakeSentAt;

    /// <summary>A connection owned by <paramref name="client"/>, at <see cref="EHandshake.Newconnect"/>.</summary>
    public SConnection(NetClientImpl client, NetClientContext context)
        : base(client, context)
    {
    }

    /// <summary>The handshake's progress.</summary>
    public enum EHandshake
    {
        Newconnect = 0,
        Newconnecting = 1,
        Reconnect = 2,
        Reconnecting = 3,
        Done = 4,
    }

    /// <summary>Where the handshake stands.</summary>
    public EHandshake Handshake
    {
        get { lock (NetSocket.LOCK_OBJECT) { return mHandshake; } }
    }

    /// <summary>The id the server gave this client.</summary>
    public uint ClientId => mClientId;

    /// <summary>The code of the last reconnect reply; -1 before one.</summary>
    public int ConnectionCode => mConnectionCode;

    /// <summary>The number of reconnect handshakes started.</summary>
    public int ReconnectCount => mReconnectCount;

    /// <inheritdoc />
    public override bool IsConnected()
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            return mSocket is { Connected: true } && mHandshake == EHandshake.Done;
        }
    }

    /// <inheritdoc />
    public override bool IsConnecting()
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            return mSocket != null
                && (mSocket.State == ENetworkState.Connecting || (mSocket.Connected && mHandshake != EHandshake.Done));
        }
    }

    /// <summary>Frames that follow the handshake reply wait until the handshake is done, so none is read as handshake text.</summary>
    protected override bool CanCutFrame => mHandshake == EHandshake.Done || !_isReplyTaken;

    /// <inheritdoc />
    protected override bool IsCountingStream => mHandshake == EHandshake.Done;

    /// <inheritdoc />
    protected override void Reconnect()
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            if (mSecret != null)
            {
                mHandshake = EHandshake.Reconnect;
                mReconnectCount++;
            }
            else
            {
                // Lost before the first handshake finished: no secret exists to prove, so the next socket
                // starts a new connection with a new key instead of waiting for a reply that never comes.
                mHandshake = EHandshake.Newconnect;
            }
            _isReplyTaken = false;
            _handshakeSentAt = null;
        }
        base.Reconnect();
    }

    /// <inheritdoc />
    protected override void ProcessImpl()
    {
        DropStalledHandshake();
        base.ProcessImpl();
    }

    /// <inheritdoc />
    protected override void ProcessSend()
    {
        if (mSocket is not { Connected: true })
        {
            return;
        }
        if (Handshake == EHandshake.Done)
        {
            base.ProcessSend();
        }
        else
        {
            HandShake();
        }
    }

    /// <inheritdoc />
    protected override void ParseMessage(byte[] recv_data)
    {
        if (Handshake == EHandshake.Done)
        {
            base.ParseMessage(recv_data);
        }
        else
        {
            ParseHandshakeReply(recv_data);
        }
    }

    private void DropStalledHandshake()
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            if (mSocket is not { Connected: true } || mHandshake == EHandshake.Done || _handshakeSentAt is not { } sentAt
                || !HasWaited(sentAt, HANDSHAKE_TIMEOUT))
            {
                return;
            }
            _handshakeSentAt = null;
            _log.Error("<color=cyan>Handshake timeout</color>");
            mSocket.Shutdown();
        }
    }
}
