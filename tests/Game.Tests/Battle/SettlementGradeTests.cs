/*
 * Checks how a battle is graded, counted and rewarded by playing it headless and reading the
 * settlement's figures back. Each test enters a battle type on the shared run, which sets up the
 * context, towns and troops that settlements read. Some tests then use the run's own settlement,
 * because deployment and end counts need its army. Others create a fresh one and feed it through
 * the context or its properties. Entering must come first in each test.
 */
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>The settlement of a headless battle on the fixture defender: the star grade, deployment quotas and the end statistics.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettlementGradeTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public SettlementGradeTests()
    {
        // Statics outlive a test, so they are cleared before the battle is built. xUnit constructs
        // this class anew for each case, so no run is reused.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_destroyed_share_grades_the_attacker_and_the_defender_and_a_fallen_palace_gives_three()
    {
        _run.Enter(EBattleType.Online);
        // The steps lie at 0.4 and 0.8, both inclusive: an attacker at 0.39 gets 0 stars, at 0.4
        // gets 1. Defence counts down instead, 3, 2, 1, and a replay at 0.4 grades like defence.
        // Quitting a defence gives 0 at either share. A fallen palace lifts completeness to 1
        // while DestroyAll keeps the raw share.
        var cases = new (EBattleType Type, float Share, bool Palace, bool Quit, int Stars, float Completeness)[]
        {
            (EBattleType.Online, 0.39f, false, false, 0, 0.39f),
            (EBattleType.Online, 0.4f, false, false, 1, 0.4f),
            (EBattleType.Online, 0.8f, false, false, 2, 0.8f),
            (EBattleType.WorldBoss, 0.8f, false, false, 2, 0.8f),
            (EBattleType.NpcDefense, 0.39f, false, false, 3, 0.39f),
            (EBattleType.NpcDefense, 0.4f, false, false, 2, 0.4f),
            (EBattleType.NpcDefense, 0.8f, false, false, 1, 0.8f),
            (EBattleType.Replay, 0.4f, false, false, 2, 0.4f),
            (EBattleType.NpcDefense, 0.2f, false, true, 0, 0.2f),
            (EBattleType.NpcDefense, 0.9f, false, true, 0, 0.9f),
            (EBattleType.Online, 0.2f, true, false, 3, 1f),
            (EBattleType.NpcDefense, 0.2f, true, false, 0, 1f),
        };

        foreach (var c in cases)
        {
            _run.Context.DestoryPercent = c.Share;
            _run.Context.IsEnemyPalaceDestroyed = c.Palace;
            var books = new BattleSettlement { BattleType = c.Type, IsQuit = c.Quit };

            books.UpdateComleteness();

            Assert.True((c.Stars, c.Completeness, c.Share) == (books.StarGrade, books.BattleCompleteness, books.DestroyAll), $"{c}: {books.StarGrade} stars, {books.BattleCompleteness}");
        }
    }

    /// <summary>
    /// A quota of -1 sets no limit and is not counted down, so all three attempts succeed and 2 of
    /// 5 troops remain. A quota of 1 drops to 0 with the first send and refuses the other two. With
    /// 0 nothing leaves, and the battle stays unstarted.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, -1)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 0)]
    public void A_campaign_attacks_monster_quota_limits_deployments(int quota, int deployed, int quotaLeft)
    {
        _run.Enter(EBattleType.NpcAttack, armySize: 5);
        var books = _run.Settlement!;
        books.mMonsterMax = quota;
        var troop = _run.Troops!.MonsterTemplate!;

        var sent = Enumerable.Range(0, 3).Count(_ => books.SendAUnit(ECombatUnitType.Monster, troop, 1f));

        Assert.Equal((deployed, quotaLeft, 5 - deployed), (sent, books.mMonsterMax, _run.Troops.Count));
        Assert.Equal(deployed > 0, _run.Context.IsStarted);
    }

    [Fact]
    public void Deploying_refuses_once_the_army_is_spent_and_then_every_unit_is_sent()
    {
        _run.Enter(EBattleType.Online, armySize: 2);
        var books = _run.Settlement!;
        var troop = _run.Troops!.MonsterTemplate!;

        Assert.True(books.SendAUnit(ECombatUnitType.Monster, troop, 1f));
        // One of the two troops is still in hand here; the refused third attempt below shows the
        // army itself is the limit.
        Assert.False(books.IsSendOver());
        Assert.True(books.SendAUnit(ECombatUnitType.Monster, troop, 1f));
        Assert.False(books.SendAUnit(ECombatUnitType.Monster, troop, 1f));
        Assert.True(books.IsSendOver());
    }

    [Fact]
    public void The_end_statistics_come_out_the_same_twice_and_a_freeze_keeps_the_buildings()
    {
        _run.Enter(EBattleType.Online);
        _run.Deploy(3);
        var books = _run.Settlement!;
        var soldiers = Monster.Instances.Where(m => m.BattleUnit?.Side == BattleUnitSide.SideB).ToList();
        // One soldier dead, one at 40.7 and one unhurt give 2 survivors, 1 death and 40 plus full
        // health, since fractions are cut per soldier. The palace's 100.5 likewise counts as 100.
        soldiers[0].AttackTarget!.Health = 0;
        soldiers[1].AttackTarget!.Health = 40.7f;
        var palace = _run.TargetTown.Palace!.GameObject!.GetComponent<AttackTarget>()!;
        palace.Health = 100.5f;
        var mine = _run.TargetTown.Buildings.First(b => b.Template.BuildType == EBuildingType.GoldMine).GameObject!.GetComponent<AttackTarget>()!;
        mine.Health = 0;

        books.CalCulateResult();
        var first = Figures(books);
        books.CalCulateResult();

        // Counting again must rebuild the totals; adding onto the first pass would double them and
        // break this equality.
        Assert.Equal(first, Figures(books));
        var type = soldiers[0].mTemplate!.mType;
        var fullHealth = (int)soldiers[2].AttackTarget!.Health;
        Assert.Equal((2, 1, 40 + fullHealth), (books.UseSoldiersSurvival[type], books.UseSoldiersDeathCount[type], books.UseSoldiersEndHP[type]));
        Assert.Equal((1, 1, 1, 100, 420), (books.DestroyEnemyBuildTotal, books.DestroyEnemyBuildCount1, books.DestroyEnemyBuildCount2, books.BuildEndHP1, books.BuildTotalDamageTotal1));

        // With the flag set, the building figures are left as they stand: the planted 77 survives,
        // and the palace felled afterwards changes neither the destroyed total nor its recorded
        // 100. Clearing also drops the flag.
        books.DestoryPalaceStopCalculateSymbol = true;
        books.BuildCount2 = 77;
        palace.Health = 0;
        books.CalCulateResult();
        Assert.Equal((77, 1, 100), (books.BuildCount2, books.DestroyEnemyBuildTotal, books.BuildEndHP1));

        books.ClearBattleData();
        Assert.Equal((false, 0, 0), (books.DestoryPalaceStopCalculateSymbol, books.BuildCount2, books.UseSoldiersSurvival.Count));
    }

    [Fact]
    public void A_raids_rewards_come_from_the_formulas_in_order_and_one_that_answers_no_number_stops_the_count()
    {
        _run.Enter(EBattleType.Online);
        HeldClientConfig.Hold("""
            C.MedalCount = function(star) return string.format("%d,%d", star * 10, -star * 10) end
            C.PVPGetBlood = function(k, star, own, foe) if k == 3 and star == 1 then return "none" end return k * 100 + star * 10 + own end
            C.HeroGetExp = function(own, foe, star) return own * 100 + foe * 10 + star end
            C.GetWorldBossSingleBattleScore = function(normal, palaces) return normal * 10 + palaces * 1000 end
            """);
        var books = new BattleSettlement { BattleType = EBattleType.Online, StarGrade = 2, AttackSpirite = 9 };

        books.BattleEndCount();

        var (own, foe) = (_run.MyTown.PalaceLevel, _run.TargetTown.PalaceLevel);
        Assert.Equal((20, -20, 120 + own, 220 + own, 320 + own, 420 + own, 0, (own * 100) + (foe * 10) + 2),
            (books.AttackMedal, books.DefenseMedal, books.AttackBlood1, books.AttackBlood2, books.AttackBlood3, books.AttackBlood4, books.AttackSpirite, books.AttackHeroExp));

        var stopped = new BattleSettlement { BattleType = EBattleType.Online, StarGrade = 1, AttackSpirite = 9 };
        stopped.BattleEndCount();
        // The third blood answer, "none", ends the count: medals and the first two bloods are
        // kept, the later ones stay 0, and AttackSpirite keeps its 9, which a complete count sets
        // to 0.
        Assert.Equal((10, 110 + own, 210 + own, 0, 0, 9, 0),
            (stopped.AttackMedal, stopped.AttackBlood1, stopped.AttackBlood2, stopped.AttackBlood3, stopped.AttackBlood4, stopped.AttackSpirite, stopped.AttackHeroExp));

        (_run.Context.NormalBuildingDestoryNum, _run.Context.PalaceDestoryNum) = (3, 1);
        // 3 buildings at 10 and 1 palace at 1000 make 1030.
        Assert.Equal(1030, books.GetWorldBossScore());
    }

    /// <summary>
    /// Flattens the counts into one text so two passes compare at once; the dictionaries'
    /// enumeration order is part of the comparison.
    /// </summary>
    private static string Figures(BattleSettlement b) =>
        string.Join(",", b.UseSoldiersSurvival.Concat(b.UseSoldiersDeathCount).Concat(b.UseSoldiersEndHP).Select(p => $"{p.Key}:{p.Value}"))
        + $"|{b.DestroyEnemyBuildTotal},{b.DestroyEnemyBuildCount2},{b.BuildCount2},{b.BuildEndCount2},{b.BuildEndHP2},{b.BuildTotalDamageTotal2},{b.BuildEndHP1}";
}
