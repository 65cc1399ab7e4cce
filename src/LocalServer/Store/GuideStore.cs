using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>The furthest point each account's new-player guide has reported reaching.</summary>
public sealed class GuideStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS guide_progress (
            uid INTEGER PRIMARY KEY,
            large_id INTEGER NOT NULL,
            middle_id INTEGER NOT NULL,
            small_id INTEGER,
            updated_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS guide_meat_top_ups (
            uid INTEGER PRIMARY KEY,
            granted_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS guide_stage_waits (
            uid INTEGER PRIMARY KEY,
            level_id INTEGER NOT NULL,
            stars INTEGER NOT NULL,
            battle_started_at INTEGER NOT NULL
        );
        """;

    private readonly ServerStore _store;

    internal GuideStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>The account's furthest reported point; none before its first report.</summary>
    public GuideProgress? Find(long uid) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT large_id, middle_id, small_id FROM guide_progress WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new GuideProgress(reader.GetInt64(0), reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetInt64(2))
            : (GuideProgress?)null;
    });

    /// <summary>Keeps a reported point when it lies beyond the stored one; false when it lies behind it or on it.</summary>
    public bool Record(long uid, GuideProgress progress, long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, """
            INSERT INTO guide_progress (uid, large_id, middle_id, small_id, updated_at) VALUES ($uid, $large, $middle, $small, $now)
            ON CONFLICT (uid) DO UPDATE SET large_id = $large, middle_id = $middle, small_id = $small, updated_at = $now
            WHERE ($large, $middle, COALESCE($small, $lowest)) > (large_id, middle_id, COALESCE(small_id, $lowest));
            """);
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$large", progress.LargeId);
        command.Parameters.AddWithValue("$middle", progress.MiddleId);
        command.Parameters.AddWithValue("$small", (object?)progress.SmallId ?? DBNull.Value);
        command.Parameters.AddWithValue("$lowest", long.MinValue);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery() == 1;
    });

    /// <summary>Whether the account's chapter-2 meat top-up was granted.</summary>
    public bool HasMeatTopUp(long uid) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT 1 FROM guide_meat_top_ups WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        return command.ExecuteScalar() is not null;
    });

    /// <summary>
    /// Keeps, inside the town's transaction, the stage the guide recorded while the battle on its level (started at
    /// <paramref name="battleStartedAt"/>) waited for its settlement, which records it after the battle's own stars.
    /// </summary>
    internal static void WaitForSettlement(SqliteConnection connection, SqliteTransaction transaction, long uid, int levelId, int stars, long battleStartedAt)
    {
        using var command = connection.Prepared(transaction, """
            INSERT OR REPLACE INTO guide_stage_waits (uid, level_id, stars, battle_started_at) VALUES ($uid, $level, $stars, $started);
            """);
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$level", levelId);
        command.Parameters.AddWithValue("$stars", stars);
        command.Parameters.AddWithValue("$started", battleStartedAt);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Takes, inside the town's transaction, the stars the guide recorded for the battle on <paramref name="levelId"/>
    /// started at <paramref name="battleStartedAt"/> while it waited for its settlement; none when it recorded none.
    /// </summary>
    internal static int? TakeWaitingStage(SqliteConnection connection, SqliteTransaction transaction, long uid, int levelId, long battleStartedAt)
    {
        using var command = connection.Prepared(transaction, """
            DELETE FROM guide_stage_waits WHERE uid = $uid AND level_id = $level AND battle_started_at = $started RETURNING stars;
            """);
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$level", levelId);
        command.Parameters.AddWithValue("$started", battleStartedAt);
        return command.ExecuteScalar() is long stars ? (int)stars : null;
    }

    /// <summary>Marks the chapter-2 meat top-up granted, inside the town's transaction; false when it already was.</summary>
    internal static bool MarkMeatTopUp(SqliteConnection connection, SqliteTransaction transaction, long uid, long now)
    {
        using var command = connection.Prepared(transaction, "INSERT INTO guide_meat_top_ups (uid, granted_at) VALUES ($uid, $now) ON CONFLICT (uid) DO NOTHING;");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery() == 1;
    }
}
