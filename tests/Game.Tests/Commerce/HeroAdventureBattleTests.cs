/*
 * Fights one battle without troops twice in the headless engine and checks that both runs give the
 * same result. Fight resets the game's statics, hands the Stage and Own factories to a
 * HeadlessBattle, enters the battle, and lets a RaidDriver act before each engine step until the
 * recorder stops or the frame cap is reached. It returns a tuple, so a single equality in the test
 * compares frames, digest, stars, fallen heroes, troop count and the health check.
 */
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// A hero-adventure battle of the Duke and the Captain alone over the stage town of level 1, prepared as the start
/// reply prepares it and fought by the raid plan with one seed: two runs end alike, and the stage's buildings carry
/// the level row's extra health.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroAdventureBattleTests
{
    private const int Seed = 5, Level = 1, MaxFrames = 20_000;

    private static Tallkeep.Game.Town.Town Stage()
    {
        // The replacement edits the stored record, so it has to run before LoadEnemyTown builds
        // the town from it.
        var record = SampleStageTowns.Build(ChallengeSheet.AdventureMode, Level, 3, HeadlessBattle.Now);
        SamHeroTreasure.ReplaceBuildings(record, EBuildingType.SpringTrap, EBuildingType.BoomBarrel);
        return GameWorld.LoadEnemyTown(record) ?? throw new InvalidOperationException("the stage town does not load");
    }

    private static Tallkeep.Game.Town.Town Own()
    {
        var town = new Tallkeep.Game.Town.Town { PalaceLevel = 1 };
        town.LoadRooms(1, 1);
        foreach (var type in new[] { EHeroType.Duke, EHeroType.Captain })
        {
            town.Heroes[type] = new Hero(type);
        }

        return town;
    }

    [Fact]
    public void One_seed_fights_the_same_adventure_battle_twice_with_the_heroes_alone_and_the_rows_extra_health()
    {
        var first = Fight();
        var again = Fight();

        Assert.Equal(first, again);
        Assert.InRange(first.Stars, 0, 3);
        Assert.Equal(0, first.Troops);
        Assert.True(first.Raised, "every attackable stage building stands at 1.1 times its row's health");
    }

    private static (int Frames, string Digest, int Stars, string Fallen, int Troops, bool Raised) Fight()
    {
        // The reset comes before anything is built: the second run would otherwise start from
        // statics the first one left behind, and the two results could differ.
        GameStatics.ResetAll();
        var activities = new ActivitiesSystem(() => { });
        using var run = new HeadlessBattle(Seed, defender: Stage, own: Own, activities: activities);
        var adventure = activities.SamHeroTreasure;
        adventure.mHeroList = [(int)EHeroType.Duke, (int)EHeroType.Captain];
        adventure.bLoad = true;
        adventure.mBattleLevel = Level;
        // The ready heroes are read after the list, load flag and level are set by hand; Enter is
        // given their template ids, not the EHeroType numbers put in mHeroList.
        var heroRows = adventure.GetAllReadyHeros().Select(hero => hero.mMonsterTemplate.mTemplateID).ToList();
        run.Enter(EBattleType.ChallengeHeroSam, armySize: 0, heroes: heroRows);
        // The value is a fraction despite its name: 0.1 turns a row's health of 500 into 550. A
        // building without a game object or an AttackTarget passes the check unmeasured.
        var extra = HeroAdventureTemplate.GetTemplate(Level)!.mHealthPercent;
        var raised = run.TargetTown.Buildings.Where(building => building.Template.mCanBeAttacked)
            .All(building => building.GameObject?.GetComponent<AttackTarget>() is not { } target || Math.Abs(target.HealthMax - ((1f + extra) * building.Template.mHealth)) < 0.01f);
        var driver = new RaidDriver(run.Battle);
        // The frame cap keeps a battle that does not end from hanging the test; the assertion
        // after the loop then fails with the digest.
        while (run.Battle.Recorder.IsRunning && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
        }

        Assert.True(driver.IsOver, $"the adventure battle did not end in {MaxFrames} frames: {run.Digest()}");
        var army = run.Settlement!.ExpeditionsArmy;
        var fallen = string.Join(",", army![ECombatUnitType.Hero].Values.Where(unit => unit.HeroHealthPoint <= 0).Select(unit => (int)unit.MonsterTemplate!.HeroType));
        // The army may have no Monster entry at all, which counts as zero troops.
        var troops = army.GetValueOrDefault(ECombatUnitType.Monster)?.Values.Sum(unit => unit.BeforeCount) ?? 0;
        return (driver.Frames, run.Digest(), run.Settlement.StarGrade, fallen, troops, raised);
    }
}
