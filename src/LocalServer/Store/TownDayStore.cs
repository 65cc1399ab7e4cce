using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The server day each player's daily counters belong to (alchemy starts, rewarded views). It is written in the same
/// transaction as the town, so the counters and their day are kept together or not at all.
/// </summary>
public static class TownDayStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS town_days (
            uid INTEGER PRIMARY KEY,
            day INTEGER NOT NULL
        );
        """;

    /// <summary>The day recorded for a player's counters; none before the first.</summary>
    internal static long? Find(SqliteConnection connection, SqliteTransaction transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "SELECT day FROM town_days WHERE uid = $uid;");
        return command.ExecuteScalar() is long day ? day : null;
    }

    /// <summary>Records the day of a player's counters.</summary>
    internal static void Put(SqliteConnection connection, SqliteTransaction transaction, long uid, long day)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "INSERT OR REPLACE INTO town_days (uid, day) VALUES ($uid, $day);");
        command.Parameters.AddWithValue("$day", day);
        command.ExecuteNonQuery();
    }
}
