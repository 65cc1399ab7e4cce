using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>The gift codes each account has redeemed: a code is redeemed once per account.</summary>
public sealed class GiftCodeStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS gift_code_claims (
            uid INTEGER NOT NULL,
            code TEXT NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (uid, code)
        );
        """;

    private readonly ServerStore _store;

    internal GiftCodeStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Records the account's redemption of the code; false when the account redeemed it before.</summary>
    public bool Claim(long uid, string code, long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "INSERT INTO gift_code_claims (uid, code, claimed_at) VALUES ($uid, $code, $now) ON CONFLICT DO NOTHING;");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$code", code);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery() == 1;
    });
}
