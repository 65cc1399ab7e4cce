using System.Collections.Concurrent;
using System.Security.Cryptography;
using Tallkeep.Protocol.Crypt;

namespace Tallkeep.LocalServer.Net;

/// <summary>The clients the server has given ids, and the check of their reconnects.</summary>
public sealed class ClientDirectory
{
    /// <summary>The reconnect is accepted.</summary>
    public const int Accepted = 200;

    /// <summary>The digest does not prove the client's secret.</summary>
    public const int Unauthorized = 401;

    /// <summary>The reconnect index is not above the last one: a replayed line.</summary>
    public const int IndexExpired = 403;

    /// <summary>No client has that id.</summary>
    public const int UserNotFound = 404;

    /// <summary>The client reports a received count the server cannot resend from.</summary>
    public const int NotAcceptable = 406;

    private readonly ConcurrentDictionary<uint, ClientRecord> _clients = new();
    private readonly int _resendLimit;
    private int _lastId;

    internal ClientDirectory(int resendLimit)
    {
        _resendLimit = resendLimit;
    }

    /// <summary>The client with the id, if the server gave it.</summary>
    public ClientRecord? Find(uint id) => _clients.TryGetValue(id, out var client) ? client : null;

    /// <summary>The clients logged in to an account now.</summary>
    public IReadOnlyList<ClientRecord> LoggedInTo(long uid) => [.. _clients.Values.Where(c => c.AccountId == uid)];

    internal ClientRecord Add(byte[] secret)
    {
        var id = (uint)Interlocked.Increment(ref _lastId);
        var client = new ClientRecord(id, secret, _resendLimit);
        _clients[id] = client;
        return client;
    }

    /// <summary>The code of a reconnect line: the client must exist and prove its secret before anything else is looked at.</summary>
    internal int Check(ReconnectLine line, out ClientRecord? client)
    {
        client = Find(line.ClientId);
        if (client == null)
        {
            return UserNotFound;
        }
        var expected = NetCrypt.HMAC64(NetCrypt.HashKey(line.SignedText), client.Secret)!;
        if (!CryptographicOperations.FixedTimeEquals(expected, line.Digest))
        {
            return Unauthorized;
        }
        return client.AcceptReconnect(line.Index, line.ReceivedTotal);
    }
}
