using Microsoft.Data.Sqlite;
using SprotoType;
using Tallkeep.GameData.Progress;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The events the server sees itself and counts for the goals of the daily quests, the main quest line and the
/// achievements (<see cref="EventCountStore"/>), and how a goal reads its figure from them. A goal whose event the
/// server does not count is named below with the reason; its progress is the client's.
/// </summary>
public static class ServerEvents
{
    /// <summary>The kinds of counted event; the unit each counts by is named.</summary>
    public const int MineCollected = 1,    // unit: the mine's building type
        TroopsTrained = 2,                 // unit: the troop type, one per unit that joined the army
        WorkFinished = 3,                  // a building's construction or upgrade done
        DragonFed = 4,
        BeanWatered = 5,
        RaidFought = 6,                    // unit: the stars the raid took
        RaidStars = 7,                     // one per star
        BuildingRuined = 8,                // unit: the ruined building's type
        CampaignFought = 9,                // unit: the stars the campaign battle took
        DefenceWon = 10,                   // a raid on the player's town that took no star
        RaidGold = 11,                     // one per gold won
        RaidMeat = 12,                     // one per meat won
        DailyTierClaimed = 13,
        SpellCast = 14,                    // unit: the spell's kind (lightning, freezing...), one per cast
        KingBeaten = 15,                   // a lord war's King castle beaten by the player
        CastlesAllBeaten = 16;             // the player's win beat the last standing castle of the other guilds

    private enum Rule
    {
        OnUnit,   // the events of the goal's unit
        FromUnit, // the events of the goal's unit and above (a battle of at least so many stars)
        Any,      // every event of the kind
    }

    // The goal kinds of the quests and the daily quests that the server counts.
    private static readonly Dictionary<int, (int Event, Rule Rule)> Goals = new()
    {
        [2] = (MineCollected, Rule.OnUnit),
        [3] = (TroopsTrained, Rule.OnUnit),
        [5] = (SpellCast, Rule.OnUnit),
        [7] = (SpellCast, Rule.OnUnit),
        [8] = (RaidFought, Rule.FromUnit),
        [12] = (BuildingRuined, Rule.OnUnit),
        [16] = (WorkFinished, Rule.Any),
        [22] = (CampaignFought, Rule.FromUnit),
        [25] = (BuildingRuined, Rule.Any),
        [28] = (RaidStars, Rule.Any),
        [29] = (DragonFed, Rule.Any),
        [30] = (BeanWatered, Rule.Any),
    };

    // The achievement kinds the server counts, with the unit they read.
    private static readonly Dictionary<int, (int Event, Rule Rule, long Unit)> Achievements = new()
    {
        [3] = (DefenceWon, Rule.Any, 0),
        [5] = (RaidFought, Rule.FromUnit, 1),
        [7] = (RaidFought, Rule.FromUnit, 3),
        [8] = (RaidGold, Rule.Any, 0),
        [9] = (RaidMeat, Rule.Any, 0),
        [10] = (DailyTierClaimed, Rule.Any, 0),
        [11] = (KingBeaten, Rule.Any, 0),
        [12] = (CastlesAllBeaten, Rule.Any, 0),
    };

    // The goals whose progress is the client's count, and why the server does not count them (the goals that follow
    // a figure of the stored town, a level, a stock, the heroes, are read from the town instead):
    // - 6, spells cast in the campaign: a campaign battle is not re-run, so its casts would be the client's word; for
    //   the same reason 7 (spells cast anywhere) counts the casts of the battles the server settles itself, the raids
    //   and the world boss, and none of the campaign's, nor of the other battles whose outcome only the client reports;
    // - 10 and 11, shares and friends invited: they go from the client to the platform, never through this server;
    // - 13 and 14, buildings crossed and traps set off: moments inside a battle that its report does not carry;
    // - 15, castle intrusions: that battle is played and scored on the client alone;
    // - 21, 26 and 27, skills replaced, hero experience, an account bound: no sheet counts them today.
    // Achievements 11 and 12, kings slain and every castle taken, are the lord war's own record: the castle beaten, its
    // position and the castles still standing are the server's; only the win of the battle is the client's report
    // until lord-war battles are re-run.

    /// <summary>
    /// Counts events of a player in a change's transaction, on the server's day of <paramref name="now"/>, and brings
    /// the player's stored progress (when <paramref name="town"/> is the player's) to the counts: the goals the server
    /// counts stand at its count whatever the client's last text said, so what the next login shows is what was counted.
    /// </summary>
    internal static void Count(SqliteConnection connection, SqliteTransaction transaction, long uid, town.Town? town, ServerGameData data,
        int kind, long unit, long amount, long now)
    {
        EventCountStore.Add(connection, transaction, uid, kind, unit, amount, DailyCounters.DayOf(now));
        if (town?.personal is not { } personal || !data.HasFolder)
        {
            return;
        }

        var counts = EventCountStore.Of(connection, transaction, uid);
        try
        {
            if (personal.daily_quests is { status: { Length: > 0 } status } day)
            {
                DailyQuestProgress.Merge(day, status, data, counts, now, _ => { });
            }

            if (personal.task is { Length: > 0 } tasks)
            {
                personal.task = TaskProgress.Merge(tasks, tasks, TaskClaimStore.Claimed(connection, transaction, uid), town, data, _ => { },
                    task => SinceOpen(connection, transaction, uid, task, counts));
            }

            if (personal.achivement is { Length: > 0 } achievements)
            {
                var stored = AchievementText.Read(achievements, _ => { });
                personal.achivement = AchievementText.Write(AchievementProgress.Merge(stored, stored, _ => { }, type => AchievementFigure(counts, type)));
            }
        }
        catch (InvalidDataException)
        {
            // Without the sheets the stored progress stays as it is until the client's next text is merged.
        }
    }

    /// <summary>
    /// Counts one event that only achievements read, and brings the player's stored achievements (when
    /// <paramref name="town"/> holds any) to the counts; whether the town's text changed.
    /// </summary>
    internal static bool CountAchievementEvent(SqliteConnection connection, SqliteTransaction transaction, long uid, town.Town? town, int kind, long now)
    {
        EventCountStore.Add(connection, transaction, uid, kind, 0, 1, DailyCounters.DayOf(now));
        if (town?.personal is not { achivement: { Length: > 0 } achievements } personal)
        {
            return false;
        }

        var counts = EventCountStore.Of(connection, transaction, uid);
        var stored = AchievementText.Read(achievements, _ => { });
        personal.achivement = AchievementText.Write(AchievementProgress.Merge(stored, stored, _ => { }, type => AchievementFigure(counts, type)));
        return true;
    }

    /// <summary>A settled raid's events for both players' goals, from the report as the server settled it.</summary>
    internal static void CountRaid(SqliteConnection connection, SqliteTransaction transaction, (long Uid, town.Town Town) attacker,
        (long Uid, town.Town Town) defender, SubmitWarLog.request settled, RaidSettlement.Outcome outcome, ServerGameData data, long now)
    {
        void Add(int kind, long unit, long amount) => Count(connection, transaction, attacker.Uid, attacker.Town, data, kind, unit, amount, now);
        var star = Math.Clamp(settled.loot?.star ?? 0, 0, 3);
        Add(RaidFought, star, 1);
        Add(RaidStars, 0, star);
        Add(RaidGold, 0, outcome.GoldGained);
        Add(RaidMeat, 0, outcome.MeatGained);
        foreach (var ruined in settled.ruined_town?.ruined_buildings ?? [])
        {
            Add(BuildingRuined, Protocol.Records.FacilityId.BuildingType(ruined.ubid), 1);
        }

        if (star == 0)
        {
            Count(connection, transaction, defender.Uid, defender.Town, data, DefenceWon, 0, 1, now);
        }
    }

    /// <summary>
    /// The casts of a battle the server settled, by spell kind, from the settled report's spell entries (kind and casts)
    /// held to the spells the town knows. Only a report the server stands by counts: the re-run's, or, on a server that
    /// re-runs no battle, the report cut to its bounds, as its stars are; a refused replay's battle casts nothing.
    /// </summary>
    internal static void CountCasts(SqliteConnection connection, SqliteTransaction transaction, long uid, town.Town town,
        IEnumerable<fight.CombatUnit>? settled, ServerGameData data, long now)
    {
        var held = RaidArmy.Held(settled, town, item => RaidArmy.IsConsumable(item, data));
        foreach (var spell in held.Where(unit => unit.combat_type == RaidArmy.Spell && unit.count > 0).GroupBy(unit => unit.unit_type))
        {
            Count(connection, transaction, uid, town, data, SpellCast, spell.Key, spell.Sum(unit => unit.count), now);
        }
    }

    /// <summary>
    /// The server's count of a main-quest task's goal since the task was first seen open; none for a goal the server
    /// does not count. The first reading for a task marks where it starts.
    /// </summary>
    internal static int? SinceOpen(SqliteConnection connection, SqliteTransaction? transaction, long uid, TaskSheet.Task task,
        IReadOnlyDictionary<(int Kind, long Unit), EventCountStore.Count> counts)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (GoalFigure(counts, task.Type, task.TargetUnit, null) is not { } total)
        {
            return null;
        }

        return (int)Math.Clamp(total - EventCountStore.MarkOf(connection, transaction, uid, task.Id, total), 0, int.MaxValue);
    }

    /// <summary>Whether the server counts a quest or daily-quest goal kind.</summary>
    public static bool Counts(int goalKind) => Goals.ContainsKey(goalKind);

    /// <summary>The server's figure of a quest or daily-quest goal: today's or all its events; none for a goal it does not count.</summary>
    public static long? GoalFigure(IReadOnlyDictionary<(int Kind, long Unit), EventCountStore.Count> counts, int goalKind, int goalUnit, long? today) =>
        Goals.TryGetValue(goalKind, out var goal) ? Sum(counts, goal.Event, goal.Rule, goalUnit, today) : null;

    /// <summary>The server's figure of an achievement kind, of all its events; none for a kind it does not count.</summary>
    public static long? AchievementFigure(IReadOnlyDictionary<(int Kind, long Unit), EventCountStore.Count> counts, int achievementKind) =>
        Achievements.TryGetValue(achievementKind, out var kind) ? Sum(counts, kind.Event, kind.Rule, kind.Unit, null) : null;

    private static long Sum(IReadOnlyDictionary<(int Kind, long Unit), EventCountStore.Count> counts, int kind, Rule rule, long unit, long? today) =>
        counts.Where(entry => entry.Key.Kind == kind && rule switch
            {
                Rule.OnUnit => entry.Key.Unit == unit,
                Rule.FromUnit => entry.Key.Unit >= unit,
                _ => true,
            })
            .Sum(entry => today is { } day ? (entry.Value.Day == day ? entry.Value.OfDay : 0) : entry.Value.Total);
}
