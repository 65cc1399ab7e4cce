using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// When each player's next free summon of each portal is due, in server seconds. It is written in the same transaction
/// as the town; a portal without a row has its free summon due now.
/// </summary>
public static class SummonFreeStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS summon_free (
            uid INTEGER NOT NULL,
            type INTEGER NOT NULL,
            next_free INTEGER NOT NULL,
            PRIMARY KEY (uid, type)
        );
        """;

    /// <summary>When the portal's next free summon is due; none when the player never had one.</summary>
    internal static long? Find(SqliteConnection connection, SqliteTransaction? transaction, long uid, long type)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "SELECT next_free FROM summon_free WHERE uid = $uid AND type = $type;");
        command.Parameters.AddWithValue("$type", type);
        return command.ExecuteScalar() is long value ? value : null;
    }

    /// <summary>Records when the portal's next free summon is due.</summary>
    internal static void Put(SqliteConnection connection, SqliteTransaction transaction, long uid, long type, long nextFree)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid,
            "INSERT OR REPLACE INTO summon_free (uid, type, next_free) VALUES ($uid, $type, $next);");
        command.Parameters.AddWithValue("$type", type);
        command.Parameters.AddWithValue("$next", nextFree);
        command.ExecuteNonQuery();
    }
}
