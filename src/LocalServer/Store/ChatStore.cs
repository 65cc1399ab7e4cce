using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The chat lines of the three channels, the newest <see cref="KeptPerChannel"/> of each channel (the world, each
/// guild's, each language's), and the players banned from chat.
/// </summary>
public sealed class ChatStore
{
    /// <summary>The world channel.</summary>
    public const long World = 1;

    /// <summary>A guild's channel.</summary>
    public const long Guild = 2;

    /// <summary>A language's channel.</summary>
    public const long Language = 3;

    /// <summary>The kind of a line that shares a replay with the guild.</summary>
    public const long Share = 1;

    /// <summary>How many lines of one channel are kept.</summary>
    public const int KeptPerChannel = 200;

    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS chat_lines (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            channel INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            lang INTEGER NOT NULL,
            sender INTEGER NOT NULL,
            name TEXT NOT NULL,
            country INTEGER NOT NULL,
            user_type INTEGER NOT NULL,
            sent_at INTEGER NOT NULL,
            text TEXT,
            op INTEGER NOT NULL,
            op_data TEXT
        );
        CREATE INDEX IF NOT EXISTS chat_lines_of_sender ON chat_lines (sender, sent_at);
        CREATE TABLE IF NOT EXISTS chat_shares (
            sender INTEGER NOT NULL,
            replay_id TEXT NOT NULL,
            PRIMARY KEY (sender, replay_id)
        );
        CREATE TABLE IF NOT EXISTS chat_bans (
            uid INTEGER PRIMARY KEY,
            ban_speak_ts INTEGER NOT NULL,
            ban_speak_reason TEXT NOT NULL
        );
        """;

    private const string Columns = "id, channel, guild_id, lang, sender, name, country, user_type, sent_at, text, op, op_data";

    // The lines of the channel a line was spoken on: the world's, its guild's or its language's.
    private const string SameChannel = """
        channel = $channel AND (channel <> 2 OR guild_id = $guild) AND (channel <> 3 OR lang = $lang)
        """;

    private readonly ServerStore _store;

    internal ChatStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>
    /// Keeps a line with the next id, unless <paramref name="refuse"/>, handed the sender's lines sent after
    /// <paramref name="since"/> (oldest first), names a reason; the check and the keeping are one transaction, so two
    /// lines at once cannot both pass a limit. The channel then drops its lines beyond the newest it keeps.
    /// A sender shares one replay once: the shares are remembered apart from the lines, which the channel drops.
    /// </summary>
    /// <returns>The line kept with its id, or none with the reason.</returns>
    public (ChatLine? Kept, string? Refusal) Keep(ChatLine line, long since, Func<IReadOnlyList<ChatLine>, string?> refuse) => _store.Use<(ChatLine?, string?)>(connection =>
    {
        ArgumentNullException.ThrowIfNull(line);
        using var transaction = connection.BeginTransaction();
        using var recent = connection.Prepared(transaction, $"SELECT {Columns} FROM chat_lines WHERE sender = $sender AND sent_at > $since ORDER BY id;");
        recent.Parameters.AddWithValue("$sender", line.Sender);
        recent.Parameters.AddWithValue("$since", since);
        if (refuse(Read(recent)) is { } refusal)
        {
            return (null, refusal);
        }

        if (line is { Op: Share, OpData: { } replay })
        {
            using var share = connection.Prepared(transaction, "INSERT OR IGNORE INTO chat_shares (sender, replay_id) VALUES ($sender, $replay);");
            share.Parameters.AddWithValue("$sender", line.Sender);
            share.Parameters.AddWithValue("$replay", replay);
            if (share.ExecuteNonQuery() == 0)
            {
                return (null, $"a second share of the replay {replay}");
            }
        }

        var kept = line with { Id = Insert(connection, transaction, line) };
        using var prune = connection.Prepared(transaction, $"""
            DELETE FROM chat_lines WHERE {SameChannel}
                AND id NOT IN (SELECT id FROM chat_lines WHERE {SameChannel} ORDER BY id DESC LIMIT {KeptPerChannel});
            """);
        BindChannel(prune, line.Channel, line.GuildId, line.Language);
        prune.ExecuteNonQuery();
        transaction.Commit();
        return (kept, null);
    });

    /// <summary>Keeps the lines when the store has never kept one (they are the first a new server shows); whether it did.</summary>
    public bool KeepFirst(IReadOnlyList<ChatLine> lines) => _store.Use(connection =>
    {
        using var transaction = connection.BeginTransaction();
        using var any = connection.Prepared(transaction, "SELECT EXISTS (SELECT 1 FROM chat_lines) OR EXISTS (SELECT 1 FROM sqlite_sequence WHERE name = 'chat_lines');");
        if ((long)any.ExecuteScalar()! != 0)
        {
            return false;
        }

        foreach (var line in lines)
        {
            Insert(connection, transaction, line);
        }

        transaction.Commit();
        return true;
    });

    /// <summary>
    /// The lines sent after <paramref name="after"/> on the world channel, the guild's (none for guild 0) and the
    /// language's: of each channel its newest <paramref name="perChannel"/>, all of them oldest first.
    /// </summary>
    public IReadOnlyList<ChatLine> After(long after, long guildId, long language, int perChannel) => _store.Use(connection =>
    {
        var lines = new List<ChatLine>();
        long[] channels = guildId > 0 ? [World, Guild, Language] : [World, Language];
        foreach (var channel in channels)
        {
            using var command = connection.Prepared(null, $"SELECT {Columns} FROM chat_lines WHERE {SameChannel} AND sent_at > $after ORDER BY id DESC LIMIT $limit;");
            BindChannel(command, channel, guildId, language);
            command.Parameters.AddWithValue("$after", after);
            command.Parameters.AddWithValue("$limit", perChannel);
            lines.AddRange(Read(command));
        }

        return (IReadOnlyList<ChatLine>)[.. lines.OrderBy(line => line.Id)];
    });

    /// <summary>Bans the player from chat until <paramref name="until"/> (server seconds), for the reason given; a later ban replaces it.</summary>
    public void Ban(long uid, long until, string reason) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, """
            INSERT INTO chat_bans (uid, ban_speak_ts, ban_speak_reason) VALUES ($uid, $until, $reason)
            ON CONFLICT (uid) DO UPDATE SET ban_speak_ts = excluded.ban_speak_ts, ban_speak_reason = excluded.ban_speak_reason;
            """);
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$until", until);
        command.Parameters.AddWithValue("$reason", reason);
        return command.ExecuteNonQuery();
    });

    /// <summary>The player's ban, its end and reason; none for a player never banned.</summary>
    public (long Until, string Reason)? BanOf(long uid) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT ban_speak_ts, ban_speak_reason FROM chat_bans WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetString(1)) : ((long, string)?)null;
    });

    private static long Insert(SqliteConnection connection, SqliteTransaction transaction, ChatLine line)
    {
        using var command = connection.Prepared(transaction, """
            INSERT INTO chat_lines (channel, guild_id, lang, sender, name, country, user_type, sent_at, text, op, op_data)
            VALUES ($channel, $guild, $lang, $sender, $name, $country, $user_type, $sent_at, $text, $op, $op_data)
            RETURNING id;
            """);
        BindChannel(command, line.Channel, line.GuildId, line.Language);
        command.Parameters.AddWithValue("$sender", line.Sender);
        command.Parameters.AddWithValue("$name", line.Name);
        command.Parameters.AddWithValue("$country", line.Country);
        command.Parameters.AddWithValue("$user_type", line.UserType);
        command.Parameters.AddWithValue("$sent_at", line.SentAt);
        command.Parameters.AddWithValue("$text", (object?)line.Text ?? DBNull.Value);
        command.Parameters.AddWithValue("$op", line.Op);
        command.Parameters.AddWithValue("$op_data", (object?)line.OpData ?? DBNull.Value);
        return (long)command.ExecuteScalar()!;
    }

    private static void BindChannel(Statements.Statement command, long channel, long guildId, long language)
    {
        command.Parameters.AddWithValue("$channel", channel);
        command.Parameters.AddWithValue("$guild", guildId);
        command.Parameters.AddWithValue("$lang", language);
    }

    private static List<ChatLine> Read(Statements.Statement command)
    {
        using var reader = command.ExecuteReader();
        var lines = new List<ChatLine>();
        while (reader.Read())
        {
            lines.Add(new ChatLine(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4),
                reader.GetString(5), reader.GetInt64(6), reader.GetInt64(7), reader.GetInt64(8),
                reader.IsDBNull(9) ? null : reader.GetString(9), reader.GetInt64(10), reader.IsDBNull(11) ? null : reader.GetString(11)));
        }

        return lines;
    }
}
