using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The guild war and its lord wars: the current and next war, each guild's state in it, and per lord war its four
/// guilds by seat, their castles with the attacks on each, the players' attacks and results, the battles started
/// and the attackers' logs. Every change is one transaction (<see cref="Change{T}"/>), which reaches the guild tables
/// and towns too.
/// </summary>
public sealed class GuildWarStore
{
    /// <summary>A guild war that is not open to the guild.</summary>
    public const long Closed = 1;

    /// <summary>A guild war the guild may declare.</summary>
    public const long Ready = 2;

    /// <summary>A guild war declared and waiting for its match.</summary>
    public const long Waiting = 3;

    /// <summary>A guild war being fought.</summary>
    public const long Combating = 4;

    /// <summary>A guild whose declaration cools down.</summary>
    public const long CoolDown = 5;

    /// <summary>A guild that let the declaration period pass.</summary>
    public const long ActivityEnding = 6;

    /// <summary>The seats of a lord war, one guild each.</summary>
    public const int Seats = 4;

    /// <summary>The castles of one seat.</summary>
    public const int CastlesPerSeat = 10;

    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_war (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            war_type_id INTEGER NOT NULL,
            start_time INTEGER NOT NULL,
            end_time INTEGER NOT NULL,
            vaild_time INTEGER NOT NULL,
            declare_time INTEGER NOT NULL,
            is_repeat INTEGER NOT NULL,
            next_war_type_id INTEGER NOT NULL,
            next_start_time INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS guild_war_states (
            guild_id INTEGER PRIMARY KEY,
            state INTEGER NOT NULL,
            declared_at INTEGER NOT NULL,
            cool_down_end INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS lord_wars (
            id INTEGER PRIMARY KEY,
            declare_time INTEGER NOT NULL,
            start_time INTEGER NOT NULL,
            stop_time INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS lord_war_guilds (
            lordwar_id INTEGER NOT NULL,
            seat INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            score INTEGER NOT NULL,
            medal_total INTEGER NOT NULL,
            PRIMARY KEY (lordwar_id, seat)
        );
        CREATE INDEX IF NOT EXISTS lord_war_guilds_of_guild ON lord_war_guilds (guild_id);
        CREATE TABLE IF NOT EXISTS lord_war_awards (
            lordwar_id INTEGER NOT NULL,
            rank INTEGER NOT NULL,
            line INTEGER NOT NULL,
            type INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            PRIMARY KEY (lordwar_id, rank, line)
        );
        CREATE TABLE IF NOT EXISTS lord_war_castles (
            lordwar_id INTEGER NOT NULL,
            seat INTEGER NOT NULL,
            slot INTEGER NOT NULL,
            defender INTEGER NOT NULL,
            name TEXT NOT NULL,
            level INTEGER NOT NULL,
            position INTEGER NOT NULL,
            country INTEGER NOT NULL,
            status INTEGER NOT NULL,
            score INTEGER NOT NULL,
            replay_id TEXT NOT NULL,
            PRIMARY KEY (lordwar_id, seat, slot)
        );
        CREATE TABLE IF NOT EXISTS lord_war_castle_attacks (
            lordwar_id INTEGER NOT NULL,
            seat INTEGER NOT NULL,
            slot INTEGER NOT NULL,
            attacker_seat INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (lordwar_id, seat, slot, attacker_seat)
        );
        CREATE TABLE IF NOT EXISTS lord_war_players (
            lordwar_id INTEGER NOT NULL,
            uid INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            attacks_left INTEGER NOT NULL,
            next_attack INTEGER NOT NULL,
            may_fight INTEGER NOT NULL,
            score INTEGER NOT NULL,
            kings INTEGER NOT NULL,
            sentries INTEGER NOT NULL,
            last_op_id INTEGER NOT NULL,
            PRIMARY KEY (lordwar_id, uid)
        );
        CREATE TABLE IF NOT EXISTS lord_war_battles (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            lordwar_id INTEGER NOT NULL,
            uid INTEGER NOT NULL,
            seat INTEGER NOT NULL,
            slot INTEGER NOT NULL,
            started_at INTEGER NOT NULL,
            reported_at INTEGER,
            won INTEGER,
            log_id INTEGER
        );
        CREATE INDEX IF NOT EXISTS lord_war_battles_of_player ON lord_war_battles (lordwar_id, uid);
        CREATE TABLE IF NOT EXISTS lord_war_logs (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            lordwar_id INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            uid INTEGER NOT NULL,
            name TEXT NOT NULL,
            level INTEGER NOT NULL,
            country INTEGER NOT NULL,
            combat_units BLOB NOT NULL,
            replay_id TEXT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS lord_war_logs_of_guild ON lord_war_logs (lordwar_id, guild_id, id);
        CREATE INDEX IF NOT EXISTS lord_war_logs_replay ON lord_war_logs (replay_id);
        CREATE TABLE IF NOT EXISTS guild_war_clock (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            done_until INTEGER NOT NULL
        );
        """;

    private readonly ServerStore _store;

    internal GuildWarStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>
    /// Moves the war states a guild table made before this store kept into its own table (a closed war is its default)
    /// and drops that column.
    /// </summary>
    internal void Upgrade() => _store.Use(connection =>
    {
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT 1 FROM pragma_table_info('guilds') WHERE name = 'war_state';";
            if (info.ExecuteScalar() is null)
            {
                return 0;
            }
        }

        using var transaction = connection.BeginTransaction();
        using var move = connection.Prepared(transaction, """
            INSERT OR IGNORE INTO guild_war_states (guild_id, state, declared_at, cool_down_end)
                SELECT id, war_state, 0, 0 FROM guilds WHERE war_state <> 1;
            ALTER TABLE guilds DROP COLUMN war_state;
            """);
        move.ExecuteNonQuery();
        transaction.Commit();
        return 1;
    });

    /// <summary>
    /// Runs <paramref name="change"/> in one transaction over the war tables, the guilds and the towns; what it did is
    /// kept only when it answers true with its result.
    /// </summary>
    public T Change<T>(long now, Func<GuildWarWork, (T Result, bool Keep)> change) => _store.Use(connection =>
    {
        ArgumentNullException.ThrowIfNull(change);
        using var transaction = connection.BeginTransaction();
        var (result, keep) = change(new GuildWarWork(connection, transaction, now));
        if (keep)
        {
            transaction.Commit();
        }

        return result;
    });

    /// <summary>Reads in one transaction; nothing it does is kept.</summary>
    public T Read<T>(long now, Func<GuildWarWork, T> read) => Change(now, work => (read(work), false));

    /// <summary>Whether a lord-war log names this replay.</summary>
    public bool NamesReplay(string replayId) => Read(0, work => work.NamesReplay(replayId));
}
