using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>Accounts: an id, a guest token, the platform identities bound to it and whether it was deactivated. Only a hash of the token is stored, so the database holds no credential.</summary>
public sealed class AccountStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            uid INTEGER PRIMARY KEY AUTOINCREMENT,
            token_hash BLOB NOT NULL,
            created_at INTEGER NOT NULL,
            logins INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE IF NOT EXISTS bindings (
            account_type INTEGER NOT NULL,
            account_id TEXT NOT NULL,
            uid INTEGER NOT NULL,
            PRIMARY KEY (account_type, account_id),
            UNIQUE (uid, account_type)
        );
        CREATE TABLE IF NOT EXISTS deactivated (
            uid INTEGER PRIMARY KEY,
            at INTEGER NOT NULL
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
            using var command = connection.Prepared(null, "INSERT INTO accounts (token_hash, created_at) VALUES ($hash, $now); SELECT last_insert_rowid();");
            command.Parameters.AddWithValue("$hash", HashToken(token));
            command.Parameters.AddWithValue("$now", now);
            return (long)command.ExecuteScalar()!;
        });
        return (uid, token);
    }

    /// <summary>Checks a guest's id and token; an accepted check counts a login and says whether it is the first.</summary>
    /// <remarks>A deactivated account is no longer found.</remarks>
    public GuestCheck CheckGuest(long uid, string token, out bool isFirstLogin)
    {
        isFirstLogin = false;
        // A deactivated account is no account, as one never made: one statement reads both.
        var stored = _store.Read(connection =>
        {
            using var command = connection.Prepared(null,
                "SELECT token_hash, logins FROM accounts WHERE uid = $uid AND NOT EXISTS (SELECT 1 FROM deactivated WHERE uid = $uid);");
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
        isFirstLogin = stored.Item2 == 0 && MarkFirstLogin(uid);
        return GuestCheck.Accepted;
    }

    /// <summary>The account bound to a platform identity, or none.</summary>
    public long? FindBinding(int accountType, string accountId) => _store.Read(connection =>
    {
        using var command = connection.Prepared(null, "SELECT uid FROM bindings WHERE account_type = $type AND account_id = $id;");
        command.Parameters.AddWithValue("$type", accountType);
        command.Parameters.AddWithValue("$id", accountId);
        return command.ExecuteScalar() as long?;
    });

    /// <summary>The account's identity of a platform (an account type), or none.</summary>
    public string? IdentityOf(long uid, int accountType) => _store.Read(connection =>
    {
        using var command = connection.Prepared(null, "SELECT account_id FROM bindings WHERE uid = $uid AND account_type = $type;");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$type", accountType);
        return command.ExecuteScalar() as string;
    });

    /// <summary>Binds a platform identity to an account.</summary>
    public BindOutcome Bind(long uid, int accountType, string accountId)
    {
        if (FindBinding(accountType, accountId) is { } bound)
        {
            return bound == uid ? BindOutcome.Bound : BindOutcome.IdentityTaken;
        }
        var inserted = _store.Use(connection =>
        {
            using var command = connection.Prepared(null, "INSERT OR IGNORE INTO bindings (account_type, account_id, uid) VALUES ($type, $id, $uid);");
            command.Parameters.AddWithValue("$type", accountType);
            command.Parameters.AddWithValue("$id", accountId);
            command.Parameters.AddWithValue("$uid", uid);
            return command.ExecuteNonQuery();
        });
        // Nothing inserted: the account has an identity of that platform already, or another account took this one meanwhile.
        return inserted == 1 ? BindOutcome.Bound : FindBinding(accountType, accountId) is null ? BindOutcome.PlatformTaken : BindOutcome.IdentityTaken;
    }

    /// <summary>Creates an account for a platform identity that has none yet, bound to it; the account has no guest token.</summary>
    public long CreateBound(int accountType, string accountId, long now)
    {
        var (uid, _) = CreateGuest(now);
        Bind(uid, accountType, accountId);
        return uid;
    }

    /// <summary>Marks the account as logged in; whether this was its first login.</summary>
    /// <remarks>
    /// Only the first login is told apart, so `logins` is written once, from 0 to 1, and never again (a database
    /// that counted every login keeps its count): a login of an account seen before reads beside the writer.
    /// </remarks>
    public bool MarkLogin(long uid) => LoginsOf(uid) == 0 && MarkFirstLogin(uid);

    private long LoginsOf(long uid) => _store.Read(connection =>
    {
        using var command = connection.Prepared(null, "SELECT logins FROM accounts WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        return command.ExecuteScalar() as long? ?? 0;
    });

    // Two logins at once may both have read 0: the one that changes the row is the first.
    private bool MarkFirstLogin(long uid) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "UPDATE accounts SET logins = 1 WHERE uid = $uid AND logins = 0;");
        command.Parameters.AddWithValue("$uid", uid);
        return command.ExecuteNonQuery() == 1;
    });

    /// <summary>
    /// Deactivates an account: it can no longer log in as a guest, and its platform identities are set free, so
    /// they log in to a new account; the account's data stays.
    /// </summary>
    public void Deactivate(long uid, long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "INSERT OR IGNORE INTO deactivated (uid, at) VALUES ($uid, $now); DELETE FROM bindings WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery();
    });

    /// <summary>Whether the account was deactivated.</summary>
    public bool IsDeactivated(long uid) => _store.Read(connection =>
    {
        using var command = connection.Prepared(null, "SELECT 1 FROM deactivated WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        return command.ExecuteScalar() is not null;
    });

    private static byte[] HashToken(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
