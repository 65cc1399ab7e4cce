using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// A table of one number per player, written in the same transaction as the player's town, so the two are kept
/// together or not at all.
/// </summary>
public sealed class PlayerNumberTable
{
    /// <summary>The server day each player's daily counters belong to (alchemy starts, rewarded views).</summary>
    public static PlayerNumberTable TownDays { get; } = new("town_days", "day");

    /// <summary>
    /// The reward type of the rewarded video each player started and has not ended yet: only the end of a started
    /// video pays, and only once.
    /// </summary>
    public static PlayerNumberTable VideoStarts { get; } = new("video_starts", "vtype");

    /// <summary>How many summons each player has drawn, which seeds the next summon's draw.</summary>
    public static PlayerNumberTable SummonDraws { get; } = new("summon_draws", "draws");

    /// <summary>The id of the last daily-task push each player was sent; its confirmation names it.</summary>
    public static PlayerNumberTable DailyTaskIds { get; } = new("daily_task_ids", "tid");

    /// <summary>The id of the last hunt-offer push each player was sent; its confirmation names it.</summary>
    public static PlayerNumberTable BeanTaskIds { get; } = new("bean_task_ids", "tid");

    private readonly string _table;
    private readonly string _column;

    // The names are this class's own constants, never outside input.
    private PlayerNumberTable(string table, string column) => (_table, _column) = (table, column);

    /// <summary>The statements that create the tables.</summary>
    internal static string Schema => TownDays.Create + VideoStarts.Create + SummonDraws.Create + DailyTaskIds.Create + BeanTaskIds.Create;

    private string Create => $"CREATE TABLE IF NOT EXISTS {_table} (uid INTEGER PRIMARY KEY, {_column} INTEGER NOT NULL);\n";

    /// <summary>The player's number; none when there is none.</summary>
    internal long? Find(SqliteConnection connection, SqliteTransaction? transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, $"SELECT {_column} FROM {_table} WHERE uid = $uid;");
        return command.ExecuteScalar() is long value ? value : null;
    }

    /// <summary>Records the player's number, in place of an earlier one.</summary>
    internal void Put(SqliteConnection connection, SqliteTransaction transaction, long uid, long value)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, $"INSERT OR REPLACE INTO {_table} (uid, {_column}) VALUES ($uid, $value);");
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    /// <summary>Forgets the player's number.</summary>
    internal void Remove(SqliteConnection connection, SqliteTransaction transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, $"DELETE FROM {_table} WHERE uid = $uid;");
        command.ExecuteNonQuery();
    }
}
