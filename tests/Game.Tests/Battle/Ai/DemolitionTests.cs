using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// The victory demolition of a seeded online raid on the fixture defender (palace, gold vault, the two mines, a cannon
/// and a spike trap): raised as the palace's fall raises it, it takes the standing buildings but the palace down one
/// every 0.3 s, the mines throwing coins, and then counts the town destroyed and leaves the battle.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DemolitionTests
{
    // Frames of the fixed step between two buildings of the demolition.
    private const int StepFrames = 18;

    [Fact]
    public void With_the_palace_alone_left_the_demolition_ends_in_its_frame_with_the_whole_share_and_leaves_the_battle()
    {
        using var run = Raid();
        foreach (var building in run.TargetTown.Buildings.Where(b => b.Template.BuildType != EBuildingType.Palace))
        {
            Target(building)?.Health = 0f;
        }

        Demolish(run);
        run.Step();

        Assert.False(CommonSettings.DestoryAllBuildings);
        Assert.Equal((1f, true), (run.Battle.DestoryPercent, run.Context.VoluntarilyQuit));
    }

    [Fact]
    public void The_buildings_fall_one_every_step_in_town_order_the_palace_stands_and_the_mines_throw_twenty_coins_each()
    {
        using var run = Raid();
        var walk = Walk(run);
        var coins = new Dictionary<EBuildingType, int>();
        Demolish(run);

        for (var i = 0; i < walk.Count; i++)
        {
            run.Step(i == 0 ? 0 : StepFrames - 1);
            var before = Coins(run);
            run.Step();
            Assert.Equal(i + 1, walk.Count(b => Target(b)!.Health <= 0f));
            Assert.True(Target(walk[i])!.Health <= 0f, $"building {i} of the walk stands");
            coins[walk[i].Template.BuildType] = Coins(run) - before;
        }

        Assert.True(Target(run.TargetTown.Palace!)!.Health > 0f);
        Assert.Equal((20, 20, 0, 0), (coins[EBuildingType.GoldMine], coins[EBuildingType.MeatMine], coins[EBuildingType.GoldStorage], coins[EBuildingType.Cannon]));
        Assert.False(run.Context.VoluntarilyQuit);
        run.Step(StepFrames);
        Assert.Equal((1f, true), (run.Battle.DestoryPercent, run.Context.VoluntarilyQuit));
    }

    [Fact]
    public void Stopping_the_shake_passes_over_every_building_left_and_still_ends_the_demolition()
    {
        using var run = Raid();
        var walk = Walk(run);
        Demolish(run);
        run.Step();

        BattleExpand.Instance.ShakeCtl(true);
        run.Step(StepFrames);

        Assert.Equal(1, walk.Count(b => Target(b)!.Health <= 0f));
        Assert.Equal((1f, true), (run.Battle.DestoryPercent, run.Context.VoluntarilyQuit));
    }

    [Fact]
    public void Going_home_during_the_demolition_stops_it_without_its_end()
    {
        using var run = Raid();
        var walk = Walk(run);
        Demolish(run);
        run.Step();

        // What the battle-end screen's way home does first.
        BattleExpand.Instance.ClearBattleObjects();
        run.Step(StepFrames * walk.Count);

        Assert.Equal(1, walk.Count(b => Target(b)!.Health <= 0f));
        Assert.Equal((0.25f, false), (run.Battle.DestoryPercent, run.Context.VoluntarilyQuit));
    }

    private static HeadlessBattle Raid()
    {
        GameStatics.ResetAll();
        var run = new HeadlessBattle(1);
        run.Enter(EBattleType.Online);
        run.Battle.StartBattle();
        run.Step();
        return run;
    }

    // The flag as the palace's fall raises it, over a share the fight had reached.
    private static void Demolish(HeadlessBattle run)
    {
        run.Battle.DestoryPercent = 0.25f;
        CommonSettings.DestoryAllBuildings = true;
    }

    // The buildings the demolition takes, in town order: every attackable one but the palace.
    private static List<Building> Walk(HeadlessBattle run) =>
        [.. run.TargetTown.Buildings.Where(b => b.Template is { mCanBeAttacked: true, BuildType: not EBuildingType.Palace })];

    private static AttackTarget? Target(Building building) => building.GameObject?.GetComponent<AttackTarget>();

    private static int Coins(HeadlessBattle run) => run.Core.FindObjectsOfType<CoinFx>().Count();
}
