using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The main-quest groups each player has claimed, written in the same transaction as the town that was paid; a group
/// is claimed at most once.
/// </summary>
public static class TaskClaimStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS task_claims (
            uid INTEGER NOT NULL,
            group_id INTEGER NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (uid, group_id)
        );
        """;

    /// <summary>The groups the player has claimed.</summary>
    public static IReadOnlySet<int> Claimed(ServerStore store, long uid)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            return Claimed(connection, transaction, uid);
        });
    }

    /// <summary>Records a claim outside a town's change (a town set up by hand); false when the group was claimed before.</summary>
    public static bool Put(ServerStore store, long uid, int groupId, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            var added = Put(connection, transaction, uid, groupId, now);
            transaction.Commit();
            return added;
        });
    }

    /// <summary>The groups the player has claimed, inside a town's transaction.</summary>
    internal static IReadOnlySet<int> Claimed(SqliteConnection connection, SqliteTransaction? transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "SELECT group_id FROM task_claims WHERE uid = $uid;");
        using var reader = command.ExecuteReader();
        var claimed = new HashSet<int>();
        while (reader.Read())
        {
            claimed.Add(reader.GetInt32(0));
        }

        return claimed;
    }

    /// <summary>Records a claim inside a town's transaction; false when the group was claimed before (nothing is written then).</summary>
    internal static bool Put(SqliteConnection connection, SqliteTransaction transaction, long uid, int groupId, long now)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid,
            "INSERT OR IGNORE INTO task_claims (uid, group_id, claimed_at) VALUES ($uid, $group, $now);");
        command.Parameters.AddWithValue("$group", groupId);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery() == 1;
    }
}
