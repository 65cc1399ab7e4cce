namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The current guild war (its activity, start and end, and its open and declaration periods counted from the start,
/// whether a guild may declare twice) and the next one, whose start is counted from the current start.
/// </summary>
public sealed record StoredWar(long WarTypeId, long StartTime, long EndTime, long ValidTime, long DeclareTime, long IsRepeat,
    long NextWarTypeId, long NextStartTime);

/// <summary>A guild in the guild war: its state, when it last declared (0 never) and when its declaration cool-down ends.</summary>
public sealed record GuildWarState(long GuildId, long State, long DeclaredAt, long CoolDownEnd);

/// <summary>One lord war: its id, when its guilds declared, its start and stop.</summary>
public sealed record StoredLordWar(long Id, long DeclareTime, long StartTime, long StopTime);

/// <summary>A guild of a lord war at its seat (0 to 3), with its score and medal total.</summary>
public sealed record LordWarSeat(int Seat, long GuildId, long Score, long MedalTotal);

/// <summary>One reward line of a final rank.</summary>
public sealed record LordWarAward(long Rank, long Type, long Amount);

/// <summary>
/// A castle of a lord war at its seat and slot (0 to 9) with its defender as at the start (name, level, position,
/// country), its status (0 closed, 1 beaten, 2 open), the score it gives and its last replay.
/// </summary>
public sealed record LordWarCastle(int Seat, int Slot, long Defender, string Name, long Level, long Position, long Country, long Status,
    long Score, string ReplayId);

/// <summary>How often the guild at one seat attacked a castle.</summary>
public sealed record LordWarAttackCount(int Seat, int Slot, int AttackerSeat, long Count);

/// <summary>
/// A player of a lord war with the guild it fought for: attacks left, when the next may start, whether it may fight,
/// score, Kings and Sentinels beaten, the last operation reported.
/// </summary>
public sealed record LordWarPlayer(long Uid, long GuildId, long AttacksLeft, long NextAttack, bool MayFight, long Score, long Kings, long Sentries, long LastOpId);

/// <summary>A battle a player started on a castle, when it was reported (its result is kept with it) and the log filed for it (none while not).</summary>
public sealed record LordWarBattle(long Id, long Uid, int Seat, int Slot, long StartedAt, long? ReportedAt, long? LogId);

/// <summary>An attacker's log of a lord-war battle, filed under the attacker's guild: who, with which army, and its replay.</summary>
public sealed record LordWarLog(long Id, long GuildId, long Uid, string Name, long Level, long Country, byte[] CombatUnits, string ReplayId);
