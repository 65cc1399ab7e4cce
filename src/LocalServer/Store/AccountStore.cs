using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>Guest accounts: an id and a token. Only a hash of the token is stored, so the database holds no credential.</summary>
public sealed class AccountStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            uid INTEGER PRIMARY KEY AUTOINCREMENT,
            token_hash BLOB NOT NULL,
            created_at INTEGER NOT NULL,
            logins INTEGER NOT NULL DEFAULT 0
        );
        """;

    private const int TokenBytes = 24;
    private readonly ServerStore _store;

    internal AccountStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Creates a guest account; its token is returned once and never stored.</summary>
    public (long Uid, string Token) CreateGuest(long now)
    {
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(TokenBytes)).ToLowerInvariant();
        var uid = _store.Use(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO accounts (token_hash, created_at) VALUES ($hash, $now); SELECT last_insert_rowid();";
            command.Parameters.AddWithValue("$hash", HashToken(token));
            command.Parameters.AddWithValue("$now", now);
            return (long)command.ExecuteScalar()!;
        });
        return (uid, token);
    }

    /// <summary>Checks a guest's id and token; an accepted check counts a login and says whether it is the first.</summary>
    public GuestCheck CheckGuest(long uid, string token, out bool isFirstLogin)
    {
        isFirstLogin = false;
        var stored = _store.Use(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT token_hash, logins FROM accounts WHERE uid = $uid;";
            command.Parameters.AddWithValue("$uid", uid);
            using var reader = command.ExecuteReader();
            return reader.Read() ? ((byte[])reader[0], reader.GetInt64(1)) : ((byte[]?)null, 0L);
        });
        if (stored.Item1 == null)
        {
            return GuestCheck.UnknownAccount;
        }
        if (!CryptographicOperations.FixedTimeEquals(stored.Item1, HashToken(token)))
        {
            return GuestCheck.WrongToken;
        }
        isFirstLogin = stored.Item2 == 0;
        _store.Use(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE accounts SET logins = logins + 1 WHERE uid = $uid;";
            command.Parameters.AddWithValue("$uid", uid);
            return command.ExecuteNonQuery();
        });
        return GuestCheck.Accepted;
    }

    private static byte[] HashToken(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
