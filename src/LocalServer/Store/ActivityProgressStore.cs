using Microsoft.Data.Sqlite;
using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// Each player's progress in the publisher activities, the town record's activity store (<c>hv_act</c>) kept beside
/// the town: per activity, the count of each event. It is written in the transaction of the change that counts.
/// </summary>
public static class ActivityProgressStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS hv_act (
            uid INTEGER PRIMARY KEY,
            record BLOB NOT NULL
        );
        """;

    /// <summary>The player's activity store; an empty one when nothing was counted yet.</summary>
    public static stat.HvActivtyUser Find(ServerStore store, long uid)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            return Find(connection, transaction, uid);
        });
    }

    /// <summary>Counts one event for every activity with a goal of it, inside a town's transaction.</summary>
    internal static void Count(SqliteConnection connection, SqliteTransaction transaction, long uid, PublisherActivitySheet sheet, long eventId)
    {
        var user = Find(connection, transaction, uid);
        var counted = false;
        foreach (var activity in sheet.Counting(eventId))
        {
            var acts = user.acts ??= [];
            if (!acts.TryGetValue(activity.ActId, out var context))
            {
                acts[activity.ActId] = context = new stat.HvActivtyContext { actid = activity.ActId };
            }

            var events = context.event_datas ??= [];
            if (!events.TryGetValue(eventId, out var data))
            {
                events[eventId] = data = new stat.HvActivtyEventData { eventid = eventId, num = 0 };
            }

            data.num++;
            counted = true;
        }

        if (counted)
        {
            using var command = PlayerCommand.Create(connection, transaction, uid,
                "INSERT INTO hv_act (uid, record) VALUES ($uid, $record) ON CONFLICT(uid) DO UPDATE SET record = excluded.record;");
            command.Parameters.AddWithValue("$record", user.encode());
            command.ExecuteNonQuery();
        }
    }

    private static stat.HvActivtyUser Find(SqliteConnection connection, SqliteTransaction transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "SELECT record FROM hv_act WHERE uid = $uid;");
        return command.ExecuteScalar() is byte[] record ? new stat.HvActivtyUser(record) : new stat.HvActivtyUser();
    }
}
