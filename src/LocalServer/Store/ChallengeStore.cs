using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The castle ladders: when the windows began (they follow one another from the server's first start), and per player
/// and mode the level and its stars, the battle started and whether its end was settled, the last operation id taken
/// and every star paid per level. Changes run in the transaction of a town change (<see cref="In"/>); reads alone
/// through <see cref="Read{T}"/>.
/// </summary>
public sealed class ChallengeStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS challenge_windows (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            first_start INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS challenge_ladders (
            uid INTEGER NOT NULL,
            mode INTEGER NOT NULL,
            level INTEGER NOT NULL,
            star INTEGER NOT NULL,
            battle_level INTEGER NOT NULL,
            battle_open INTEGER NOT NULL,
            last_op_id INTEGER NOT NULL,
            PRIMARY KEY (uid, mode)
        );
        CREATE TABLE IF NOT EXISTS challenge_paid_stars (
            uid INTEGER NOT NULL,
            mode INTEGER NOT NULL,
            level INTEGER NOT NULL,
            star INTEGER NOT NULL,
            PRIMARY KEY (uid, mode, level, star)
        );
        CREATE TABLE IF NOT EXISTS hero_adventure_battles (
            uid INTEGER PRIMARY KEY,
            started INTEGER NOT NULL,
            heroes TEXT NOT NULL
        );
        """;

    private readonly ServerStore _store;
    private readonly WriteOnceValue _firstStart = new();

    internal ChallengeStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>
    /// Reads in one transaction, on a reader beside the writer; nothing it does is kept but the first start the first
    /// call ever makes, which that call makes on the writer.
    /// </summary>
    public T Read<T>(long now, Func<ChallengeWork, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var (isStarted, result) = _store.ReadSnapshot((connection, transaction) =>
        {
            var work = new ChallengeWork(connection, transaction, now, _firstStart, isReader: true) { Switches = _store.Developer };
            return work.IsStarted() ? (true, read(work)) : (false, default(T));
        });
        return isStarted ? result! : ReadAndStart(now, read);
    }

    private T ReadAndStart<T>(long now, Func<ChallengeWork, T> read) => _store.Use(connection =>
    {
        using var transaction = connection.BeginTransaction();
        var work = new ChallengeWork(connection, transaction, now, _firstStart);
        work.FirstStart();
        var result = read(work);
        transaction.Commit();
        return result;
    });

    /// <summary>Keeps the heroes of a war log of the player's hero-adventure battle; false without such a battle.</summary>
    public bool KeepAdventureLog(long uid, long now, IEnumerable<AdventureHero> heroes) => _store.Use(connection =>
    {
        using var transaction = connection.BeginTransaction();
        var kept = new ChallengeWork(connection, transaction, now, _firstStart).KeepAdventureHeroes(uid, heroes);
        transaction.Commit();
        return kept;
    });

    /// <summary>The ladder tables inside a town change's transaction.</summary>
    internal ChallengeWork In(SqliteConnection connection, SqliteTransaction? transaction, long now) => new(connection, transaction, now, _firstStart);
}

/// <summary>
/// A player's place on a mode's ladder: the level and its stars, the level of the battle started (0 none), whether
/// that battle awaits its end, and the last operation id an end carried.
/// </summary>
public sealed record ChallengePlace(long Level, long Star, long BattleLevel, bool BattleOpen, long LastOpId)
{
    /// <summary>Where a player stands before the first battle: level 1, no star.</summary>
    public static readonly ChallengePlace New = new(1, 0, 0, false, 0);
}

/// <summary>One transaction's reads and writes of the ladder tables.</summary>
public sealed class ChallengeWork : StoreWork
{
    private readonly WriteOnceValue _firstStart;
    private readonly bool _isReader;

    internal ChallengeWork(SqliteConnection connection, SqliteTransaction? transaction, long now, WriteOnceValue firstStart, bool isReader = false)
        : base(connection, transaction, now)
    {
        (_firstStart, _isReader) = (firstStart, isReader);
    }

    /// <summary>When the first window began; the first call ever makes it now.</summary>
    public long FirstStart()
    {
        if (_firstStart.TryGet(out var known))
        {
            return known;
        }
        if (Scalar("SELECT first_start FROM challenge_windows WHERE id = 1;") is long first)
        {
            if (_isReader)
            {
                _firstStart.Seen(first);
            }
            return first;
        }

        Execute("INSERT OR IGNORE INTO challenge_windows (id, first_start) VALUES (1, $now);", ("$now", Now));
        return (long)Scalar("SELECT first_start FROM challenge_windows WHERE id = 1;")!;
    }

    /// <summary>Whether the first window began.</summary>
    internal bool IsStarted() => _firstStart.TryGet(out _) || Scalar("SELECT 1 FROM challenge_windows WHERE id = 1;") is not null;

    /// <summary>The player's place on a mode's ladder; the new place before its first battle.</summary>
    public ChallengePlace Place(long uid, int mode) =>
        Rows("SELECT level, star, battle_level, battle_open, last_op_id FROM challenge_ladders WHERE uid = $uid AND mode = $mode;",
            row => new ChallengePlace(row.GetInt64(0), row.GetInt64(1), row.GetInt64(2), row.GetInt64(3) != 0, row.GetInt64(4)),
            ("$uid", uid), ("$mode", mode)).FirstOrDefault() ?? ChallengePlace.New;

    /// <summary>The player's places on every mode's ladder, by mode, in one read; a mode without a battle yet is absent.</summary>
    public IReadOnlyDictionary<int, ChallengePlace> Places(long uid) =>
        Rows("SELECT mode, level, star, battle_level, battle_open, last_op_id FROM challenge_ladders WHERE uid = $uid;",
            row => ((int)row.GetInt64(0), new ChallengePlace(row.GetInt64(1), row.GetInt64(2), row.GetInt64(3), row.GetInt64(4) != 0, row.GetInt64(5))),
            ("$uid", uid)).ToDictionary(pair => pair.Item1, pair => pair.Item2);

    /// <summary>Keeps the player's place on a mode's ladder.</summary>
    public void Keep(long uid, int mode, ChallengePlace place)
    {
        ArgumentNullException.ThrowIfNull(place);
        Execute("""
            INSERT OR REPLACE INTO challenge_ladders (uid, mode, level, star, battle_level, battle_open, last_op_id)
            VALUES ($uid, $mode, $level, $star, $battle, $open, $op);
            """, ("$uid", uid), ("$mode", mode), ("$level", place.Level), ("$star", place.Star), ("$battle", place.BattleLevel),
            ("$open", place.BattleOpen ? 1 : 0), ("$op", place.LastOpId));
    }

    /// <summary>Records a star of a level paid; false when it was paid before.</summary>
    public bool PayStar(long uid, int mode, long level, int star) =>
        Execute("INSERT OR IGNORE INTO challenge_paid_stars (uid, mode, level, star) VALUES ($uid, $mode, $level, $star);",
            ("$uid", uid), ("$mode", mode), ("$level", level), ("$star", star)) == 1;

    /// <summary>Starts a hero-adventure battle of the player at now, with no war log yet.</summary>
    public void StartAdventureBattle(long uid) =>
        Execute("INSERT OR REPLACE INTO hero_adventure_battles (uid, started, heroes) VALUES ($uid, $now, '');", ("$uid", uid), ("$now", Now));

    /// <summary>Keeps the heroes of the latest war log of the player's hero-adventure battle; false without such a battle.</summary>
    public bool KeepAdventureHeroes(long uid, IEnumerable<AdventureHero> heroes) =>
        Execute("UPDATE hero_adventure_battles SET heroes = $heroes WHERE uid = $uid;", ("$uid", uid), ("$heroes", AdventureHero.Write(heroes))) == 1;

    /// <summary>Ends the player's hero-adventure battle: when it started and the heroes its war log reported; none without one.</summary>
    public (long Started, IReadOnlyList<AdventureHero> Heroes)? EndAdventureBattle(long uid)
    {
        var battle = Rows("SELECT started, heroes FROM hero_adventure_battles WHERE uid = $uid;",
            row => (row.GetInt64(0), AdventureHero.Read(row.GetString(1))), ("$uid", uid)).FirstOrDefault();
        return Execute("DELETE FROM hero_adventure_battles WHERE uid = $uid;", ("$uid", uid)) == 0 ? null : battle;
    }
}

/// <summary>A hero a hero-adventure war log reported: its type, health in per cent and the start of its recovery.</summary>
public sealed record AdventureHero(long HeroType, long Health, long RecoverStart)
{
    /// <summary>The stored text of heroes: "type:health:start" joined by ";".</summary>
    public static string Write(IEnumerable<AdventureHero> heroes) =>
        string.Join(';', heroes.Select(hero => FormattableString.Invariant($"{hero.HeroType}:{hero.Health}:{hero.RecoverStart}")));

    /// <summary>The heroes of a stored text.</summary>
    public static IReadOnlyList<AdventureHero> Read(string text) =>
        [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(':'))
            .Select(parts => new AdventureHero(Number(parts[0]), Number(parts[1]), Number(parts[2])))];

    private static long Number(string text) => long.Parse(text, CultureInfo.InvariantCulture);
}
