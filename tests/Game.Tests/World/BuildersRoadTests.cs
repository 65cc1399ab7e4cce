/*
 * Sends speed-ups and a builder's hiring to a local server and compares its stored town with what
 * the client shows. The refusal test builds requests by hand and waits for the server's log lines;
 * the other works through the panels and logs in again. Both read the store through Stored, and
 * PumpUntil must see the server's answer before anything is compared.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>Speed-up items and a hired builder against the local server: what it accepts the next login loads, what it refuses it does not store.</summary>
/// <remarks>The sample town holds two 5-minute speeders and 500 crystals; its gold storage's upgrade ends in 600 s.</remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class BuildersRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Looked up in GameApp on each use, so no reference is kept across a restart.
    /// </summary>
    private GameGui Gui => GameApp.GameGui!;

    [Fact]
    public void A_speed_up_with_more_items_than_held_or_of_an_idle_builder_is_refused_and_stores_nothing()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var town = AccountRoad.ShownTown()!;
        var before = Stored(uid);

        // Each request has one reason to fail: the first asks for 3 speeders where 2 are held, the
        // second asks for an affordable 1 but names an idle builder's hut.
        GameWorld.SendShared(BuildingRequests.SpeedUpgrade(SampleTownPlan.BusyWorkerHut.Bid, (long)ECurrencyType.SpeederBuilding1, 3, town), Tags.SpeedUpgrade.Tag);
        GameWorld.SendShared(BuildingRequests.SpeedUpgrade(SampleTownPlan.FreeWorkerHut.Bid, (long)ECurrencyType.SpeederBuilding1, 1, town), Tags.SpeedUpgrade.Tag);
        // Waiting for both refusals matters: an unchanged store would also be found if the server
        // had not yet handled the requests.
        _road.PumpUntil(() => Refusals().Count() == 2, "both speed-ups refused");

        var after = Stored(uid);
        Assert.Equal(before.profile!.speeder_building1, after.profile!.speeder_building1);
        Assert.Equal(Work(before), Work(after));
    }

    [Fact]
    public void Speeders_spent_from_the_panel_and_a_builder_hired_from_the_builders_panel_are_what_the_next_login_loads()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // Without the spare hut the palace allows one builder more.
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), stored =>
        {
            // The hut goes from both the layout and the buildings, so the stored town holds no
            // half of it.
            stored.layout!.Remove(SampleTownPlan.SpareWorkerHut.Bid);
            stored.buildings!.worker_dorms!.Remove(SampleTownPlan.SpareWorkerHut.Bid);
            return true;
        });
        // The client still shows the town from before the edit, so it logs in again to load the
        // one without the spare hut.
        var town = _road.Restart();
        var storage = (Building)town.Facilities[(int)SampleTownPlan.GoldStorage.Bid];
        var level = storage.Level;

        // The chosen facility is set before the panel opens, since it is what tells the panel
        // which building to speed up.
        Gui.ChoisedFacility = storage;
        Gui.OpenUI(EUiPanel.BuildSpeedy);
        _road.Game.Host.Step();
        var speedy = (BuildSpeedyController)Gui.GetUI(EUiPanel.BuildSpeedy)!;
        // One add brings the amount to 2, and using both takes 2 x 300 s off the 600 s left, which
        // completes the upgrade.
        speedy.OnclickAdd();
        speedy.OnclickUse();
        Gui.OpenUI(EUiPanel.Builder);
        _road.Game.Host.Step();
        ((BuilderController)Gui.GetUI(EUiPanel.Builder)!).OnclickAddWorker();
        // The new hut is the last in the list, and its id is taken from the client before the
        // server has confirmed it.
        var hired = town.WorkerHuts.Last().FacilityId;
        // The speed-up and the hiring are separate changes, so both must be stored before the
        // restart.
        _road.PumpUntil(() => Stored(uid).layout!.ContainsKey(hired) && Stored(uid).profile!.speeder_building1 == 0, "the server takes the speeders and the new hut");

        var again = _road.Restart();

        // The 200 crystals are the builder's price; the speeders are paid in items alone.
        Assert.Equal((0, SampleTownPlan.Crystal - 200), (again.SpeederBuilding1, again.CrystalNumber));
        Assert.Equal(level + 1, ((Building)again.Facilities[(int)SampleTownPlan.GoldStorage.Bid]).Level);
        Assert.Contains(again.WorkerHuts, hut => hut.FacilityId == hired);
        Assert.Equal(3, again.WorkerMaxNumber);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    private IEnumerable<string> Refusals() => _road.Server.Lines.Where(line => line.Contains("SpeedUpgrade refused: ", StringComparison.Ordinal));

    /// <summary>
    /// The busy hut's timestamp represents its work: if it is equal before and after, the refused
    /// speed-ups moved nothing.
    /// </summary>
    private static long Work(town.Town town) => town.buildings!.worker_dorms![SampleTownPlan.BusyWorkerHut.Bid].timestamp;

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);
}
