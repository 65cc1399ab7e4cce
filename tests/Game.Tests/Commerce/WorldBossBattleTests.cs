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
/// A boss battle on the sample boss town as the start reply prepares it, with the sample rule's waves, fought by the
/// raid plan with one seed from the sample player's town: two runs give the same digest, score and loot.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldBossBattleTests
{
    private const int Seed = 7, MaxFrames = 30_000, PalaceLevel = 3;
    private const float Step = 1f / 60f;

    private static readonly ServerGameData Data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    [Fact]
    public void One_seed_fights_the_same_boss_battle_with_its_waves_twice()
    {
        var first = Fight();
        var again = Fight();

        Assert.Equal(first, again);
        Assert.True(first.Waves > 0, "the sample rule sent its waves");
        Assert.Fail(first.ToString());
    }

    private static (int Frames, string Digest, int Score, int Gold, int Meat, int Waves) Fight()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, own: Own, defender: BossTown);
        var activities = new ActivitiesSystem();
        GameApp.KernelSystems!.Register(activities);
        var boss = activities.ChallengeWorldBoss;
        (boss.mBossRule, boss.mBossHp) = (Data.WorldBoss.Rule(), 10_000);
        run.Enter(EBattleType.WorldBoss);
        var driver = new RaidDriver(run.Battle);
        var waves = new HashSet<int>();
        while (!driver.IsOver && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            if (driver.Frames == 400) Assert.Fail($"{run.Troops!.Count} {Monster.Instances.Count} {string.Join(' ', Monster.Instances.Select(m => $"{m.BattleUnit?.Side}:{m.BattleUnit?.PosR},{m.BattleUnit?.PosC}:{m.Health}"))} {run.Digest()}");
            waves.UnionWith(Monster.Instances.Where(m => m.BattleUnit?.Side == BattleUnitSide.None).Select(m => m.GameObject.InstanceId));
        }

        Assert.True(driver.IsOver, $"the boss battle did not end in {MaxFrames} frames: {run.Digest()}");
        var books = run.Settlement!;
        return (driver.Frames, run.Digest(), books.GetWorldBossScore(), boss.Reward(books.AcquireGold), boss.Reward(books.AcquireMeat), waves.Count);
    }

    private static Tallkeep.Game.Town.Town BossTown()
    {
        var record = SampleBossTown.Build(SampleBossTown.PlanName, 41, HeadlessBattle.Now);
        ChallengeWorldBoss.PrepareTown(record, PalaceLevel);
        return GameWorld.LoadEnemyTown(record) ?? throw new InvalidOperationException("the boss town does not load");
    }

    // The sample player's town, whose rooms the boss battle's troops are born in.
    private static Tallkeep.Game.Town.Town Own() =>
        GameWorld.LoadEnemyTown(SampleTown.Build(1, HeadlessBattle.Now)) ?? throw new InvalidOperationException("the sample town does not load");
}
