/*
 * Plays a player's building actions through the real client town and a local server, then logs in
 * again to see what was kept. The test seeds gold in the server's store, restarts so that the
 * client loads it, and acts on that town. It waits until the store holds the new mine before it
 * restarts once more. The final assertions read the town loaded by that last login, not the one
 * acted on.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

/// <summary>Upgrades, a cancel and a construction against the local server, as the next login loads them.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UpgradeRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    // With 3000 gold: the magic room rises for 1320 gold and its 600 s are finished for 4 crystals; the cannon's
    // upgrade for 660 is cancelled with 330 back; a gold mine for 150 meat is dragged to floor 2, room 5, and built.
    [Fact]
    public void An_upgrade_finished_now_a_cancel_and_a_dragged_construction_are_what_the_next_login_loads()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // The gold is written into the server's store behind the client's back, so the restart
        // below is needed before the client's town shows it.
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.profile!.gold = 3000;
            return true;
        });
        var town = _road.Restart();
        var magicRoom = Building(town, SampleTownPlan.MagicRoom);
        var cannon = Building(town, SampleTownPlan.Cannon);
        var experience = town.ExpNumber;

        town.StartUpGradeBuilding(magicRoom);
        town.FinishWorkeNow(magicRoom);
        town.StartUpGradeBuilding(cannon);
        // This only asks: the two-button window it opens must be answered with yes before the
        // upgrade is cancelled.
        town.CancelGradeBuilding(cannon);
        ((WindowTwoButtonController)GameApp.GameGui!.GetUI(EUiPanel.WindowTwoButton)!).OnClickButtonYes();
        var mine = town.CreateVirtualBuilding(BuildTemplate.GetTemplate(2)!)!;
        // The chosen location stands in for the drag and must be set before ConfirmBuild.
        GameApp.GameGui!.ChoisedLocation = new FacilityLocation(2, 5);
        town.ConfirmBuild();
        var mineId = mine.FacilityId;
        // Restarting earlier could load a town without the mine, so the road is pumped until the
        // store lists its id.
        _road.PumpUntil(() => Stored(uid).layout!.ContainsKey(mineId), "the server builds the mine");

        var again = _road.Restart();

        Assert.Equal((2, 1), (Building(again, SampleTownPlan.MagicRoom).Level, Building(again, SampleTownPlan.Cannon).Level));
        // Worked out: 1350 gold, 1050 meat and 496 crystals.
        Assert.Equal((3000 - 1320 - 660 + 330, 1200 - 150, 500 - 4), (again.mGoldStockTotal, again.mMeatStockTotal, again.CrystalNumber));
        Assert.Equal(experience + 10, again.ExpNumber);
        var built = (Building)again.Facilities[mineId];
        // Level 0 in the Upgrade state is a construction still running, which is why a hut must
        // hold the mine as its job.
        Assert.Equal((0, 2, 5, EBuildingState.Upgrade), (built.Level, built.LocationRows, built.LocationColumns, built.mBuildingState));
        Assert.Contains(again.WorkerHuts, hut => hut.BuildingId == mineId);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    private static Building Building(Tallkeep.Game.Town.Town town, PlacedFacility placed) => (Building)town.Facilities[(int)placed.Bid];

    /// <summary>
    /// Reads the store anew on each call, so the polling above sees the server's changes.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);
}
