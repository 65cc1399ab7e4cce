using Tallkeep.Protocol.Frame;

namespace Tallkeep.LocalServer.Net;

/// <summary>
/// One client id, over all its sockets: the handshake's secret, the last reconnect index, the bytes of the
/// message streams both ways, the resend cache of what the server sent, the logged-in account, and the
/// socket in use.
/// </summary>
/// <remarks>
/// The stream totals count whole message frames after the handshake; handshake frames are not part of either
/// stream. Without a socket the record waits for a reconnect for the reconnect window, then forgets itself; a
/// socket whose reconnect was accepted but is not attached yet holds it as an attached one does.
/// </remarks>
public sealed class ClientRecord
{
    private readonly Lock _gate = new();
    private readonly ResendCache _sent;
    private readonly TimeSpan _reconnectWindow;
    private readonly Action<ClientRecord> _forget;
    private long _receivedTotal;
    private int _lastIndex;
    private ServerConnection? _connection;
    private ServerConnection? _reattaching;
    private ITimer? _forgetting;
    private long _accountId;
    private object? _forgettingMark;
    private bool _isForgotten;

    internal ClientRecord(uint id, byte[] secret, int resendLimit, TimeSpan reconnectWindow, Action<ClientRecord> forget)
    {
        Id = id;
        Secret = secret;
        _sent = new ResendCache(resendLimit);
        _reconnectWindow = reconnectWindow;
        _forget = forget;
    }

    /// <summary>The id given in the new-connection reply.</summary>
    public uint Id { get; }

    /// <summary>The account logged in on this client; 0 before a login. A change forgets the boss windows pushed.</summary>
    public long AccountId
    {
        get => _accountId;
        internal set
        {
            _accountId = value;
            BossWindows = null;
        }
    }

    /// <summary>
    /// The server day (days since the Unix epoch) of the player's town as this client last had it: set by its town
    /// load and by each day's renewal pushed to it; 0 before the town is loaded.
    /// </summary>
    public long TownDay { get; internal set; }

    /// <summary>
    /// The world boss's windows the client's last boss push showed (the event, whether its declarations and its last
    /// war are over, whether the player's war or cool-down runs); none before its first push.
    /// </summary>
    public (long Event, bool Declaring, bool Settled, bool AtWar, bool Cooling)? BossWindows { get; internal set; }

    /// <summary>The distribution channel the client named in its version check; none before one.</summary>
    public int? Channel { get; internal set; }

    /// <summary>The bytes of the message frames sent to the client.</summary>
    public long SentTotal
    {
        get { lock (_gate) { return _sent.End; } }
    }

    /// <summary>The bytes of the message frames received from the client.</summary>
    public long ReceivedTotal
    {
        get { lock (_gate) { return _receivedTotal; } }
    }

    internal byte[] Secret { get; }

    /// <summary>
    /// The verdict on a proven reconnect: its index must be above the last one (a replayed line is refused), and
    /// the stream must be resendable from the client's received count (no later than what was sent, no earlier
    /// than what is kept). An accepted index becomes the last one.
    /// </summary>
    internal int AcceptReconnect(int index, long receivedTotal, ServerConnection by)
    {
        lock (_gate)
        {
            if (_isForgotten)
            {
                return ClientDirectory.UserNotFound;
            }
            if (index <= _lastIndex)
            {
                return ClientDirectory.IndexExpired;
            }
            if (!_sent.Holds(receivedTotal))
            {
                return ClientDirectory.NotAcceptable;
            }
            _lastIndex = index;
            _reattaching = by;
            StopForgetting();
            return ClientDirectory.Accepted;
        }
    }

    /// <summary>Sends a frame on the socket in use and keeps it for a resend; without a socket it waits in the cache.</summary>
    internal void Send(byte[] frame)
    {
        lock (_gate)
        {
            _sent.Append(frame);
            _connection?.Enqueue(frame);
        }
    }

    internal void CountReceived(int frameLength)
    {
        lock (_gate)
        {
            _receivedTotal += frameLength;
        }
    }

    /// <summary>Makes <paramref name="connection"/> the socket in use and queues on it what the client lacks from <paramref name="resendFrom"/>.</summary>
    internal void Attach(ServerConnection connection, long resendFrom)
    {
        lock (_gate)
        {
            _connection = connection;
            if (_reattaching == connection)
            {
                _reattaching = null;
            }
            StopForgetting();
            if (resendFrom < _sent.End)
            {
                connection.Enqueue(_sent.CopyFrom(resendFrom));
            }
        }
    }

    /// <summary>The socket in use, taken away so that a reconnect can close it.</summary>
    internal ServerConnection? TakeConnection()
    {
        lock (_gate)
        {
            var connection = _connection;
            _connection = null;
            return connection;
        }
    }

    /// <summary>The socket has ended; once no socket holds the record, the reconnect window starts.</summary>
    internal void Detach(ServerConnection connection)
    {
        lock (_gate)
        {
            if (_connection == connection)
            {
                _connection = null;
            }
            if (_reattaching == connection)
            {
                _reattaching = null;
            }
            if (_connection == null && _reattaching == null && _forgetting == null && !_isForgotten)
            {
                _forgettingMark = new object();
                _forgetting = TimeProvider.System.CreateTimer(ForgetUnlessBack, _forgettingMark, _reconnectWindow, Timeout.InfiniteTimeSpan);
            }
        }
    }

    /// <summary>Logs the account out, forgets the record and closes its socket: a reconnect gets 404.</summary>
    internal void End()
    {
        ServerConnection? connection;
        lock (_gate)
        {
            AccountId = 0;
            Forget();
            connection = _connection;
        }
        connection?.Close();
    }

    private void ForgetUnlessBack(object? mark)
    {
        lock (_gate)
        {
            // A timer stopped by a socket that came back may still fire once; only the current one counts.
            if (mark == _forgettingMark && !_isForgotten)
            {
                Forget();
            }
        }
    }

    private void Forget()
    {
        StopForgetting();
        _isForgotten = true;
        _forget(this);
    }

    private void StopForgetting()
    {
        _forgetting?.Dispose();
        _forgetting = null;
        _forgettingMark = null;
    }
}
