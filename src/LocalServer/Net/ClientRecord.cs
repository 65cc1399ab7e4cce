using Tallkeep.Protocol.Frame;

namespace Tallkeep.LocalServer.Net;

/// <summary>
/// One client id, over all its sockets: the handshake's secret, the last reconnect index, the bytes of the
/// message streams both ways, the resend cache of what the server sent, the logged-in account, and the
/// socket in use.
/// </summary>
/// <remarks>The stream totals count whole message frames after the handshake; handshake frames are not part of either stream.</remarks>
public sealed class ClientRecord
{
    private readonly Lock _gate = new();
    private readonly ByteQueue _sent = new();
    private readonly int _resendLimit;
    private long _sentBase;
    private long _sentTotal;
    private long _receivedTotal;
    private int _lastIndex;
    private ServerConnection? _connection;

    internal ClientRecord(uint id, byte[] secret, int resendLimit)
    {
        Id = id;
        Secret = secret;
        _resendLimit = resendLimit;
    }

    /// <summary>The id given in the new-connection reply.</summary>
    public uint Id { get; }

    /// <summary>The account logged in on this client; 0 before a login.</summary>
    public long AccountId { get; internal set; }

    /// <summary>The bytes of the message frames sent to the client.</summary>
    public long SentTotal
    {
        get { lock (_gate) { return _sentTotal; } }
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
    internal int AcceptReconnect(int index, long receivedTotal)
    {
        lock (_gate)
        {
            if (index <= _lastIndex)
            {
                return ClientDirectory.IndexExpired;
            }
            if (receivedTotal < _sentBase || receivedTotal > _sentTotal)
            {
                return ClientDirectory.NotAcceptable;
            }
            _lastIndex = index;
            return ClientDirectory.Accepted;
        }
    }

    /// <summary>Sends a frame on the socket in use and keeps it for a resend; without a socket it waits in the cache.</summary>
    internal void Send(byte[] frame)
    {
        lock (_gate)
        {
            _sent.Append(frame);
            _sentTotal += frame.Length;
            var over = _sent.Count - _resendLimit;
            if (over > 0)
            {
                _sent.RemoveFront(over);
                _sentBase += over;
            }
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
            var missing = _sentTotal - resendFrom;
            if (missing > 0)
            {
                connection.Enqueue(_sent.Copy((int)(resendFrom - _sentBase), (int)missing));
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

    internal void Detach(ServerConnection connection)
    {
        lock (_gate)
        {
            if (_connection == connection)
            {
                _connection = null;
            }
        }
    }
}
