using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The rewarded video each player started and has not ended yet, by reward type: only the end of a started video
/// pays, and only once. It is written in the same transaction as the town.
/// </summary>
public static class VideoStartStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS video_starts (
            uid INTEGER PRIMARY KEY,
            vtype INTEGER NOT NULL
        );
        """;

    /// <summary>The reward type of the player's started video; none when no video runs.</summary>
    internal static long? Find(SqliteConnection connection, SqliteTransaction transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "SELECT vtype FROM video_starts WHERE uid = $uid;");
        return command.ExecuteScalar() is long vtype ? vtype : null;
    }

    /// <summary>Records a started video, in place of one started earlier.</summary>
    internal static void Put(SqliteConnection connection, SqliteTransaction transaction, long uid, long vtype)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "INSERT OR REPLACE INTO video_starts (uid, vtype) VALUES ($uid, $vtype);");
        command.Parameters.AddWithValue("$vtype", vtype);
        command.ExecuteNonQuery();
    }

    /// <summary>Forgets the player's started video.</summary>
    internal static void Remove(SqliteConnection connection, SqliteTransaction transaction, long uid)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "DELETE FROM video_starts WHERE uid = $uid;");
        command.ExecuteNonQuery();
    }
}
