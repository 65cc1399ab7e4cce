using System.Numerics;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Statistics;

/// <summary>
/// The statistics record of a settlement outside any battle (no unit or building is counted at report time), against
/// its text form: list fields print their elements alone, in the order of their type lists.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StatisticsRecordTests
{
    private const int FreezingSpell = 201;
    private const int Duke = 101, Captain = 102, Boar = 105, Goblin = 3, MokeySummon = 15;

    // The middle of a record, tags 25 to 72: the spell and building figures, the defending heroes' lists, the layout.
    private static string Figures(
        string spells = "0;0;0;0;0;0;0;0;0;0;0;0;0;0;0;0", string buildings = "0;0;0;0;0;0;0;0;0;0;0;0;0;0;0", string enemyLists = "", string layout = "0;0;0;0;0;0;0;0;0")
    {
        var names = new[]
        {
            "MagicPointUse", "UseMagicCount1", "UseMagicPointUse1", "UseMagicDamage1", "UseMagicCount2", "UseMagicPointUse2", "UseMagicTime2",
            "UseMagicCount3", "UseMagicPointUse3", "UseMagicTime3", "UseMagicCount4", "UseMagicPointUse4", "UseMagicNum4", "UseMagicCount5",
            "UseMagicPointUse5", "UseMagicNum5",
        };
        var buildingNames = new[]
        {
            "DestroyEnemyBuildTotal", "DestroyEnemyBuildCount1", "DestroyEnemyBuildCount2", "DestroyEnemyBuildCount3", "DestroyEnemyBuildCount4",
            "DestroyEnemyBuildCount5", "BuildInitHP1", "BuildEndHP1", "BuildTotalDamageTotal1", "BuildCount2", "BuildEndCount2", "BuildInitHP2",
            "BuildEndHP2", "BuildTotalDamageTotal2", "EnemyHeroCount1",
        };
        var layoutNames = new[]
        {
            "EnemyBuildFloor1", "EnemyBuildFloor2", "EnemyBuildFloor3", "EnemyBuildPosition1", "EnemyBuildPosition2", "EnemyBuildPosition3",
            "EnemyBuildPosition4", "EnemyBuildPosition5", "EnemyBuildPosition6",
        };
        return Named(names, spells) + Named(buildingNames, buildings) + enemyLists + Named(layoutNames, layout);
    }

    private static string Named(string[] names, string values) =>
        string.Concat(names.Zip(values.Split(';'), (name, value) => name + ":" + value + ";"));

    public StatisticsRecordTests()
    {
        GameStatics.ResetAll();
        Load<MagicTemplate>(Row(FreezingSpell, "Type", 2, "Level", 1, "Capacity", 6, "Increment", 2));
    }

    // Each case: what it shows, the books, then the expected text in three parts: from its start through the lists of
    // tags 2 to 24, tags 25 to 72, and the dragon's lists (tags 73 and 74).
    public static TheoryData<string, Action<BattleSettlement>, string, string, string> Records => new()
    {
        // Before any deployment the record holds the fight-start figures and nothing in its lists.
        {
            "before any deployment",
            s => (s.ClientEndTime, s.BuildInitHP1, s.BuildInitHP2, s.EnemyBuildFloor1, s.EnemyBuildFloor2, s.EnemyBuildPosition2) = (1_800_000_000, 3000, 5200, 3, 2, 502),
            "{ClientEndTime:1800000000;",
            Figures(buildings: "0;0;0;0;0;0;3000;0;0;0;0;5200;0;0;0", layout: "3;2;0;0;502;0;0;0;0"),
            ""
        },
        // An attacking hero's skill hit on a defending goblin is booked under the goblin's type, and a defending hero's
        // hit under its own: no attacking hero has either type, so both are dropped; the skill's own total stays.
        {
            "a type missing from the order list",
            s =>
            {
                s.UseHeroType.Add(Duke);
                s.CountHit(HitSource.HeroSkill, new HitParty(Duke, true, true), new HitParty(Goblin, false, false), 40);
                s.CountHit(HitSource.Receiver, new HitParty(Boar, true, false), new HitParty(Duke, true, true), 25);
            },
            "{ClientEndTime:0;101;40;",
            Figures(),
            ""
        },
        // Two defending heroes of one type: the type is listed twice and its one value is carried twice.
        {
            "two defending heroes of one type",
            s =>
            {
                s.RandomEnemyHeroType.AddRange([Boar, Boar]);
                s.EnemyHeroInitHP1[Boar] = 700;
                s.EnemyHeroCount1 = 2;
                s.CountHit(HitSource.Spell, null, new HitParty(Boar, true, false), 90);
            },
            "{ClientEndTime:0;",
            Figures(spells: "0;0;0;90;0;0;0;0;0;0;0;0;0;0;0;0", buildings: "0;0;0;0;0;0;0;0;0;0;0;0;0;0;2", enemyLists: "105;105;700;700;90;90;1;1;"),
            ""
        },
        // A heal of 0 makes entries of 0 in both healing tables and counts no attack.
        {
            "a heal of 0",
            s =>
            {
                s.UseHeroType.Add(Duke);
                s.CountHit(HitSource.Receiver, new HitParty(Duke, true, true), new HitParty(Captain, true, true), 0);
            },
            "{ClientEndTime:0;101;0;0;",
            Figures(),
            ""
        },
        // A freezing spell that froze nothing counts its cast and its cost, and no freezing time.
        {
            "freezing no target",
            s =>
            {
                s.MagicPoints = 20;
                Assert.Equal(0, s.StartMagic(MagicTemplate.GetTemplate(FreezingSpell), Vector3.Zero));
            },
            "{ClientEndTime:0;",
            Figures(spells: "6;0;0;0;1;6;0;0;0;0;0;0;0;0;0;0"),
            ""
        },
        // Summons list their type once whatever their side; the dragon's breaths and hits are one element each.
        {
            "summons and the dragon",
            s =>
            {
                s.ListSummonedType(MokeySummon);
                s.ListSummonedType(MokeySummon);
                s.CountDragonBreath();
                s.CountDragonBreath();
                s.CountHit(HitSource.Dragon, null, new HitParty(Goblin, false, false), 120);
                s.CountHit(HitSource.Dragon, null, null, 30);
            },
            "{ClientEndTime:0;15;",
            Figures(),
            "2;150;"
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_record_carries_each_figure_and_each_list_in_the_order_of_its_types(string what, Action<BattleSettlement> books, string head, string figures, string dragon)
    {
        var settlement = new BattleSettlement { BattleType = EBattleType.Online };
        books(settlement);

        var text = settlement.RebuildData(null).ToString();

        Assert.True(head + figures + dragon + "}" == text, $"{what}: {text}");
    }
}
