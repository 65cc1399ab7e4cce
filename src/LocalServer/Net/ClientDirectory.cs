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
    private readonly TimeSpan _reconnectWindow;
    private int _lastId;

    internal ClientDirectory(int resendLimit, TimeSpan reconnectWindow)
    {
        _resendLimit = resendLimit;
        _reconnectWindow = reconnectWindow;
    }

    /// <summary>The number of clients known: those with a socket and those still inside their reconnect window.</summary>
    public int Count => _clients.Count;

    /// <summary>The client with the id, if the server gave it and has not forgotten it.</summary>
    public ClientRecord? Find(uint id) => _clients.TryGetValue(id, out var client) ? client : null;

    /// <summary>The clients logged in to any account now, in id order.</summary>
    public IReadOnlyList<ClientRecord> LoggedIn() => [.. _clients.Values.Where(c => c.AccountId > 0).OrderBy(c => c.Id)];

    /// <summary>The clients logged in to an account now.</summary>
    public IReadOnlyList<ClientRecord> LoggedInTo(long uid) => [.. _clients.Values.Where(c => c.AccountId == uid)];

    /// <summary>
    /// Ends every session of the account but the one on <paramref name="except"/>: each such client is logged
    /// out, forgotten and its socket closed, so it cannot reconnect into the session either.
    /// </summary>
    /// <returns>The number of clients ended.</returns>
    public int EndSessionsOf(long accountId, ClientRecord? except = null)
    {
        var ended = 0;
        foreach (var client in _clients.Values)
        {
            if (accountId > 0 && client != except && client.AccountId == accountId)
            {
                client.End();
                ended++;
            }
        }
        return ended;
    }

    internal ClientRecord Add(byte[] secret)
    {
        var id = (uint)Interlocked.Increment(ref _lastId);
        var client = new ClientRecord(id, secret, _resendLimit, _reconnectWindow, Forget);
        _clients[id] = client;
        return client;
    }

    private void Forget(ClientRecord client) => _clients.TryRemove(new KeyValuePair<uint, ClientRecord>(client.Id, client));

    /// <summary>The code of a reconnect line: the client must exist and prove its secret before anything else is looked at.</summary>
    internal int Check(ReconnectLine line, ServerConnection by, out ClientRecord? client)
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
        return client.AcceptReconnect(line.Index, line.ReceivedTotal, by);
    }
}
