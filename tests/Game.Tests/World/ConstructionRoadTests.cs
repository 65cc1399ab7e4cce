/*
 * Drives the client's build catalogue and raw build requests against a local server running inside
 * the test. Each test starts a new guest, whose player id is the key to that guest's town in the
 * server's store. It acts as the client, then pumps frames until the store or the server's log
 * shows the outcome, because answers arrive some frames after a request. Only then does it read
 * the store or log in again through Restart, so the assertions rest on what the server kept and
 * not on what the client had already shown.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>The build catalogue against the local server: what it builds and buys is what the next login loads, and what the server refuses it does not store.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ConstructionRoadTests : IDisposable
{
    private const int SpikeTrap = 18;
    private const int DayShield = 1;

    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private GameGui Gui => GameApp.GameGui!;

    /// <summary>
    /// Closes the panel before opening it, as a test asks for several tabs in turn and each opening
    /// has to carry its own BuildType. The single step gives the panel a frame before its rows and
    /// cards are read.
    /// </summary>
    private BuildController Catalogue(int tab)
    {
        Gui.CloseUI(EUiPanel.Build);
        Gui.OpenUI(EUiPanel.Build, new XTable { ["BuildType"] = tab });
        _road.Game.Host.Step();
        return (BuildController)Gui.GetUI(EUiPanel.Build)!;
    }

    // The sample town holds 1500 gold and 500 crystals; a spike trap costs 100 gold, the one-day shield 100 crystals.
    [Fact]
    public void A_trap_built_and_a_shield_bought_from_the_catalogue_are_charged_once_and_shown_again_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var trap = BuildTemplate.GetTemplate(SpikeTrap)!;
        var shield = ShopTemplate.GetTemplate(DayShield)!;

        Catalogue((int)EBuildType.Defense).mItems!.Single(row => row.mBuildTemplate == trap).Button!.Click();
        var placed = (Building)Gui.ChoisedFacility!;
        ((BuildOKorNoController)Gui.GetUI(EUiPanel.BuildOKorNo)!).ButtonOK!.Click();
        // The id is the key of the trap in the server's layout and in the reloaded town's
        // Facilities, so it links the building placed here to both.
        var bid = placed.FacilityId;
        Catalogue((int)EBuildType.APShield).mShieldIcons.Single(card => card.mTemplate == shield).OnclickButton();
        Gui.GetUI(EUiPanel.WindowTwoButton)!.OnClickYes!();
        // Waits for both effects, since the two requests are settled separately and a login after
        // just one of them would load a town lacking the other.
        _road.PumpUntil(() => Stored(uid).layout!.ContainsKey(bid) && Stored(uid).profile!.protect_time > 0, "the server builds the trap and sells the shield");

        var again = _road.Restart();

        var built = (Building)again.Facilities[bid];
        // Level 0 in the Upgrade state means the trap comes back still under construction, on the
        // cell where it was placed.
        Assert.Equal((0, placed.LocationRows, placed.LocationColumns, EBuildingState.Upgrade), (built.Level, built.LocationRows, built.LocationColumns, built.mBuildingState));
        // With the sample's figures 1500 - 100 leaves 1400 gold and 500 - 100 leaves 400 crystals;
        // a second charge would leave 1300 and 300.
        Assert.Equal((SampleTownPlan.Gold - trap.mPrice, SampleTownPlan.Crystal - shield.mPurchasePrice), (again.mGoldStockTotal, again.CrystalNumber));
        var card = Catalogue((int)EBuildType.APShield).mShieldIcons.Single(c => c.mTemplate!.mTemplateID == DayShield);
        // The lower bound leaves a minute for the time spent between purchase and this reading,
        // the upper one a second for rounding.
        Assert.InRange(card.mCD, shield.mCoolingTime - 60, shield.mCoolingTime + 1);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    // Palace 3 allows one laboratory, which stands; the palace's cell is taken.
    [Fact]
    public void A_build_past_the_palace_s_allowance_or_on_a_taken_cell_is_refused_and_stores_nothing()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var before = Stored(uid);
        var lab = FacilityId.Make(2, (int)BuildingType.Laboratory);
        var trap = FacilityId.Make(5, (int)BuildingType.SpikeTrap);
        var builder = SampleTownPlan.FreeWorkerHut.Bid;

        // Sent directly, past the catalogue, so that the server's own checks decide.
        GameWorld.SendShared(BuildingRequests.Build(lab, builder, new GridCell(3, 5)), Tags.Build.Tag);
        GameWorld.SendShared(BuildingRequests.Build(trap, builder, new GridCell(SampleTownPlan.Palace.Row, SampleTownPlan.Palace.Column)), Tags.Build.Tag);
        // A refusal changes nothing in the store, so the log is the only sign that both requests
        // have been handled.
        _road.PumpUntil(() => Refusals().Count() == 2, "both constructions refused");

        var after = Stored(uid);
        Assert.False(after.layout!.ContainsKey(lab) || after.layout.ContainsKey(trap));
        Assert.Equal((before.profile!.gold, before.profile.meat), (after.profile!.gold, after.profile.meat));
        Assert.Contains(Refusals(), line => line.Contains("allows 1 buildings of type 8", StringComparison.Ordinal));
        Assert.Contains(Refusals(), line => line.Contains($"facility {trap} at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Filters the server's lines anew at each call, which lets the pump see refusals as they
    /// arrive.
    /// </summary>
    private IEnumerable<string> Refusals() => _road.Server.Lines.Where(line => line.Contains("Build refused: ", StringComparison.Ordinal));

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);
}
