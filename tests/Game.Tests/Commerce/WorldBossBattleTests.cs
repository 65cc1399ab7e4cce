using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The sample boss town as the start reply prepares it: seven floors, the boss on the top one over the waves' floor;
/// and a boss battle on it with the sample rule's waves, fought by the raid plan with one seed from the sample player's
/// town and its heroes: two runs give the same digest, score and loot, and the battle climbs to the boss and fells it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldBossBattleTests
{
    private const int Seed = 7, MaxFrames = 30_000, PalaceLevel = 3, BattleId = 41;
    private const float Step = 1f / 60f;

    private static readonly ServerGameData Data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    [Fact]
    public void One_seed_fights_the_same_boss_battle_with_its_waves_twice_and_climbs_to_fell_the_boss()
    {
        var first = Fight();
        var again = Fight();

        Assert.Equal(first, again);
        Assert.True(first.Waves > 0, "the sample rule sent its waves");
        Assert.True(first.Score > 0, $"the battle destroyed something of the boss town: {first.Digest}");
        Assert.True(first.Gold + first.Meat > 0, "the destroyed buildings paid loot");

        // Each ordinary building falls once, within the boss town's; the boss's palace on the top floor refills each time
        // it falls, and every fall scores and pays again. (The server bounds a battle by the whole town with its palace
        // fallen once, so it keeps this battle's score and loot at that bound.)
        var record = SampleBossTown.Build(SampleBossTown.PlanName, BattleId, HeadlessBattle.Now);
        var (normal, palaces) = SampleBossTown.Destroyable(record);
        Assert.InRange(first.Buildings, 1, normal - palaces);
        Assert.True(first.PalaceFalls > palaces, $"the battle fell the boss's palace {first.PalaceFalls} times");
    }

    [Fact]
    public void The_boss_town_stands_seven_floors_high_with_the_boss_on_top_and_its_waves_floor_closed_until_it_wakes()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, own: Own, defender: BossTown);
        var town = run.TargetTown;

        // The boss's rules name floors 5 and 6 as the top two: its staircases, its waves, its closed floors.
        Assert.Equal((7, 10), (town.RowsNumber, town.ColumnsNumber));
        Assert.Equal(town.RowsNumber - 1, town.Palace!.LocationRows);
        Assert.All(Enumerable.Range(0, town.RowsNumber), floor => Assert.True(town.Stairs?[floor] is not null, $"floor {floor} has its stair"));
        Assert.Equal(BattleExpand.WaveFloor, town.RowsNumber - 2);
        Assert.NotNull(town.GetRoomByLocation(BattleExpand.WaveFloor, BattleExpand.RightColumn));

        var closed = town.CanBornRooms(false, true);
        var opened = town.CanBornRooms(true, true);
        Assert.NotEmpty(closed);
        Assert.All(closed, room => Assert.True(room.Rows < BattleExpand.WaveFloor, $"room {room.Rows}:{room.Columns} is open before the boss wakes"));
        Assert.Contains(opened, room => room.Rows == BattleExpand.WaveFloor);
        Assert.DoesNotContain(opened, room => room.Rows == town.RowsNumber - 1);
    }

    private static (int Frames, string Digest, int Score, int Gold, int Meat, int Waves, int Buildings, int PalaceFalls) Fight()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, own: Own, defender: BossTown);
        var activities = new ActivitiesSystem();
        GameApp.KernelSystems!.Register(activities);
        var boss = activities.ChallengeWorldBoss;
        (boss.mBossRule, boss.mBossHp) = (Data.WorldBoss.Rule(), 10_000);
        // A boss town has no default born area, so only the plan's few born-room taps land, on floor 4 under the boss's
        // floors: the town's heroes (sent first) climb to the wave floor, wake the boss and destroy what stands there.
        run.Enter(EBattleType.WorldBoss, heroes: [.. run.MyTown.GetAllHero().Select(hero => hero.mMonsterTemplate.mTemplateID)]);
        var driver = new RaidDriver(run.Battle);
        var waves = new HashSet<int>();
        while (!driver.IsOver && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            waves.UnionWith(Monster.Instances.Where(m => m.BattleUnit?.Side == BattleUnitSide.None).Select(m => m.GameObject.InstanceId));
        }

        Assert.True(driver.IsOver, $"the boss battle did not end in {MaxFrames} frames: {run.Digest()}");
        var books = run.Settlement!;
        var context = run.Context;
        return (driver.Frames, run.Digest(), books.GetWorldBossScore(), boss.Reward(books.AcquireGold), boss.Reward(books.AcquireMeat), waves.Count,
            context.NormalBuildingDestoryNum, context.PalaceDestoryNum);
    }

    private static Tallkeep.Game.Town.Town BossTown()
    {
        var record = SampleBossTown.Build(SampleBossTown.PlanName, BattleId, HeadlessBattle.Now);
        ChallengeWorldBoss.PrepareTown(record, PalaceLevel);
        return GameWorld.LoadEnemyTown(record) ?? throw new InvalidOperationException("the boss town does not load");
    }

    // The sample player's town, whose rooms the boss battle's troops are born in.
    private static Tallkeep.Game.Town.Town Own() =>
        GameWorld.LoadEnemyTown(SampleTown.Build(1, HeadlessBattle.Now)) ?? throw new InvalidOperationException("the sample town does not load");
}
