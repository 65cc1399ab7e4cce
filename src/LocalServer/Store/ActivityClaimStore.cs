using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>The ranking reward tiers each player has received, by ranking (1 the guild league's, 2 the world boss's); a tier once.</summary>
public static class ActivityClaimStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS activity_claims (
            uid INTEGER NOT NULL,
            act_type INTEGER NOT NULL,
            tier INTEGER NOT NULL,
            PRIMARY KEY (uid, act_type, tier)
        );
        """;

    /// <summary>The tiers of a ranking the player has received, from the lowest.</summary>
    public static List<long> Claimed(ServerStore store, long uid, long actType)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            using var command = PlayerCommand.Create(connection, transaction, uid, "SELECT tier FROM activity_claims WHERE uid = $uid AND act_type = $type ORDER BY tier;");
            command.Parameters.AddWithValue("$type", actType);
            using var reader = command.ExecuteReader();
            var tiers = new List<long>();
            while (reader.Read())
            {
                tiers.Add(reader.GetInt64(0));
            }

            return tiers;
        });
    }

    /// <summary>Records a received tier outside a town's change; false when it was received before.</summary>
    public static bool Put(ServerStore store, long uid, long actType, long tier)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            var added = Put(connection, transaction, uid, actType, tier);
            transaction.Commit();
            return added;
        });
    }

    /// <summary>Records a received tier inside the transaction that paid it; false when it was received before.</summary>
    internal static bool Put(SqliteConnection connection, SqliteTransaction transaction, long uid, long actType, long tier)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid,
            "INSERT OR IGNORE INTO activity_claims (uid, act_type, tier) VALUES ($uid, $type, $tier);");
        command.Parameters.AddWithValue("$type", actType);
        command.Parameters.AddWithValue("$tier", tier);
        return command.ExecuteNonQuery() == 1;
    }
}
