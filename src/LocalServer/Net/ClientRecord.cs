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
    private readonly ResendCache _sent;
    private long _receivedTotal;
    private int _lastIndex;
    private ServerConnection? _connection;

    internal ClientRecord(uint id, byte[] secret, int resendLimit)
    {
        Id = id;
        Secret = secret;
        _sent = new ResendCache(resendLimit);
    }

    /// <summary>The id given in the new-connection reply.</summary>
    public uint Id { get; }

    /// <summary>The account logged in on this client; 0 before a login.</summary>
    public long AccountId { get; internal set; }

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
    internal int AcceptReconnect(int index, long receivedTotal)
    {
        lock (_gate)
        {
            if (index <= _lastIndex)
            {
                return ClientDirectory.IndexExpired;
            }
            if (!_sent.Holds(receivedTotal))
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
