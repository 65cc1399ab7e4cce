using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The guild league's own records: when its first season began, the seasons settled, the players paid for a season
/// and the cups, one per settled season, each held by its winner until it ends.
/// </summary>
public sealed class LeagueStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS league (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            first_start INTEGER NOT NULL,
            settled INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE IF NOT EXISTS league_paid (
            season INTEGER NOT NULL,
            uid INTEGER NOT NULL,
            PRIMARY KEY (season, uid)
        );
        CREATE TABLE IF NOT EXISTS league_cups (
            season INTEGER PRIMARY KEY,
            guild_id INTEGER NOT NULL,
            end_ts INTEGER NOT NULL
        );
        """;

    private readonly ServerStore _store;

    internal LeagueStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Runs <paramref name="change"/> in one transaction; what it did is kept only when it answers true.</summary>
    public T Change<T>(long now, Func<LeagueWork, (T Result, bool Keep)> change) => _store.Use(connection =>
    {
        ArgumentNullException.ThrowIfNull(change);
        using var transaction = connection.BeginTransaction();
        var (result, keep) = change(new LeagueWork(connection, transaction, now));
        if (keep)
        {
            transaction.Commit();
        }

        return result;
    });

    /// <summary>
    /// Reads in one transaction on a reader beside the writer; <paramref name="read"/> must only select (a reader of a
    /// database on disk cannot write, so <see cref="LeagueWork.FirstStart"/> belongs in <see cref="Change{T}"/>).
    /// </summary>
    public T Read<T>(long now, Func<LeagueWork, T> read) => _store.ReadSnapshot((connection, transaction) =>
    {
        ArgumentNullException.ThrowIfNull(read);
        return read(new LeagueWork(connection, transaction, now));
    });
}

/// <summary>A league cup: the season it was won in, its winner and when it ends.</summary>
public sealed record LeagueCup(long Season, long GuildId, long EndTs);

/// <summary>One transaction's reads and writes of the league's tables.</summary>
public sealed class LeagueWork : StoreWork
{
    internal LeagueWork(SqliteConnection connection, SqliteTransaction? transaction, long now)
        : base(connection, transaction, now)
    {
    }

    /// <summary>When the first season began; the first call ever makes it now.</summary>
    public long FirstStart()
    {
        Execute("INSERT OR IGNORE INTO league (id, first_start) VALUES (1, $now);", ("$now", Now));
        return (long)Scalar("SELECT first_start FROM league WHERE id = 1;")!;
    }

    /// <summary>When the first season began, none before the league's first use, and the last season settled (0 for none).</summary>
    public (long? StartedAt, long Settled) Standing() =>
        Rows("SELECT first_start, settled FROM league WHERE id = 1;", row => ((long?)row.GetInt64(0), row.GetInt64(1))).FirstOrDefault();

    /// <summary>The last season settled; 0 for none.</summary>
    public long Settled() => Scalar("SELECT settled FROM league WHERE id = 1;") as long? ?? 0;

    /// <summary>Marks the seasons up to <paramref name="season"/> settled.</summary>
    public void SetSettled(long season) => Execute("UPDATE league SET settled = $season WHERE id = 1;", ("$season", season));

    /// <summary>Records the player as paid for the season; false when it was paid before.</summary>
    public bool MarkPaid(long season, long uid) =>
        Execute("INSERT OR IGNORE INTO league_paid (season, uid) VALUES ($season, $uid);", ("$season", season), ("$uid", uid)) == 1;

    /// <summary>Gives the season's cup to its winner until <paramref name="endTs"/>.</summary>
    public void SetCup(LeagueCup cup) => Execute("INSERT OR REPLACE INTO league_cups (season, guild_id, end_ts) VALUES ($season, $guild, $end);",
        ("$season", cup.Season), ("$guild", cup.GuildId), ("$end", cup.EndTs));

    /// <summary>The cup the guild holds at the work's time; none when it holds none.</summary>
    public LeagueCup? CupOf(long guildId) => Cups("WHERE guild_id = $guild AND end_ts > $now ORDER BY season DESC LIMIT 1", ("$guild", guildId), ("$now", Now)).FirstOrDefault();

    /// <summary>How many cups the guild has won.</summary>
    public long CupsWon(long guildId) => (long)Scalar("SELECT count(*) FROM league_cups WHERE guild_id = $guild;", ("$guild", guildId))!;

    private List<LeagueCup> Cups(string where, params (string, object)[] parameters) =>
        Rows($"SELECT season, guild_id, end_ts FROM league_cups {where};", reader => new LeagueCup(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2)), parameters);
}
