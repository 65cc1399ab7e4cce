using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The world boss's event running at a time: the events follow one another from the first one's start, each the
/// sheet's days long, numbered from 1.
/// </summary>
public sealed record WorldBossEvent(WorldBossSheet Rules, long Number, long Start)
{
    /// <summary>The boss's whole health in hundredths of a per cent.</summary>
    public const long FullHealth = 10_000;

    /// <summary>The end of the event.</summary>
    public long End => Start + Rules.ActivitySeconds;

    /// <summary>The end of its declaration period.</summary>
    public long DeclareEnd => Start + Rules.DeclareSeconds;

    /// <summary>The event running at the work's time.</summary>
    public static WorldBossEvent At(WorldBossWork work, WorldBossSheet rules)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(rules);
        var first = work.FirstStart();
        var passed = Math.Max(0, (work.Now - first) / rules.ActivitySeconds);
        return new WorldBossEvent(rules, passed + 1, first + passed * rules.ActivitySeconds);
    }

    /// <summary>The event's timing as the push carries it.</summary>
    public stat.BossContext Context() => new()
    {
        bossid = Rules.BossId,
        boss_end_ts = End,
        declare_end_ts = DeclareEnd,
        declare_limit_num = Rules.DeclareLimit,
        declare_cd_time = Rules.DeclareCoolTime,
        fight_cd_time = Rules.FightTime,
    };

    /// <summary>Whether the player's last war is under way at <paramref name="now"/>.</summary>
    public bool IsAtWar(WorldBossPlayer? player, long now) => player is { WarStart: > 0 } && now < player.WarStart + Rules.FightTime;

    /// <summary>Whether the player's last war is over but its cool-down runs at <paramref name="now"/>.</summary>
    public bool IsCooling(WorldBossPlayer? player, long now) =>
        player is { WarStart: > 0 } && !IsAtWar(player, now) && now < player.WarStart + Rules.FightTime + Rules.DeclareCoolTime;

    /// <summary>The boss's health after the event's accepted scores: full less their share of the sheet's health, at least 0.</summary>
    public long Health(IEnumerable<WorldBossBattle> ended) =>
        Math.Max(0, FullHealth - (ended.Sum(battle => battle.Score ?? 0) * FullHealth / Rules.Health));
}

/// <summary>What a player's ended battles add up to in an event.</summary>
public static class WorldBossStanding
{
    /// <summary>How many of a war's battle scores count.</summary>
    public const int CountedScores = 5;

    /// <summary>The player's score: the best <see cref="CountedScores"/> battle scores of each war, summed.</summary>
    public static long Score(IEnumerable<WorldBossBattle> battles) =>
        battles.GroupBy(battle => battle.WarStart).Sum(war => Counted(war).Sum());

    /// <summary>The battle scores of a war that count, the best first.</summary>
    public static IReadOnlyList<long> Counted(IEnumerable<WorldBossBattle> war) =>
        [.. war.Select(battle => battle.Score ?? 0).OrderDescending().Take(CountedScores)];

    /// <summary>The player's state as the push carries it.</summary>
    public static stat.BossUserContext Context(WorldBossEvent boss, WorldBossPlayer? player, IReadOnlyList<WorldBossBattle> battles, long now)
    {
        ArgumentNullException.ThrowIfNull(boss);
        var atWar = boss.IsAtWar(player, now);
        return new stat.BossUserContext
        {
            score = Score(battles),
            status = atWar ? 1 : 0,
            declare_num = player?.DeclareNum ?? 0,
            fight_last_end_ts = player is { WarStart: > 0 } && !atWar ? player.WarStart + boss.Rules.FightTime : 0,
            fight_cur_start_ts = atWar ? player!.WarStart : 0,
            battle_count = battles.Count,
            gold_total = 0,
            meat_total = 0,
        };
    }
}
