/*
 * Runs the training page end to end: taps go through the driver to a local server, and each result
 * is read back from the server's store. Requests take time to arrive, so after a tap the test
 * pumps until the stored town shows the expected state and only then compares. It begins by
 * emptying the stored queue and restarting, and ends with another restart to prove that the army
 * and the queue were saved.
 */
using SprotoType;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The training page against the local server over loopback, tapped through the driver: units queued from the cards,
/// one deleted, the rest finished through the crystal window, all of it kept across a relogin.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TrainPageRoadTests : IDisposable
{
    private const string Page = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1";

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public TrainPageRoadTests()
    {
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Looks the town up in the store on each call, so a condition that is pumped sees the latest
    /// state.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    /// <summary>
    /// Cards are named by the number of the troop type, 1 for the Orc and 3 for the Goblin.
    /// </summary>
    private static string Card(EMonsterType type) => $"{Page}/TableMonster/{(int)type}MonsterIcon(Clone)";

    /// <summary>
    /// Gives "1:1,3:2" for one Orc and two Goblins, and an empty text for an absent queue as well
    /// as an empty one.
    /// </summary>
    private static string Of(IEnumerable<common.Troop>? troops) => string.Join(",", (troops ?? []).Select(t => $"{t.troop_type}:{t.amount}"));

    [Fact]
    public void Units_queued_from_the_cards_train_a_deleted_unit_s_cost_comes_back_and_finish_now_moves_the_queue_into_the_army_all_kept_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // The sample barracks already train, so the stored queue is emptied. The client reads it
        // only on the restart that follows.
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, town =>
        {
            town.buildings!.barracks![SampleTownPlan.Barracks.Bid].produce = new town.TrainingProduce { troops = [], timestamp = 0 };
            return true;
        });
        var town = _road.Restart();
        var barracks = town.BarracksDic[(int)SampleTownPlan.Barracks.Bid];
        // Counts before training; a troop the player has none of counts as 0.
        var (orcs, goblins) = (town.Monsters.GetValueOrDefault(EMonsterType.Orc), town.Monsters.GetValueOrDefault(EMonsterType.Goblin));
        GameWorld.OpenBattlePrepare((int)EBattlePrepareType.Train, barracks.FacilityId);
        _road.PumpUntil(() => _road.Driver.CanTouch(Card(EMonsterType.Orc)), "the training page");

        _road.Driver.Click(Card(EMonsterType.Orc));
        _road.Driver.Click(Card(EMonsterType.Goblin));
        _road.Driver.Click(Card(EMonsterType.Goblin));
        _road.PumpUntil(() => Of(Stored(uid).buildings!.barracks![barracks.FacilityId].produce!.troops) == "1:1,3:2", "the server holds the queue");
        // Read once the server holds all three units, so that the later difference comes from the
        // deletion alone.
        var meat = (int)Stored(uid).profile!.meat;

        // The Goblins' delete button gives one Goblin's 25 meat back.
        _road.Driver.Click(Page + "/TableTraining/3TrainingIcon(Clone)/ButtonClose");
        // The Orc may have trained meanwhile.
        _road.PumpUntil(() => Of(Stored(uid).buildings!.barracks![barracks.FacilityId].produce!.troops).EndsWith("3:1", StringComparison.Ordinal), "the server holds the shorter queue");
        Assert.Equal(meat + 25, (int)Stored(uid).profile!.meat);

        _road.Driver.Click(Page + "/ButtonFinishNow");
        _road.Driver.Click("UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes");
        // Waits for the Orc's count, which rises by one whether it finished by itself or through
        // the crystals.
        _road.PumpUntil(() => Stored(uid).profile!.troops![1].amount == orcs + 1, "the server holds the finished units");
        Assert.Empty(barracks.ProductingList);
        Assert.Equal(goblins + 1, Stored(uid).profile!.troops![3].amount);
        // The client's crystals must agree with the server's after the payment.
        Assert.Equal(town.CrystalNumber, (int)Stored(uid).profile!.crystal);

        var again = _road.Restart();
        // The restarted client loads its town from the server, so these counts show what was kept
        // and not what the page had in memory.
        Assert.Equal((orcs + 1, goblins + 1, 0), (again.Monsters[EMonsterType.Orc], again.Monsters[EMonsterType.Goblin], again.BarracksDic[barracks.FacilityId].ProductingList.Count));
    }
}
