namespace Tallkeep.LocalServer.Store;

/// <summary>The feedback players sent, each post with the address it came from and when, for the life of the database.</summary>
public sealed class FeedbackStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS feedback (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            sender TEXT NOT NULL,
            player_id TEXT NOT NULL,
            name TEXT NOT NULL,
            content TEXT NOT NULL,
            received_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS feedback_by_sender ON feedback (sender, received_at);
        """;

    private readonly ServerStore _store;

    internal FeedbackStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>
    /// Keeps a post unless its sender has sent <paramref name="limit"/> posts or more since <paramref name="since"/>,
    /// or its player has sent one since <paramref name="playerSince"/>. The checks and the keeping are one statement,
    /// so two posts at once cannot both pass.
    /// </summary>
    public FeedbackOutcome Keep(string sender, FeedbackPost post, long now, long since, int limit, long playerSince)
    {
        ArgumentNullException.ThrowIfNull(post);
        return _store.Use(connection =>
        {
            using var command = connection.Prepared(null, """
                INSERT INTO feedback (sender, player_id, name, content, received_at)
                SELECT $sender, $player, $name, $content, $now
                WHERE (SELECT COUNT(*) FROM feedback WHERE sender = $sender AND received_at > $since) < $limit
                  AND NOT EXISTS (SELECT 1 FROM feedback WHERE player_id = $player AND received_at > $playerSince);
                """);
            command.Parameters.AddWithValue("$sender", sender);
            command.Parameters.AddWithValue("$player", post.PlayerId);
            command.Parameters.AddWithValue("$name", post.Name);
            command.Parameters.AddWithValue("$content", post.Content);
            command.Parameters.AddWithValue("$now", now);
            command.Parameters.AddWithValue("$since", since);
            command.Parameters.AddWithValue("$limit", limit);
            command.Parameters.AddWithValue("$playerSince", playerSince);
            if (command.ExecuteNonQuery() == 1)
            {
                return FeedbackOutcome.Kept;
            }

            using var waiting = connection.Prepared(null, "SELECT EXISTS (SELECT 1 FROM feedback WHERE player_id = $player AND received_at > $playerSince);")
                .With("$player", post.PlayerId).With("$playerSince", playerSince);
            return (long)waiting.ExecuteScalar()! == 1 ? FeedbackOutcome.PlayerWaiting : FeedbackOutcome.SenderBusy;
        });
    }

    /// <summary>Every post kept, in the order received.</summary>
    public IReadOnlyList<FeedbackPost> All() => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT player_id, name, content FROM feedback ORDER BY id;");
        using var reader = command.ExecuteReader();
        var posts = new List<FeedbackPost>();
        while (reader.Read())
        {
            posts.Add(new FeedbackPost(reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }

        return posts;
    });
}
