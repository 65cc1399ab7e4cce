using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The friendships between social identities (kept both ways) and the hearts friends give each other: who gave,
/// who receives, when it was given and when taken. A heart's changes are written in the town's transaction of the
/// player whose town they change.
/// </summary>
public sealed class FriendStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS friendships (
            identity TEXT NOT NULL,
            friend TEXT NOT NULL,
            made_at INTEGER NOT NULL,
            PRIMARY KEY (identity, friend)
        );
        CREATE TABLE IF NOT EXISTS friend_presents (
            pid INTEGER PRIMARY KEY AUTOINCREMENT,
            giver TEXT NOT NULL,
            receiver TEXT NOT NULL,
            given_at INTEGER NOT NULL,
            taken_at INTEGER
        );
        CREATE INDEX IF NOT EXISTS friend_presents_receiver ON friend_presents (receiver, taken_at);
        CREATE INDEX IF NOT EXISTS friend_presents_giver ON friend_presents (giver, receiver, given_at);
        """;

    private readonly ServerStore _store;

    internal FriendStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Makes two identities friends of each other; nothing for an identity with itself or a friendship kept already.</summary>
    public void Befriend(string identity, string friend, long now)
    {
        if (identity == friend)
        {
            return;
        }

        _store.Use(connection =>
        {
            using var command = connection.Prepared(null, """
                INSERT OR IGNORE INTO friendships (identity, friend, made_at) VALUES ($a, $b, $now);
                INSERT OR IGNORE INTO friendships (identity, friend, made_at) VALUES ($b, $a, $now);
                """);
            command.Parameters.AddWithValue("$a", identity);
            command.Parameters.AddWithValue("$b", friend);
            command.Parameters.AddWithValue("$now", now);
            return command.ExecuteNonQuery();
        });
    }

    /// <summary>The identity's friends, in the order the friendships were made.</summary>
    public IReadOnlyList<string> FriendsOf(string identity) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT friend FROM friendships WHERE identity = $identity ORDER BY made_at, rowid;");
        command.Parameters.AddWithValue("$identity", identity);
        using var reader = command.ExecuteReader();
        var friends = new List<string>();
        while (reader.Read())
        {
            friends.Add(reader.GetString(0));
        }

        return friends;
    });

    /// <summary>Whether two identities are friends.</summary>
    public bool AreFriends(string identity, string friend) => _store.Use(connection => AreFriends(connection, null, identity, friend));

    /// <summary>When the giver last gave the receiver a heart; 0 for never.</summary>
    public long LastPresent(string giver, string receiver) => _store.Use(connection => LastPresent(connection, null, giver, receiver));

    /// <summary>The givers of the hearts that wait for the receiver, each once, in the order they were first given.</summary>
    public IReadOnlyList<string> WaitingGivers(string receiver) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT giver FROM friend_presents WHERE receiver = $receiver AND taken_at IS NULL GROUP BY giver ORDER BY min(pid);");
        command.Parameters.AddWithValue("$receiver", receiver);
        using var reader = command.ExecuteReader();
        var givers = new List<string>();
        while (reader.Read())
        {
            givers.Add(reader.GetString(0));
        }

        return givers;
    });

    /// <summary>The hearts the giver gave the receiver, taken or not, oldest first, as (given at, taken at).</summary>
    public IReadOnlyList<(long GivenAt, long? TakenAt)> Presents(string giver, string receiver) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT given_at, taken_at FROM friend_presents WHERE giver = $giver AND receiver = $receiver ORDER BY pid;");
        command.Parameters.AddWithValue("$giver", giver);
        command.Parameters.AddWithValue("$receiver", receiver);
        using var reader = command.ExecuteReader();
        var presents = new List<(long, long?)>();
        while (reader.Read())
        {
            presents.Add((reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetInt64(1)));
        }

        return presents;
    });

    /// <summary>Whether two identities are friends, inside a town's transaction.</summary>
    internal static bool AreFriends(SqliteConnection connection, SqliteTransaction? transaction, string identity, string friend)
    {
        using var command = Command(connection, transaction, "SELECT 1 FROM friendships WHERE identity = $identity AND friend = $friend;");
        command.Parameters.AddWithValue("$identity", identity);
        command.Parameters.AddWithValue("$friend", friend);
        return command.ExecuteScalar() is not null;
    }

    /// <summary>When the giver last gave the receiver a heart, inside a town's transaction; 0 for never.</summary>
    internal static long LastPresent(SqliteConnection connection, SqliteTransaction? transaction, string giver, string receiver)
    {
        using var command = Command(connection, transaction, "SELECT max(given_at) FROM friend_presents WHERE giver = $giver AND receiver = $receiver;");
        command.Parameters.AddWithValue("$giver", giver);
        command.Parameters.AddWithValue("$receiver", receiver);
        return command.ExecuteScalar() as long? ?? 0;
    }

    /// <summary>Files a heart the giver gives, inside the giver's town transaction.</summary>
    internal static void Give(SqliteConnection connection, SqliteTransaction transaction, string giver, string receiver, long now)
    {
        using var command = Command(connection, transaction, "INSERT INTO friend_presents (giver, receiver, given_at) VALUES ($giver, $receiver, $now);");
        command.Parameters.AddWithValue("$giver", giver);
        command.Parameters.AddWithValue("$receiver", receiver);
        command.Parameters.AddWithValue("$now", now);
        command.ExecuteNonQuery();
    }

    /// <summary>Takes the oldest waiting heart of the giver to the receiver, inside the receiver's town transaction; false when none waits.</summary>
    internal static bool Take(SqliteConnection connection, SqliteTransaction transaction, string giver, string receiver, long now)
    {
        using var command = Command(connection, transaction, """
            UPDATE friend_presents SET taken_at = $now WHERE pid = (
                SELECT min(pid) FROM friend_presents WHERE giver = $giver AND receiver = $receiver AND taken_at IS NULL);
            """);
        command.Parameters.AddWithValue("$giver", giver);
        command.Parameters.AddWithValue("$receiver", receiver);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery() == 1;
    }

    private static Statements.Statement Command(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        var command = connection.Prepared(transaction, sql);
        return command;
    }
}
