using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The guilds' practice battles: each challenge a member posted, who accepted it and when, the accepter's battle log
/// and the reported end; and each player's standing (points, attacks and defences fought and won). Every change is
/// one transaction (<see cref="Change{T}"/>), which reaches the guild tables and towns too.
/// </summary>
public sealed class GuildChallengeStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_challenges (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            guild_id INTEGER NOT NULL,
            challenger INTEGER NOT NULL,
            posted_at INTEGER NOT NULL,
            accepter INTEGER,
            accepted_at INTEGER,
            stars INTEGER,
            percent INTEGER,
            replay_id TEXT,
            reported_at INTEGER
        );
        CREATE INDEX IF NOT EXISTS guild_challenges_of_challenger ON guild_challenges (challenger, posted_at);
        CREATE INDEX IF NOT EXISTS guild_challenges_of_accepter ON guild_challenges (accepter, accepted_at);
        CREATE INDEX IF NOT EXISTS guild_challenges_replay ON guild_challenges (replay_id);
        CREATE TABLE IF NOT EXISTS guild_challenge_standings (
            uid INTEGER PRIMARY KEY,
            score INTEGER NOT NULL,
            attacks INTEGER NOT NULL,
            attacks_won INTEGER NOT NULL,
            defences INTEGER NOT NULL,
            defences_held INTEGER NOT NULL
        );
        """;

    private readonly ServerStore _store;

    internal GuildChallengeStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>
    /// Runs <paramref name="change"/> in one transaction over the challenge tables, the guilds and the towns; what it
    /// did is kept only when it answers true with its result.
    /// </summary>
    public T Change<T>(long now, Func<GuildChallengeWork, (T Result, bool Keep)> change) => _store.Use(connection =>
    {
        ArgumentNullException.ThrowIfNull(change);
        using var transaction = connection.BeginTransaction();
        var (result, keep) = change(new GuildChallengeWork(connection, transaction, now));
        if (keep)
        {
            transaction.Commit();
        }

        return result;
    });

    /// <summary>Reads in one transaction; nothing it does is kept.</summary>
    public T Read<T>(long now, Func<GuildChallengeWork, T> read) => Change(now, work => (read(work), false));

    /// <summary>Whether a practice battle's log names this replay.</summary>
    public bool NamesReplay(string replayId) => Read(0, work => work.NamesReplay(replayId));
}

/// <summary>One transaction's reads and writes of the challenge tables; <see cref="Guilds"/> reaches the guilds and towns in it.</summary>
public sealed class GuildChallengeWork : StoreWork
{
    private const string ChallengeColumns = "id, guild_id, challenger, posted_at, accepter, accepted_at, stars, percent, replay_id, reported_at";

    internal GuildChallengeWork(SqliteConnection connection, SqliteTransaction transaction, long now)
        : base(connection, transaction, now)
    {
        Guilds = new GuildWork(connection, transaction, now);
    }

    /// <summary>The guild tables and towns, in the same transaction.</summary>
    public GuildWork Guilds { get; }

    /// <summary>A challenge by its id; none for an id no challenge has.</summary>
    public StoredChallenge? Challenge(long id) => Challenges("WHERE id = $id", ("$id", id)).FirstOrDefault();

    /// <summary>The player's newest posted challenge; none when it never posted one.</summary>
    public StoredChallenge? LatestPostedBy(long uid) => Challenges("WHERE challenger = $uid ORDER BY posted_at DESC, id DESC LIMIT 1", ("$uid", uid)).FirstOrDefault();

    /// <summary>The challenge the player accepted last; none when it never accepted one.</summary>
    public StoredChallenge? LatestAcceptedBy(long uid) => Challenges("WHERE accepter = $uid ORDER BY accepted_at DESC, id DESC LIMIT 1", ("$uid", uid)).FirstOrDefault();

    /// <summary>Keeps a new challenge posted now; its id.</summary>
    public long Post(long guildId, long challenger) => (long)Scalar(
        "INSERT INTO guild_challenges (guild_id, challenger, posted_at) VALUES ($guild, $uid, $now) RETURNING id;",
        ("$guild", guildId), ("$uid", challenger), ("$now", Now))!;

    /// <summary>Marks a challenge taken by the accepter now.</summary>
    public void Accept(long id, long accepter) =>
        Execute("UPDATE guild_challenges SET accepter = $uid, accepted_at = $now WHERE id = $id;", ("$id", id), ("$uid", accepter), ("$now", Now));

    /// <summary>Keeps the accepter's battle log of a challenge: its stars, percentage and replay.</summary>
    public void KeepLog(long id, long stars, long percent, string replayId) =>
        Execute("UPDATE guild_challenges SET stars = $stars, percent = $percent, replay_id = $replay WHERE id = $id;",
            ("$id", id), ("$stars", stars), ("$percent", percent), ("$replay", replayId));

    /// <summary>Marks a challenge's end reported now.</summary>
    public void MarkReported(long id) => Execute("UPDATE guild_challenges SET reported_at = $now WHERE id = $id;", ("$id", id), ("$now", Now));

    /// <summary>A player's standing; all 0 for a player that never fought one.</summary>
    public ChallengeStanding StandingOf(long uid) => Rows(
        "SELECT uid, score, attacks, attacks_won, defences, defences_held FROM guild_challenge_standings WHERE uid = $uid;",
        r => new ChallengeStanding(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4), r.GetInt64(5)), ("$uid", uid))
        .FirstOrDefault() ?? new ChallengeStanding(uid, 0, 0, 0, 0, 0);

    /// <summary>Keeps a player's standing.</summary>
    public void SetStanding(ChallengeStanding standing)
    {
        ArgumentNullException.ThrowIfNull(standing);
        Execute("""
            INSERT OR REPLACE INTO guild_challenge_standings (uid, score, attacks, attacks_won, defences, defences_held)
            VALUES ($uid, $score, $attacks, $won, $defences, $held);
            """, ("$uid", standing.Uid), ("$score", standing.Score), ("$attacks", standing.Attacks), ("$won", standing.AttacksWon),
            ("$defences", standing.Defences), ("$held", standing.DefencesHeld));
    }

    /// <summary>Whether a challenge's log names this replay.</summary>
    public bool NamesReplay(string replayId) => Scalar("SELECT 1 FROM guild_challenges WHERE replay_id = $replay LIMIT 1;", ("$replay", replayId)) is not null;

    private List<StoredChallenge> Challenges(string where, params (string, object)[] parameters) => Rows(
        $"SELECT {ChallengeColumns} FROM guild_challenges {where};",
        r => new StoredChallenge(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3), Nullable(r, 4), Nullable(r, 5), Nullable(r, 6),
            Nullable(r, 7), r.IsDBNull(8) ? null : r.GetString(8), Nullable(r, 9)),
        parameters);

    private static long? Nullable(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetInt64(column);
}

/// <summary>
/// A practice battle as kept: its id, guild, challenger and posting time; the accepter and when it accepted (none while
/// pending); the stars, percentage and replay of the accepter's battle log (none until it arrives); and when its end
/// was reported.
/// </summary>
public sealed record StoredChallenge(long Id, long GuildId, long Challenger, long PostedAt, long? Accepter, long? AcceptedAt, long? Stars, long? Percent,
    string? ReplayId, long? ReportedAt);

/// <summary>A player's practice-battle standing: its points, and the attacks and defences it fought and won.</summary>
public sealed record ChallengeStanding(long Uid, long Score, long Attacks, long AttacksWon, long Defences, long DefencesHeld)
{
    /// <summary>The battles fought.</summary>
    public long Battles => Attacks + Defences;

    /// <summary>The attacks won, a whole percentage of those fought; 0 before the first.</summary>
    public long AttackRate => Attacks == 0 ? 0 : AttacksWon * 100 / Attacks;

    /// <summary>The defences held, a whole percentage of those fought; 0 before the first.</summary>
    public long DefenceRate => Defences == 0 ? 0 : DefencesHeld * 100 / Defences;
}
