using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The system mails of each player. A claim marks a mail in the same transaction as the town it pays into, so its
/// gifts are granted once: a refused change of the town leaves the mail unclaimed.
/// </summary>
public sealed class MailStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS mails (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            uid INTEGER NOT NULL,
            sent_at INTEGER NOT NULL,
            sender TEXT NOT NULL,
            title TEXT NOT NULL,
            content TEXT NOT NULL,
            expire_at INTEGER NOT NULL,
            gifts TEXT NOT NULL,
            claimed INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX IF NOT EXISTS mails_of_player ON mails (uid, id);
        """;

    private const string Columns = "id, sent_at, sender, title, content, expire_at, gifts, claimed";

    private readonly ServerStore _store;

    internal MailStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Keeps a new mail for a player and returns it with its id.</summary>
    public StoredMail Post(long uid, string sender, string title, string content, long sentAt, long expireAt, IReadOnlyList<MailGift> gifts) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, """
            INSERT INTO mails (uid, sent_at, sender, title, content, expire_at, gifts) VALUES ($uid, $sent, $sender, $title, $content, $expire, $gifts)
            RETURNING id;
            """);
        BindMail(command, uid, sender, title, content, sentAt, expireAt, gifts);
        var id = (long)command.ExecuteScalar()!;
        return new StoredMail(id, sentAt, sender, title, content, expireAt, [.. gifts], Claimed: false);
    });

    /// <summary>Keeps a new mail for a player within a change of the store.</summary>
    internal static void Post(SqliteConnection connection, SqliteTransaction transaction, long uid, string sender, string title, string content, long sentAt, long expireAt)
    {
        using var command = connection.Prepared(transaction, "INSERT INTO mails (uid, sent_at, sender, title, content, expire_at, gifts) VALUES ($uid, $sent, $sender, $title, $content, $expire, $gifts);");
        BindMail(command, uid, sender, title, content, sentAt, expireAt, []);
        command.ExecuteNonQuery();
    }

    /// <summary>Keeps a mail for a player who has never had one; false, keeping nothing, for one who has.</summary>
    public bool PostFirst(long uid, string sender, string title, string content, long sentAt, long expireAt, IReadOnlyList<MailGift> gifts) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, """
            INSERT INTO mails (uid, sent_at, sender, title, content, expire_at, gifts)
            SELECT $uid, $sent, $sender, $title, $content, $expire, $gifts WHERE NOT EXISTS (SELECT 1 FROM mails WHERE uid = $uid);
            """);
        BindMail(command, uid, sender, title, content, sentAt, expireAt, gifts);
        return command.ExecuteNonQuery() == 1;
    });

    /// <summary>The player's mails that have not expired, oldest first.</summary>
    public IReadOnlyList<StoredMail> Unexpired(long uid, long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, $"SELECT {Columns} FROM mails WHERE uid = $uid AND expire_at >= $now ORDER BY id;");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$now", now);
        using var reader = command.ExecuteReader();
        var mails = new List<StoredMail>();
        while (reader.Read())
        {
            mails.Add(Read(reader));
        }

        return (IReadOnlyList<StoredMail>)mails;
    });

    /// <summary>A mail of the player, claimed or not; none for another player's or an unknown id.</summary>
    internal static StoredMail? Find(SqliteConnection connection, SqliteTransaction? transaction, long uid, long id)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, $"SELECT {Columns} FROM mails WHERE uid = $uid AND id = $id;");
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? Read(reader) : null;
    }

    /// <summary>Marks a mail of the player claimed; false when it was claimed before.</summary>
    internal static bool MarkClaimed(SqliteConnection connection, SqliteTransaction transaction, long uid, long id)
    {
        using var command = PlayerCommand.Create(connection, transaction, uid, "UPDATE mails SET claimed = 1 WHERE uid = $uid AND id = $id AND claimed = 0;");
        command.Parameters.AddWithValue("$id", id);
        return command.ExecuteNonQuery() == 1;
    }

    private static void BindMail(Statements.Statement command, long uid, string sender, string title, string content, long sentAt, long expireAt, IReadOnlyList<MailGift> gifts)
    {
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$sent", sentAt);
        command.Parameters.AddWithValue("$sender", sender);
        command.Parameters.AddWithValue("$title", title);
        command.Parameters.AddWithValue("$content", content);
        command.Parameters.AddWithValue("$expire", expireAt);
        command.Parameters.AddWithValue("$gifts", GiftsText(gifts));
    }

    private static StoredMail Read(SqliteDataReader reader) => new(
        reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.GetInt64(5),
        ParseGifts(reader.GetString(6)), reader.GetInt64(7) != 0);

    // The gifts as "type:amount" pairs joined by ",": written and read only here.
    private static string GiftsText(IEnumerable<MailGift> gifts) =>
        string.Join(',', gifts.Select(gift => string.Create(CultureInfo.InvariantCulture, $"{gift.Type}:{gift.Amount}")));

    private static MailGift[] ParseGifts(string text) =>
    [
        .. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split(':')).Select(parts =>
            new MailGift(long.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture))),
    ];
}
