using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// A boss battle on the sample boss town as the start reply prepares it, with the sample rule's waves, fought by the
/// raid plan with one seed from the sample player's town and its heroes: two runs give the same digest, score and
/// loot, and the battle destroys buildings for a score and loot the server takes whole.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldBossBattleTests
{
    private const int Seed = 7, MaxFrames = 30_000, PalaceLevel = 3, BattleId = 41;
    private const float Step = 1f / 60f;

    private static readonly ServerGameData Data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    [Fact]
    public void One_seed_fights_the_same_boss_battle_with_its_waves_twice_and_scores_what_the_server_takes()
    {
        var first = Fight();
        var again = Fight();

        Assert.Equal(first, again);
        Assert.True(first.Waves > 0, "the sample rule sent its waves");
        Assert.True(first.Score > 0, $"the battle destroyed something of the boss town: {first.Digest}");
        var record = SampleBossTown.Build(SampleBossTown.PlanName, BattleId, HeadlessBattle.Now);
        var (normal, palaces) = SampleBossTown.Destroyable(record);
        var cap = (double)Data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetWorldBossSingleBattleScore), (double)normal, (double)palaces)!;
        Assert.InRange(first.Score, 1, cap);
        var (gold, meat) = WorldBossLoot.Bound(Data, Data.WorldBoss, BattleId, first.Palace, 10_000);
        Assert.True(first.Gold + first.Meat > 0, "the destroyed buildings paid loot");
        Assert.True(first.Gold <= gold && first.Meat <= meat, $"the loot {first.Gold} gold, {first.Meat} meat is within the server's {gold} and {meat}");
    }

    private static (int Frames, string Digest, int Score, int Gold, int Meat, int Waves, int Palace) Fight()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, own: Own, defender: BossTown);
        var activities = new ActivitiesSystem();
        GameApp.KernelSystems!.Register(activities);
        var boss = activities.ChallengeWorldBoss;
        (boss.mBossRule, boss.mBossHp) = (Data.WorldBoss.Rule(), 10_000);
        // A boss town has no default born area, so only the plan's few born-room taps land: stand-in troops alone fall to
        // the waves before they reach a building, the town's heroes (sent first) get through.
        run.Enter(EBattleType.WorldBoss, heroes: [.. run.MyTown.GetAllHero().Select(hero => hero.mMonsterTemplate.TemplateID)]);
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
        return (driver.Frames, run.Digest(), books.GetWorldBossScore(), boss.Reward(books.AcquireGold), boss.Reward(books.AcquireMeat), waves.Count, run.MyTown.PalaceLevel);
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
