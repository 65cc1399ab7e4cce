using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// How many single and ten-fold summons each player made of each portal on a server day, written in the same
/// transaction as the town. Only the day last counted is kept: another day's row counts as none.
/// </summary>
public static class SummonDayStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS summon_days (
            uid INTEGER NOT NULL,
            type INTEGER NOT NULL,
            day INTEGER NOT NULL,
            singles INTEGER NOT NULL,
            tens INTEGER NOT NULL,
            PRIMARY KEY (uid, type)
        );
        """;

    /// <summary>The portal's single and ten-fold summons of the player on the day; none counted of another day.</summary>
    internal static (long Singles, long Tens) Find(SqliteConnection connection, SqliteTransaction? transaction, long uid, long type, long day)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid,
            "SELECT singles, tens FROM summon_days WHERE uid = $uid AND type = $type AND day = $day;");
        command.Parameters.AddWithValue("$type", type);
        command.Parameters.AddWithValue("$day", day);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1)) : (0, 0);
    }

    /// <summary>Records the portal's counts of the day, in place of any other day's.</summary>
    internal static void Put(SqliteConnection connection, SqliteTransaction transaction, long uid, long type, long day, (long Singles, long Tens) counts)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid,
            "INSERT OR REPLACE INTO summon_days (uid, type, day, singles, tens) VALUES ($uid, $type, $day, $singles, $tens);");
        command.Parameters.AddWithValue("$type", type);
        command.Parameters.AddWithValue("$day", day);
        command.Parameters.AddWithValue("$singles", counts.Singles);
        command.Parameters.AddWithValue("$tens", counts.Tens);
        command.ExecuteNonQuery();
    }
}
