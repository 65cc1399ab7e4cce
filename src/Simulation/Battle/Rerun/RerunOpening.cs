using SprotoType;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rerun;

/// <summary>
/// What a battle started from, as the server stored it at the war's start: the battle type, the attacker's town with
/// its army, heroes, spells and technologies, the defender's town as the search sent it (an empty record for a campaign
/// attack, whose computer town the level's data builds), the seed both sides derive from it, the replay id the battle reports
/// under and, for a campaign battle, its level; for a world-boss battle, the boss's waves and the health it started at.
/// </summary>
public sealed record RerunOpening(EBattleType Type, town.Town Attacker, town.Town Defender, int Seed, string ReplayId, int Level = 0,
    fight.BossRule? BossRule = null, long BossHealth = 0)
{
    /// <summary>
    /// The server clock the battle is re-run at, which what ticks by the clock (a hero's healing, a dragon's hunger,
    /// a mine's store) is read at; by default the headless run's own.
    /// </summary>
    public int Clock { get; init; } = Engine.Headless.HeadlessBattle.Now;

    /// <summary>For a ladder battle (castle intrusion, treasure challenge), the stars its level held before it, as the ladder's state told the client.</summary>
    public int LevelStars { get; init; }

    /// <summary>For a hero adventure, the hero types chosen to fight, in slot order: the choice stays on the device, so the battle's report names it.</summary>
    public IReadOnlyList<int> Heroes { get; init; } = [];

    /// <summary>The opening of a battle against <paramref name="defender"/>, with the seed the client derives from that town.</summary>
    public static RerunOpening Of(EBattleType type, town.Town attacker, town.Town defender, string replayId) =>
        new(type, attacker, defender, BattleSeed.Of(defender.uid, defender.profile?.system_time ?? 0, 0), replayId);

    /// <summary>
    /// The opening of a campaign attack on <paramref name="level"/>: its seed is the one the battle derives at entry
    /// from the level's computer town and the level, as the client's battle does, so it is not given here.
    /// </summary>
    public static RerunOpening Campaign(town.Town attacker, int level, string replayId) =>
        new(EBattleType.NpcAttack, attacker, new town.Town(), 0, replayId, level);

    /// <summary>
    /// The opening of a campaign defence of <paramref name="level"/>, fought in the player's own town as it stood at the
    /// start; like an attack's, its seed is the one the battle derives from the level.
    /// </summary>
    public static RerunOpening CampaignDefence(town.Town player, int level, string replayId) =>
        new(EBattleType.NpcDefense, player, new town.Town(), 0, replayId, level);

    /// <summary>
    /// The opening of a world-boss battle the server started with <paramref name="start"/>: the boss town as sent (the
    /// re-run prepares it for the attacker's palace as the client does), its waves and the boss's health at the start,
    /// which scales the loot.
    /// </summary>
    public static RerunOpening WorldBoss(town.Town attacker, StartBoss.response start, string replayId)
    {
        ArgumentNullException.ThrowIfNull(start);
        var boss = start.town ?? new town.Town();
        return Of(EBattleType.WorldBoss, attacker, boss, replayId) with { BossRule = start.rule, BossHealth = start.boss_hp };
    }
}
