using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The events of each player that the server saw itself (<see cref="Towns.ServerEvents"/>), counted by kind and unit:
/// in all and on the server day of the last count. Written in the transaction of the change that saw the event.
/// </summary>
public static class EventCountStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS event_counts (
            uid INTEGER NOT NULL,
            kind INTEGER NOT NULL,
            unit INTEGER NOT NULL,
            total INTEGER NOT NULL,
            day INTEGER NOT NULL,
            today INTEGER NOT NULL,
            PRIMARY KEY (uid, kind, unit)
        );
        CREATE TABLE IF NOT EXISTS task_marks (
            uid INTEGER NOT NULL,
            task_id INTEGER NOT NULL,
            base INTEGER NOT NULL,
            PRIMARY KEY (uid, task_id)
        );
        """;

    /// <summary>One kind and unit's counts: in all, and on <paramref name="Day"/>.</summary>
    public readonly record struct Count(long Total, long Day, long OfDay);

    /// <summary>Counts events outside a town's change (a town set up by hand), on the server day of <paramref name="now"/>.</summary>
    public static void Add(ServerStore store, long uid, int kind, long unit, long amount, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            Add(connection, transaction, uid, kind, unit, amount, Towns.DailyCounters.DayOf(now));
            transaction.Commit();
            return 0;
        });
    }

    /// <summary>
    /// Opens a main-quest task at a count outside a town's change (a town set up by hand): its progress counts the
    /// events after <paramref name="figure"/>; a task already open keeps its mark.
    /// </summary>
    public static void OpenTask(ServerStore store, long uid, int taskId, long figure)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            MarkOf(connection, transaction, uid, taskId, figure);
            transaction.Commit();
            return 0;
        });
    }

    /// <summary>Counts <paramref name="amount"/> events of a kind and unit on a server day.</summary>
    internal static void Add(SqliteConnection connection, SqliteTransaction transaction, long uid, int kind, long unit, long amount, long day)
    {
        if (amount <= 0)
        {
            return;
        }

        using var command = PlayerCommand.Create(connection, transaction, uid, """
            INSERT INTO event_counts (uid, kind, unit, total, day, today) VALUES ($uid, $kind, $unit, $amount, $day, $amount)
            ON CONFLICT (uid, kind, unit) DO UPDATE SET total = total + excluded.total,
                today = CASE WHEN day = excluded.day THEN today + excluded.today ELSE excluded.today END, day = excluded.day;
            """);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$unit", unit);
        command.Parameters.AddWithValue("$amount", amount);
        command.Parameters.AddWithValue("$day", day);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The count a main-quest task's progress starts from: the server's figure of its goal when the task was first
    /// seen open, which <paramref name="figure"/> becomes when none is kept yet.
    /// </summary>
    internal static long MarkOf(SqliteConnection connection, SqliteTransaction? transaction, long uid, int taskId, long figure)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, """
            INSERT OR IGNORE INTO task_marks (uid, task_id, base) VALUES ($uid, $task, $figure);
            SELECT base FROM task_marks WHERE uid = $uid AND task_id = $task;
            """);
        command.Parameters.AddWithValue("$task", taskId);
        command.Parameters.AddWithValue("$figure", figure);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>The player's counts by kind and unit.</summary>
    internal static IReadOnlyDictionary<(int Kind, long Unit), Count> Of(SqliteConnection connection, SqliteTransaction? transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "SELECT kind, unit, total, day, today FROM event_counts WHERE uid = $uid;");
        using var reader = command.ExecuteReader();
        var counts = new Dictionary<(int, long), Count>();
        while (reader.Read())
        {
            counts[(reader.GetInt32(0), reader.GetInt64(1))] = new Count(reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4));
        }

        return counts;
    }
}
