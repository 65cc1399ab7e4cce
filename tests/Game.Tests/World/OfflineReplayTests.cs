/*
 * Drives the two login replays of the game world, upgrades and troop training, from the strings
 * kept in LocalSaved, and then the counters of player actions. A replay test writes
 * UpgradeBuilding or TrainingMonster, calls the matching Load method and reads the outcome from
 * effects, task points, the saved file or the messages sent. The constructor hands the loaded town
 * to the world first, because the replays weigh the saved strings against what that town holds
 * now.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The login replay over the sample town, where the gold storage (261) still upgrades and the cannon (272) stands at
/// level 1, and the action counters.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OfflineReplayTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public OfflineReplayTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
    }

    public void Dispose() => _scene.Dispose();

    private int Effects => _scene.Core.Find("Effect")!.Children.Count(effect => effect.Name.StartsWith("upgrade", StringComparison.Ordinal));

    [Fact]
    public void An_upgrade_no_longer_running_plays_its_effect_and_counts_once_and_the_list_is_saved_as_it_stands()
    {
        // Of the four entries only 272 is replayed: 261 is still upgrading and stays listed, while
        // 9999 and x yield nothing and drop out, so the list ends as "261,".
        LocalSaved.Instance.UpgradeBuilding = "261,272,9999,x,";

        _scene.World.LoadUpgradeBuildings();

        Assert.Equal(1, Effects);
        Assert.Equal(1, _scene.Tasks.Points(ETaskType.UpgradeBuildingTo, (int)BuildingType.Cannon));
        Assert.Equal(1, _scene.Tasks.Points(ETaskType.UpgradeBuildingCount, 0));
        Assert.Equal(SampleTownPlan.GoldStorage.Bid + ",", LocalSaved.Instance.UpgradeBuilding);

        // The rewritten list now names only the running upgrade, so a second replay adds no effect
        // and no point.
        _scene.World.LoadUpgradeBuildings();

        Assert.Equal(1, Effects);
        Assert.Equal(1, _scene.Tasks.Points(ETaskType.UpgradeBuildingCount, 0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("261,")]
    public void A_list_with_nothing_finished_plays_nothing_and_is_not_saved_again(string saved)
    {
        LocalSaved.Instance.UpgradeBuilding = saved;
        var file = Path.Combine(_scene.Core.Paths.PersistentDataPath, LocalSaved.Instance.mFullFileName);
        // With the file gone beforehand, its existence after the replay would prove a save.
        File.Delete(file);

        _scene.World.LoadUpgradeBuildings();

        Assert.Equal((0, 0), (Effects, _scene.Tasks.Points(ETaskType.UpgradeBuildingCount, 0)));
        Assert.False(File.Exists(file));
    }

    // The town holds 20 orcs (1) and 6 goblins (3).
    [Theory]
    [InlineData("1,15;3,6;9,4", 5, 0)]
    [InlineData("", 20, 6)]
    [InlineData("1,25;3,x", 0, 6)]
    public void Troops_trained_while_away_count_for_the_troop_tasks_by_their_growth(string saved, int orcs, int goblins)
    {
        // Growth is the town's count less the saved one: 20 orcs against 15 give 5, 6 goblins
        // against 6 give 0. A type without a readable saved count starts from zero, so "3,x"
        // counts all 6, and 25 saved against 20 held gives 0, not -5.
        LocalSaved.Instance.TrainingMonster = saved;
        _town.Monsters[(EMonsterType)1] = 20;
        _town.Monsters[(EMonsterType)3] = 6;
        var before = TroopPoints();

        _scene.World.LoadTrainingBuildings();

        Assert.Equal((orcs, goblins), (TroopPoints().Orcs - before.Orcs, TroopPoints().Goblins - before.Goblins));
    }

    // Group 1's third task counts ten orcs trained.
    [Theory]
    [InlineData("1,15", "1;1,0;2,0;3,5")]
    [InlineData("1,25", null)]
    public void Troops_trained_while_away_that_move_a_task_send_the_state_to_the_server(string saved, string? sent)
    {
        // The third task starts at 0 and gains 20 - 15 = 5, hence "3,5" in the state sent; with 25
        // saved nothing grows and nothing is sent.
        _scene.Tasks.InitInfo("1;1,0;2,0;3,0");
        LocalSaved.Instance.TrainingMonster = saved;
        _town.Monsters[(EMonsterType)1] = 20;
        _scene.Sent.Clear();

        _scene.World.LoadTrainingBuildings();

        Assert.Equal(sent is null ? [] : [sent], _scene.SentBodies<SprotoType.RefeshTask.request>(SprotoType.Protocol.RefeshTask.Tag).Select(request => request.tasks));
    }

    private (int Orcs, int Goblins) TroopPoints() =>
        (_scene.Tasks.Points(ETaskType.TrainingMonster, 1), _scene.Tasks.Points(ETaskType.TrainingMonster, 3));

    [Fact]
    public void The_action_counters_come_out_after_the_records_searches_first_then_troops_queued_and_removed()
    {
        var world = _scene.World;
        world.AddRecordActionTrainingMonster(5);
        world.AddRecordActionTrainingMonster(5);
        world.ActionDeleteProducting(5);
        world.AddRecordActionSearchEnemy(3);

        // Each record holds its kind, the argument and the count. The two calls for type 5 fold
        // into one record with count 2, and the search comes first although it was added last.
        Assert.Equal([[3, 3, 1], [1, 5, 2], [13, 5, 1]], world.GetRecordAction().Select(record => record.Param));

        world.ClearRecordAction();
        Assert.Empty(world.GetRecordAction());
    }
}
