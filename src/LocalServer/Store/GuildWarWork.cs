using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>One transaction's reads and writes of the war tables; <see cref="Guilds"/> reaches the guilds and towns in it.</summary>
public sealed class GuildWarWork : StoreWork
{
    private const string CastleColumns = "seat, slot, defender, name, level, position, country, status, score, replay_id";
    private const string PlayerColumns = "uid, guild_id, attacks_left, next_attack, may_fight, score, kings, sentries, last_op_id";

    internal GuildWarWork(SqliteConnection connection, SqliteTransaction transaction, long now)
        : base(connection, transaction, now)
    {
        Guilds = new GuildWork(connection, transaction, now);
    }

    /// <summary>The guild tables and towns, in the same transaction.</summary>
    public GuildWork Guilds { get; }

    /// <summary>The current and next war; none while no war is set.</summary>
    public StoredWar? War() => Rows("""
        SELECT war_type_id, start_time, end_time, vaild_time, declare_time, is_repeat, next_war_type_id, next_start_time FROM guild_war WHERE id = 1;
        """, r => new StoredWar(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4), r.GetInt64(5), r.GetInt64(6), r.GetInt64(7)))
        .FirstOrDefault();

    /// <summary>Sets the current and next war.</summary>
    public void SetWar(StoredWar war)
    {
        ArgumentNullException.ThrowIfNull(war);
        Execute("""
            INSERT OR REPLACE INTO guild_war (id, war_type_id, start_time, end_time, vaild_time, declare_time, is_repeat, next_war_type_id, next_start_time)
            VALUES (1, $type, $start, $end, $valid, $declare, $repeat, $next_type, $next_start);
            """, ("$type", war.WarTypeId), ("$start", war.StartTime), ("$end", war.EndTime), ("$valid", war.ValidTime), ("$declare", war.DeclareTime),
            ("$repeat", war.IsRepeat), ("$next_type", war.NextWarTypeId), ("$next_start", war.NextStartTime));
    }

    /// <summary>A guild's state in the guild war; closed, never declared and not cooling down when none is kept.</summary>
    public GuildWarState StateOf(long guildId) => Rows(
        "SELECT guild_id, state, declared_at, cool_down_end FROM guild_war_states WHERE guild_id = $guild;",
        r => new GuildWarState(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)), ("$guild", guildId))
        .FirstOrDefault() ?? new GuildWarState(guildId, GuildWarStore.Closed, 0, 0);

    /// <summary>Keeps a guild's state in the guild war.</summary>
    public void SetState(GuildWarState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        Execute("""
            INSERT OR REPLACE INTO guild_war_states (guild_id, state, declared_at, cool_down_end) VALUES ($guild, $state, $declared, $cd);
            """, ("$guild", state.GuildId), ("$state", state.State), ("$declared", state.DeclaredAt), ("$cd", state.CoolDownEnd));
    }

    /// <summary>The time up to which the war's clock applied its transitions; none before its first step.</summary>
    public long? ClockDoneUntil() => Scalar("SELECT done_until FROM guild_war_clock WHERE id = 1;") as long?;

    /// <summary>Keeps the time up to which the war's clock applied its transitions.</summary>
    public void SetClockDoneUntil(long time) => Execute(
        "INSERT OR REPLACE INTO guild_war_clock (id, done_until) VALUES (1, $time);", ("$time", time));

    /// <summary>The guilds cooling down until after a time, soonest first.</summary>
    public IReadOnlyList<GuildWarState> CoolingDownAfter(long time) => Rows("""
        SELECT guild_id, state, declared_at, cool_down_end FROM guild_war_states WHERE state = $state AND cool_down_end > $time
        ORDER BY cool_down_end, guild_id;
        """, r => new GuildWarState(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)), ("$state", GuildWarStore.CoolDown), ("$time", time));

    /// <summary>The lord wars that stop after a time, soonest first.</summary>
    public IReadOnlyList<StoredLordWar> LordWarsStoppingAfter(long time) => LordWars("WHERE stop_time > $time ORDER BY stop_time, id", ("$time", time));

    /// <summary>The id a new lord war takes.</summary>
    public long NextLordWarId() => (long)Scalar("SELECT coalesce(max(id), 0) + 1 FROM lord_wars;")!;

    /// <summary>A lord war by its id; none for an id no lord war has.</summary>
    public StoredLordWar? LordWar(long id) => LordWars("WHERE id = $id", ("$id", id)).FirstOrDefault();

    /// <summary>The newest lord war the guild takes part in; none when it never took part.</summary>
    public StoredLordWar? LatestLordWarOf(long guildId) => LordWars(
        "WHERE id IN (SELECT lordwar_id FROM lord_war_guilds WHERE guild_id = $guild) ORDER BY start_time DESC, id DESC LIMIT 1", ("$guild", guildId))
        .FirstOrDefault();

    /// <summary>Keeps a lord war with its guilds by seat (seat i the i-th entry, a guild id of 0 an empty seat) and its awards.</summary>
    public void InsertLordWar(StoredLordWar war, IReadOnlyList<LordWarSeat> seats, IReadOnlyList<LordWarAward> awards)
    {
        ArgumentNullException.ThrowIfNull(war);
        ArgumentNullException.ThrowIfNull(seats);
        ArgumentNullException.ThrowIfNull(awards);
        Execute("INSERT INTO lord_wars (id, declare_time, start_time, stop_time) VALUES ($id, $declare, $start, $stop);",
            ("$id", war.Id), ("$declare", war.DeclareTime), ("$start", war.StartTime), ("$stop", war.StopTime));
        foreach (var seat in seats)
        {
            Execute("INSERT INTO lord_war_guilds (lordwar_id, seat, guild_id, score, medal_total) VALUES ($war, $seat, $guild, $score, $medals);",
                ("$war", war.Id), ("$seat", seat.Seat), ("$guild", seat.GuildId), ("$score", seat.Score), ("$medals", seat.MedalTotal));
        }

        for (var line = 0; line < awards.Count; line++)
        {
            Execute("INSERT INTO lord_war_awards (lordwar_id, rank, line, type, amount) VALUES ($war, $rank, $line, $type, $amount);",
                ("$war", war.Id), ("$rank", awards[line].Rank), ("$line", line), ("$type", awards[line].Type), ("$amount", awards[line].Amount));
        }
    }

    /// <summary>A lord war's guilds in seat order.</summary>
    public IReadOnlyList<LordWarSeat> SeatsOf(long lordWarId) => Rows(
        "SELECT seat, guild_id, score, medal_total FROM lord_war_guilds WHERE lordwar_id = $war ORDER BY seat;",
        r => new LordWarSeat(r.GetInt32(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)), ("$war", lordWarId));

    /// <summary>Adds to the score of the guild at a seat.</summary>
    public void AddGuildScore(long lordWarId, int seat, long score) => Execute(
        "UPDATE lord_war_guilds SET score = score + $score WHERE lordwar_id = $war AND seat = $seat;",
        ("$war", lordWarId), ("$seat", seat), ("$score", score));

    /// <summary>A lord war's reward lines by rank, in the order kept.</summary>
    public IReadOnlyList<LordWarAward> AwardsOf(long lordWarId) => Rows(
        "SELECT rank, type, amount FROM lord_war_awards WHERE lordwar_id = $war ORDER BY rank, line;",
        r => new LordWarAward(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), ("$war", lordWarId));

    /// <summary>Keeps a castle as it is now.</summary>
    public void SetCastle(long lordWarId, LordWarCastle castle)
    {
        ArgumentNullException.ThrowIfNull(castle);
        Execute($"""
            INSERT OR REPLACE INTO lord_war_castles (lordwar_id, {CastleColumns})
            VALUES ($war, $seat, $slot, $defender, $name, $level, $position, $country, $status, $score, $replay);
            """, ("$war", lordWarId), ("$seat", castle.Seat), ("$slot", castle.Slot), ("$defender", castle.Defender), ("$name", castle.Name),
            ("$level", castle.Level), ("$position", castle.Position), ("$country", castle.Country), ("$status", castle.Status),
            ("$score", castle.Score), ("$replay", castle.ReplayId));
    }

    /// <summary>A lord war's castles by seat and slot.</summary>
    public IReadOnlyList<LordWarCastle> CastlesOf(long lordWarId) => Castles("WHERE lordwar_id = $war ORDER BY seat, slot", ("$war", lordWarId));

    /// <summary>The castle at a seat and slot; none where there is none.</summary>
    public LordWarCastle? Castle(long lordWarId, int seat, int slot) => Castles(
        "WHERE lordwar_id = $war AND seat = $seat AND slot = $slot", ("$war", lordWarId), ("$seat", seat), ("$slot", slot)).FirstOrDefault();

    /// <summary>The castle a player defends in a lord war; none where it defends none.</summary>
    public LordWarCastle? CastleDefendedBy(long lordWarId, long uid) => Castles(
        "WHERE lordwar_id = $war AND defender = $uid", ("$war", lordWarId), ("$uid", uid)).FirstOrDefault();

    /// <summary>The attack counts of a lord war's castles.</summary>
    public IReadOnlyList<LordWarAttackCount> AttackCountsOf(long lordWarId) => Rows(
        "SELECT seat, slot, attacker_seat, count FROM lord_war_castle_attacks WHERE lordwar_id = $war ORDER BY seat, slot, attacker_seat;",
        r => new LordWarAttackCount(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt64(3)), ("$war", lordWarId));

    /// <summary>Counts one attack by the guild at a seat on a castle.</summary>
    public void CountAttack(long lordWarId, int seat, int slot, int attackerSeat) => Execute("""
        INSERT INTO lord_war_castle_attacks (lordwar_id, seat, slot, attacker_seat, count) VALUES ($war, $seat, $slot, $attacker, 1)
        ON CONFLICT (lordwar_id, seat, slot, attacker_seat) DO UPDATE SET count = count + 1;
        """, ("$war", lordWarId), ("$seat", seat), ("$slot", slot), ("$attacker", attackerSeat));

    /// <summary>A player of a lord war; none for a player without its row.</summary>
    public LordWarPlayer? Player(long lordWarId, long uid) => Players("WHERE lordwar_id = $war AND uid = $uid", ("$war", lordWarId), ("$uid", uid))
        .FirstOrDefault();

    /// <summary>A lord war's players by id.</summary>
    public IReadOnlyList<LordWarPlayer> PlayersOf(long lordWarId) => Players("WHERE lordwar_id = $war ORDER BY uid", ("$war", lordWarId));

    /// <summary>Keeps a player of a lord war as it is now.</summary>
    public void SetPlayer(long lordWarId, LordWarPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Execute($"""
            INSERT OR REPLACE INTO lord_war_players (lordwar_id, {PlayerColumns})
            VALUES ($war, $uid, $guild, $left, $next, $may, $score, $kings, $sentries, $op);
            """, ("$war", lordWarId), ("$uid", player.Uid), ("$guild", player.GuildId), ("$left", player.AttacksLeft), ("$next", player.NextAttack),
            ("$may", player.MayFight ? 1 : 0), ("$score", player.Score), ("$kings", player.Kings), ("$sentries", player.Sentries),
            ("$op", player.LastOpId));
    }

    /// <summary>Keeps a battle the player starts on a castle now; its id.</summary>
    public long StartBattle(long lordWarId, long uid, int seat, int slot) => (long)Scalar("""
        INSERT INTO lord_war_battles (lordwar_id, uid, seat, slot, started_at) VALUES ($war, $uid, $seat, $slot, $now) RETURNING id;
        """, ("$war", lordWarId), ("$uid", uid), ("$seat", seat), ("$slot", slot), ("$now", Now))!;

    /// <summary>The player's latest battle of a lord war; none before its first.</summary>
    public LordWarBattle? LatestBattle(long lordWarId, long uid) => Rows("""
        SELECT id, uid, seat, slot, started_at, reported_at, log_id FROM lord_war_battles WHERE lordwar_id = $war AND uid = $uid ORDER BY id DESC LIMIT 1;
        """, r => new LordWarBattle(r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3), r.GetInt64(4), r.IsDBNull(5) ? null : r.GetInt64(5),
            r.IsDBNull(6) ? null : r.GetInt64(6)),
        ("$war", lordWarId), ("$uid", uid)).FirstOrDefault();

    /// <summary>A battle by its id, with its lord war and whether its report said it was won (none before its report).</summary>
    public (long LordWarId, LordWarBattle Battle, bool? ReportedWin)? BattleById(long id) => Rows("""
        SELECT lordwar_id, id, uid, seat, slot, started_at, reported_at, log_id, won FROM lord_war_battles WHERE id = $id;
        """, r => ((long LordWarId, LordWarBattle Battle, bool? ReportedWin)?)(r.GetInt64(0), new LordWarBattle(r.GetInt64(1), r.GetInt64(2), r.GetInt32(3),
            r.GetInt32(4), r.GetInt64(5), r.IsDBNull(6) ? null : r.GetInt64(6), r.IsDBNull(7) ? null : r.GetInt64(7)), r.IsDBNull(8) ? null : r.GetInt64(8) != 0),
        ("$id", id)).FirstOrDefault();

    /// <summary>Marks a battle reported now, won or lost.</summary>
    public void MarkReported(long battleId, bool won) => Execute(
        "UPDATE lord_war_battles SET reported_at = $now, won = $won WHERE id = $id;", ("$id", battleId), ("$now", Now), ("$won", won ? 1 : 0));

    /// <summary>Marks a battle's log filed.</summary>
    public void MarkLogged(long battleId, long logId) => Execute("UPDATE lord_war_battles SET log_id = $log WHERE id = $id;", ("$id", battleId), ("$log", logId));

    /// <summary>Files an attacker's log under its guild; its id.</summary>
    public long FileLog(long lordWarId, LordWarLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return (long)Scalar("""
            INSERT INTO lord_war_logs (lordwar_id, guild_id, uid, name, level, country, combat_units, replay_id)
            VALUES ($war, $guild, $uid, $name, $level, $country, $units, $replay) RETURNING id;
            """, ("$war", lordWarId), ("$guild", log.GuildId), ("$uid", log.Uid), ("$name", log.Name), ("$level", log.Level),
            ("$country", log.Country), ("$units", log.CombatUnits), ("$replay", log.ReplayId))!;
    }

    /// <summary>Keeps newer units in a filed log of the same replay; whether there was such a log.</summary>
    public bool UpdateLogUnits(long logId, string replayId, byte[] units) => Execute(
        "UPDATE lord_war_logs SET combat_units = $units WHERE id = $id AND replay_id = $replay;", ("$id", logId), ("$replay", replayId), ("$units", units)) > 0;

    /// <summary>A page of a guild's logs of a lord war, oldest first, after the first <paramref name="skip"/>.</summary>
    public IReadOnlyList<LordWarLog> LogsOf(long lordWarId, long guildId, long skip, int count) => Rows("""
        SELECT id, guild_id, uid, name, level, country, combat_units, replay_id FROM lord_war_logs
        WHERE lordwar_id = $war AND guild_id = $guild ORDER BY id LIMIT $count OFFSET $skip;
        """, r => new LordWarLog(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetString(3), r.GetInt64(4), r.GetInt64(5), (byte[])r[6], r.GetString(7)),
        ("$war", lordWarId), ("$guild", guildId), ("$count", count), ("$skip", skip));

    /// <summary>How many logs a guild has in a lord war.</summary>
    public long LogCount(long lordWarId, long guildId) => (long)Scalar(
        "SELECT count(*) FROM lord_war_logs WHERE lordwar_id = $war AND guild_id = $guild;", ("$war", lordWarId), ("$guild", guildId))!;

    /// <summary>Whether a log names this replay.</summary>
    public bool NamesReplay(string replayId) => Scalar("SELECT 1 FROM lord_war_logs WHERE replay_id = $replay LIMIT 1;", ("$replay", replayId)) is not null;

    private List<StoredLordWar> LordWars(string where, params (string, object)[] parameters) => Rows(
        $"SELECT id, declare_time, start_time, stop_time FROM lord_wars {where};",
        r => new StoredLordWar(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)), parameters);

    private List<LordWarCastle> Castles(string where, params (string, object)[] parameters) => Rows(
        $"SELECT {CastleColumns} FROM lord_war_castles {where};",
        r => new LordWarCastle(r.GetInt32(0), r.GetInt32(1), r.GetInt64(2), r.GetString(3), r.GetInt64(4), r.GetInt64(5), r.GetInt64(6),
            r.GetInt64(7), r.GetInt64(8), r.GetString(9)), parameters);

    private List<LordWarPlayer> Players(string where, params (string, object)[] parameters) => Rows(
        $"SELECT {PlayerColumns} FROM lord_war_players {where};",
        r => new LordWarPlayer(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4) != 0, r.GetInt64(5), r.GetInt64(6),
            r.GetInt64(7), r.GetInt64(8)), parameters);
}
