using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The world boss's events and what the players did in them: when the first event began (the events follow one
/// another from it), each player's declarations, war and score per event, and every battle started with the war it
/// belongs to and its accepted score. Every change is one transaction (<see cref="Change{T}"/>), or runs in the
/// transaction of a town change (<see cref="In"/>).
/// </summary>
public sealed class WorldBossStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS world_boss (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            first_start INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS world_boss_players (
            event INTEGER NOT NULL,
            uid INTEGER NOT NULL,
            declare_num INTEGER NOT NULL,
            war_start INTEGER NOT NULL,
            war_valid INTEGER NOT NULL,
            PRIMARY KEY (event, uid)
        );
        CREATE TABLE IF NOT EXISTS world_boss_battles (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            event INTEGER NOT NULL,
            uid INTEGER NOT NULL,
            war_start INTEGER NOT NULL,
            started_at INTEGER NOT NULL,
            valid INTEGER NOT NULL,
            score INTEGER,
            replay_id TEXT NOT NULL DEFAULT '',
            start_hp INTEGER NOT NULL DEFAULT 10000,
            loot_gold INTEGER NOT NULL DEFAULT 0,
            loot_meat INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE IF NOT EXISTS world_boss_paid (
            event INTEGER NOT NULL,
            uid INTEGER NOT NULL,
            PRIMARY KEY (event, uid)
        );
        CREATE INDEX IF NOT EXISTS world_boss_battles_of_player ON world_boss_battles (event, uid, war_start);
        """;

    // The columns added to the battles after the table was first made.
    private static readonly (string Name, string Definition)[] LaterColumns =
    [
        ("start_hp", "INTEGER NOT NULL DEFAULT 10000"),
        ("loot_gold", "INTEGER NOT NULL DEFAULT 0"),
        ("loot_meat", "INTEGER NOT NULL DEFAULT 0"),
        ("claimed_score", "INTEGER"),
    ];

    private readonly ServerStore _store;
    private readonly WriteOnceValue _firstStart = new();
    private long _paidEvent = long.MinValue;

    internal WorldBossStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>
    /// The last event whose tiers a pass has paid since the store opened: no player can join an event once its last
    /// war is over, so nothing is left to pay for it.
    /// </summary>
    internal long PaidEvent
    {
        get => Interlocked.Read(ref _paidEvent);
        set => Interlocked.Exchange(ref _paidEvent, value);
    }

    /// <summary>Adds the columns a table made before them lacks.</summary>
    internal void Upgrade() => _store.Use(connection =>
    {
        TableColumns.AddMissing(connection, "world_boss_battles", LaterColumns);
        return 0;
    });

    /// <summary>Runs <paramref name="change"/> in one transaction; what it did is kept only when it answers true.</summary>
    public T Change<T>(long now, Func<WorldBossWork, (T Result, bool Keep)> change) => _store.Use(connection =>
    {
        ArgumentNullException.ThrowIfNull(change);
        using var transaction = connection.BeginTransaction();
        var (result, keep) = change(new WorldBossWork(connection, transaction, now, _firstStart));
        if (keep)
        {
            transaction.Commit();
        }

        return result;
    });

    /// <summary>
    /// Reads in one transaction, on a reader beside the writer; nothing it does is kept: before the first event was
    /// ever stored, the first start it reads is <paramref name="now"/>, as a change that is not kept would make it.
    /// </summary>
    public T Read<T>(long now, Func<WorldBossWork, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var changes = _firstStart.Changes;
        return _store.ReadSnapshot((connection, transaction) =>
            read(new WorldBossWork(connection, transaction, now, _firstStart, keepsNothing: true, changes)));
    }

    /// <summary>Whether a boss battle names this replay.</summary>
    public bool NamesReplay(string replayId) => Read(0, work => work.NamesReplay(replayId));

    /// <summary>The boss tables inside another change's transaction (a town's).</summary>
    internal WorldBossWork In(SqliteConnection connection, SqliteTransaction transaction, long now) => new(connection, transaction, now, _firstStart);
}

/// <summary>One player's part in an event: the declarations, the start of the last war (0 none) and whether it counts.</summary>
public sealed record WorldBossPlayer(long Uid, long DeclareNum, long WarStart, bool WarValid);

/// <summary>
/// One boss battle: its player and war, whether the war counts, its accepted score once it ended (none before), its
/// replay, the boss's health when it started and the gold and meat of its loot credited so far.
/// </summary>
public sealed record WorldBossBattle(long Id, long Event, long Uid, long WarStart, long StartedAt, bool Valid, long? Score, string ReplayId,
    long StartHealth = 10_000, long LootGold = 0, long LootMeat = 0);

/// <summary>One transaction's reads and writes of the boss tables.</summary>
public sealed class WorldBossWork : StoreWork
{
    private const string BattleColumns = "id, event, uid, war_start, started_at, valid, score, replay_id, start_hp, loot_gold, loot_meat";

    private readonly WriteOnceValue _firstStart;
    private readonly bool _keepsNothing;
    private readonly long _changes;

    // A work that keeps nothing reads on a reader, whose first start seen is committed; `changes` is the writers'
    // count taken before its transaction began.
    internal WorldBossWork(SqliteConnection connection, SqliteTransaction? transaction, long now, WriteOnceValue firstStart,
        bool keepsNothing = false, long changes = -1)
        : base(connection, transaction, now)
    {
        (_firstStart, _keepsNothing, _changes) = (firstStart, keepsNothing, changes);
    }

    /// <summary>When the first event began; the first call ever makes it now (kept once the change that made it is).</summary>
    public long FirstStart()
    {
        if (_firstStart.TryGet(out var known))
        {
            return known;
        }
        if (_keepsNothing && _firstStart.IsKnownAbsent)
        {
            return Now;
        }
        if (Scalar("SELECT first_start FROM world_boss WHERE id = 1;") is long first)
        {
            if (_keepsNothing)
            {
                _firstStart.Seen(first);
            }
            return first;
        }

        if (_keepsNothing)
        {
            _firstStart.SeenAbsent(_changes);
            return Now;
        }

        _firstStart.Changing();
        Execute("INSERT OR IGNORE INTO world_boss (id, first_start) VALUES (1, $now);", ("$now", Now));
        return (long)Scalar("SELECT first_start FROM world_boss WHERE id = 1;")!;
    }

    /// <summary>The player's part in an event; none before its first declaration.</summary>
    public WorldBossPlayer? Player(long eventNumber, long uid) =>
        Rows("SELECT uid, declare_num, war_start, war_valid FROM world_boss_players WHERE event = $event AND uid = $uid;", Player,
            ("$event", eventNumber), ("$uid", uid)).FirstOrDefault();

    /// <summary>Every player that declared in an event.</summary>
    public IReadOnlyList<WorldBossPlayer> Players(long eventNumber) =>
        Rows("SELECT uid, declare_num, war_start, war_valid FROM world_boss_players WHERE event = $event ORDER BY uid;", Player, ("$event", eventNumber));

    /// <summary>Keeps a declaration made now: one more, a new war from now that counts while within the limit.</summary>
    public void Declare(long eventNumber, long uid, long limit)
    {
        var declared = (Player(eventNumber, uid)?.DeclareNum ?? 0) + 1;
        Execute("""
            INSERT INTO world_boss_players (event, uid, declare_num, war_start, war_valid) VALUES ($event, $uid, $num, $now, $valid)
            ON CONFLICT (event, uid) DO UPDATE SET declare_num = excluded.declare_num, war_start = excluded.war_start, war_valid = excluded.war_valid;
            """, ("$event", eventNumber), ("$uid", uid), ("$num", declared), ("$now", Now), ("$valid", declared <= limit ? 1 : 0));
    }

    /// <summary>
    /// Keeps a battle started now in the player's war at the boss's health, scoring only when the war counts; its id.
    /// </summary>
    public long StartBattle(long eventNumber, WorldBossPlayer player, long health) => (long)Scalar(
        "INSERT INTO world_boss_battles (event, uid, war_start, started_at, valid, start_hp) VALUES ($event, $uid, $war, $now, $valid, $hp) RETURNING id;",
        ("$event", eventNumber), ("$uid", player.Uid), ("$war", player.WarStart), ("$now", Now), ("$valid", player.WarValid ? 1 : 0), ("$hp", health))!;

    /// <summary>Keeps the gold and meat of a battle's loot credited so far.</summary>
    public void KeepLoot(long id, long gold, long meat) =>
        Execute("UPDATE world_boss_battles SET loot_gold = $gold, loot_meat = $meat WHERE id = $id;", ("$id", id), ("$gold", gold), ("$meat", meat));

    /// <summary>The battle that names a replay; none when no battle does.</summary>
    public WorldBossBattle? BattleOfReplay(long uid, string replayId) =>
        Rows($"SELECT {BattleColumns} FROM world_boss_battles WHERE uid = $uid AND replay_id = $replay ORDER BY id DESC LIMIT 1;", Battle,
            ("$uid", uid), ("$replay", replayId)).FirstOrDefault();

    /// <summary>Records that an event's tiers were paid to a player; false when they were paid before.</summary>
    public bool MarkPaid(long eventNumber, long uid) =>
        Execute("INSERT OR IGNORE INTO world_boss_paid (event, uid) VALUES ($event, $uid);", ("$event", eventNumber), ("$uid", uid)) == 1;

    /// <summary>Whether an event's tiers were paid to anyone.</summary>
    public bool AnyPaid(long eventNumber) => Scalar("SELECT 1 FROM world_boss_paid WHERE event = $event LIMIT 1;", ("$event", eventNumber)) is not null;

    /// <summary>A battle by its id; none for an id no battle has.</summary>
    public WorldBossBattle? Battle(long id) => Rows($"SELECT {BattleColumns} FROM world_boss_battles WHERE id = $id;", Battle, ("$id", id)).FirstOrDefault();

    /// <summary>Keeps the score a battle's end reported, which its settlement compares with the one it keeps.</summary>
    public void KeepClaim(long id, long score) => Execute("UPDATE world_boss_battles SET claimed_score = $score WHERE id = $id;", ("$id", id), ("$score", score));

    /// <summary>The score a battle's end reported; none before its end.</summary>
    public long? Claim(long id) => Scalar("SELECT claimed_score FROM world_boss_battles WHERE id = $id;", ("$id", id)) as long?;

    /// <summary>Keeps a battle's accepted score.</summary>
    public void EndBattle(long id, long score) => Execute("UPDATE world_boss_battles SET score = $score WHERE id = $id;", ("$id", id), ("$score", score));

    /// <summary>The player's newest battle of an event; none before its first.</summary>
    public WorldBossBattle? LatestBattle(long eventNumber, long uid) =>
        Rows($"SELECT {BattleColumns} FROM world_boss_battles WHERE event = $event AND uid = $uid ORDER BY id DESC LIMIT 1;", Battle,
            ("$event", eventNumber), ("$uid", uid)).FirstOrDefault();

    /// <summary>Whether a battle names this replay.</summary>
    public bool NamesReplay(string replayId) =>
        replayId.Length > 0 && Scalar("SELECT 1 FROM world_boss_battles WHERE replay_id = $replay LIMIT 1;", ("$replay", replayId)) is not null;

    /// <summary>Keeps the replay of a battle.</summary>
    public void KeepReplay(long id, string replayId) =>
        Execute("UPDATE world_boss_battles SET replay_id = $replay WHERE id = $id;", ("$id", id), ("$replay", replayId));

    /// <summary>The ended battles of an event, in the order they started.</summary>
    public IReadOnlyList<WorldBossBattle> EndedBattles(long eventNumber) =>
        Rows($"SELECT {BattleColumns} FROM world_boss_battles WHERE event = $event AND score IS NOT NULL ORDER BY id;", Battle, ("$event", eventNumber));

    /// <summary>One player's ended battles of an event, in the order they started.</summary>
    /// <remarks>Read at every town load: the player's rows only, by the index on (event, uid), however many others fought.</remarks>
    public IReadOnlyList<WorldBossBattle> EndedBattles(long eventNumber, long uid) =>
        Rows($"SELECT {BattleColumns} FROM world_boss_battles WHERE event = $event AND uid = $uid AND score IS NOT NULL ORDER BY id;", Battle,
            ("$event", eventNumber), ("$uid", uid));

    private static WorldBossPlayer Player(SqliteDataReader row) => new(row.GetInt64(0), row.GetInt64(1), row.GetInt64(2), row.GetInt64(3) != 0);

    private static WorldBossBattle Battle(SqliteDataReader row) =>
        new(row.GetInt64(0), row.GetInt64(1), row.GetInt64(2), row.GetInt64(3), row.GetInt64(4), row.GetInt64(5) != 0,
            row.IsDBNull(6) ? null : row.GetInt64(6), row.GetString(7), row.GetInt64(8), row.GetInt64(9), row.GetInt64(10));
}
