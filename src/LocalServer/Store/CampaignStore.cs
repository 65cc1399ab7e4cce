using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// Each player's last campaign battle started and whether its result was settled, written in the town's transaction:
/// a start replaces the battle before it, and a result settles the battle once.
/// </summary>
public static class CampaignStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS campaign_battles (
            uid INTEGER PRIMARY KEY,
            level_id INTEGER NOT NULL,
            mode INTEGER NOT NULL,
            started_at INTEGER NOT NULL,
            settled INTEGER NOT NULL
        );
        """;

    /// <summary>Records a battle started, unsettled, in place of the player's last one.</summary>
    internal static void Start(SqliteConnection connection, SqliteTransaction transaction, long uid, int levelId, long mode, long now)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid,
            "INSERT OR REPLACE INTO campaign_battles (uid, level_id, mode, started_at, settled) VALUES ($uid, $level, $mode, $now, 0);");
        command.Parameters.AddWithValue("$level", levelId);
        command.Parameters.AddWithValue("$mode", mode);
        command.Parameters.AddWithValue("$now", now);
        command.ExecuteNonQuery();
    }

    /// <summary>The player's last battle started; none before the first.</summary>
    internal static CampaignBattle? Find(SqliteConnection connection, SqliteTransaction? transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid,
            "SELECT level_id, mode, started_at, settled FROM campaign_battles WHERE uid = $uid;");
        using var reader = command.ExecuteReader();
        return reader.Read() ? new CampaignBattle(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3) != 0) : null;
    }

    /// <summary>Marks the player's last battle settled.</summary>
    internal static void Settle(SqliteConnection connection, SqliteTransaction transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "UPDATE campaign_battles SET settled = 1 WHERE uid = $uid;");
        command.ExecuteNonQuery();
    }
}
