using SprotoType;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// Training against the local server over loopback, on a server clock that follows the game's own (and can jump
/// while the client is closed): the sample barracks (army housing 40) with Goblins of 25 s, 25 meat.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TrainingRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public TrainingRoadTests()
    {
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static string Of(IEnumerable<KeyValuePair<EMonsterType, int>> troops) => string.Join(",", troops.Select(t => $"{(int)t.Key}:{t.Value}"));

    private static string Of(IEnumerable<common.Troop>? troops) => string.Join(",", (troops ?? []).Select(t => $"{t.troop_type}:{t.amount}"));

    [Fact]
    public void Barracks_train_in_game_time_pause_at_a_full_army_and_finish_now_and_a_queue_left_running_has_caught_up_at_the_next_login()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, town =>
        {
            SampleTownEdits.KeepOneBarracks(town);
            town.profile!.troops![1].amount = 33;
            town.buildings!.barracks![SampleTownPlan.Barracks.Bid].produce = new town.TrainingProduce { troops = [], timestamp = 0 };
            return true;
        });
        var town = _road.Restart();
        var (barracks, sentry) = (town.Barracks[0], town.SentryRooms[0]);
        var goblin = GameWorld.GetMonsterTemplateByType(EMonsterType.Goblin, town)!;
        var meat = town.mMeatStockTotal;

        // Room for one of the two Goblins: the second is trained and waits until a Goblin goes to the sentry room.
        // Game time runs fast only once the server has the queue, so the two clocks agree on when it started.
        barracks.ProductOneMonster(goblin);
        barracks.ProductOneMonster(goblin);
        _road.PumpUntil(() => Of(Stored(uid).buildings!.barracks![barracks.FacilityId].produce!.troops) == "3:2", "the server holds the queue");
        _road.Game.Host.FrameSeconds = 0.25f;
        _road.PumpUntil(() => barracks.IsPauseProducting && barracks.mCurrentProductingTimeLeft == 0, "the second Goblin waits for room");
        Assert.Equal("1:33,3:7", Of(town.Monsters));
        sentry.SendOneMonster(EMonsterType.Goblin);
        _road.PumpUntil(() => barracks.ProductingList.Count == 0, "the second Goblin joins the army");

        // Three Orcs finished at once for crystals, taken in over the full army's housing.
        var orc = GameWorld.GetMonsterTemplateByType(EMonsterType.Orc, town)!;
        for (var i = 0; i < 3; i++)
        {
            barracks.ProductOneMonster(orc);
        }

        var crystals = town.CrystalNumber;
        barracks.FinishNow();
        _road.Gui.GetUI(EUiPanel.WindowUseCrystal)!.OnClickYes!();
        Assert.Equal(("1:36,3:7", crystals - 1), (Of(town.Monsters), town.CrystalNumber));
        _road.PumpUntil(() => Of(Stored(uid).profile!.troops!.Values) == "1:36,3:7", "the server holds the finished Orcs");
        Assert.Equal((town.mMeatStockTotal, town.CrystalNumber), ((int)Stored(uid).profile!.meat, (int)Stored(uid).profile!.crystal));
        Assert.Equal(meat - 50 - (3 * orc.mEnlistCosts), town.mMeatStockTotal);

        // Ten Orcs dismissed make room for a queue of two Goblins, which survives a relogin and, left running for
        // ten minutes while the client is closed, has trained by the next one.
        town.DeleteArmy([new(EMonsterType.Orc, 10)]);
        _road.Game.Host.FrameSeconds = 1f / 60;
        barracks.ProductOneMonster(goblin);
        barracks.ProductOneMonster(goblin);
        _road.PumpUntil(() => Of(Stored(uid).buildings!.barracks![barracks.FacilityId].produce!.troops) == "3:2", "the server holds the queue");

        var again = _road.Restart();
        Assert.Equal(("1:26,3:7", "3:2", "1:2,3:1"), (Of(again.Monsters), Of(again.Barracks[0].MonstersProducting), Of(again.SentryRooms[0].mMonsters)));

        _clock.Skipped += 600;
        var later = _road.Restart();
        Assert.Equal(("1:26,3:9", "", "1:2,3:1"), (Of(later.Monsters), Of(later.Barracks[0].MonstersProducting), Of(later.SentryRooms[0].mMonsters)));
    }
}
