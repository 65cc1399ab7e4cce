/*
 * Walks an upgrade through Town from the button to its end: StartUpGradeBuilding checks the price
 * and either opens a window or pays, gives a free hut the work and sends the message. The work
 * then ends by the clock, by a paid finish or by a cancel, and each ending frees the hut. The
 * tests read the result from Town's balances, the hut's BuildingId and the messages in
 * TownScene.Sent. Many of them clear that list midway, so that only the step under test is left in
 * it.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The upgrade flow on the sample town: what the upgrade button opens for what is missing, the one payment, the
/// builder on the work, the finish and the finish now, the cancel's half refund.
/// </summary>
/// <remarks>
/// The sample town holds 500 crystals, 1500 gold, 1200 meat and 4 blood stones; two of its three huts are free (262
/// first, then 774). The cannon rises for 660 gold in 240 s, the palace for 10650 gold and 2 stones, a hut for 220
/// crystals once per hut; the gold storage's own upgrade ends 600 s after the town was loaded.
/// </remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class UpgradeFlowTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public UpgradeFlowTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        // Emptied after the load, so the checks for no messages or a single one count only what
        // the test itself causes.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private Building Cannon => Facility(SampleTownPlan.Cannon);

    private Building Palace => Facility(SampleTownPlan.Palace);

    private WorkerHut FreeHut => (WorkerHut)Facility(SampleTownPlan.FreeWorkerHut);

    private WorkerHut SpareHut => (WorkerHut)Facility(SampleTownPlan.SpareWorkerHut);

    /// <summary>
    /// Each row is 300 gold below its price: 660 - 360 for the cannon and 10650 - 10350 for the
    /// palace, which also lacks both of its stones. The last text must match the window's attribute
    /// in its order too.
    /// </summary>
    public static TheoryData<string, int, int, string> Shortfalls => new()
    {
        { "cannon", 360, 4, "Gold:300" },
        { "palace", 10350, 0, "Gold:300;Blood1:2" },
    };

    [Theory]
    [MemberData(nameof(Shortfalls))]
    public void A_shortfall_opens_the_use_crystal_window_with_what_is_missing_and_its_confirm_pays_once_it_is_bought(
        string building, int gold, int stones, string missing)
    {
        var target = building == "cannon" ? Cannon : Palace;
        _town.mGoldStockTotal = gold;
        _town.Blood1 = stones;

        _town.StartUpGradeBuilding(target);

        // Blood stones cannot be bought with crystals: that window shows its tip and closes itself at once.
        var window = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.Equal(!missing.Contains("Blood1", StringComparison.Ordinal), window.IsOpen);
        Assert.Equal($"{{Type:1;{missing};Action:4;TemplateId:{target.Template.mTemplateID};}}", window.mAttribute!.ToString());
        // Opening the window must not touch the balances or the building; payment waits for the
        // confirm.
        Assert.Equal((gold, 500, EBuildingState.Free), (_town.mGoldStockTotal, _town.CrystalNumber, target.mBuildingState));
        Assert.Empty(_scene.Sent);

        // The window buys what is missing, then confirms.
        _town.mGoldStockTotal += 300;
        // Raises the stones only where they are too few: the palace goes from 0 to 2, while the
        // cannon keeps its 4.
        _town.Blood1 = Math.Max(_town.Blood1, target.Template.mUpgradeStone);
        // The palace's window has already closed itself, but its handler can still be called, so
        // both rows go through the same confirm.
        window.OnClickYes!();

        // Exactly the price was there, so zero gold and one message prove a single payment.
        Assert.Equal((0, EBuildingState.Upgrade), (_town.mGoldStockTotal, target.mBuildingState));
        Assert.Equal([Tags.Upgrade.Tag], _scene.Sent.Select(s => s.Tag));
    }

    [Fact]
    public void A_crystal_price_the_town_cannot_pay_opens_the_crystal_window_and_not_the_use_crystal_window()
    {
        // The price is 220 for each of three huts, 660 crystals against the 500 held. Crystals
        // cannot make up for missing crystals, so the other window has to open.
        _town.StartUpGradeBuilding(SpareHut);

        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.WindowGetCrystal));
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.WindowUseCrystal));
        Assert.Equal((500, EBuildingState.Free), (_town.CrystalNumber, SpareHut.mBuildingState));
    }

    [Fact]
    public void A_paid_upgrade_takes_its_price_puts_the_first_free_builder_on_it_and_reports_both()
    {
        _town.StartUpGradeBuilding(Cannon);

        Assert.Equal((1500 - 660, EBuildingState.Upgrade, Cannon.FacilityId), (_town.mGoldStockTotal, Cannon.mBuildingState, FreeHut.BuildingId));
        // One free builder of three: the gold storage has held one since the load and the cannon
        // takes the second.
        Assert.Equal((1, 3), (_town.WorkerNumber, _town.WorkerMaxNumber));
        var upgrade = Assert.Single(_scene.SentBodies<Upgrade.request>(Tags.Upgrade.Tag));
        // ubid is the builder's hut and working_bid the building it works on. The checksum carries
        // the gold after the payment, 1500 - 660 = 840.
        Assert.Equal((FreeHut.FacilityId, Cannon.FacilityId, 840L), ((int)upgrade.ubid, (int)upgrade.working_bid, upgrade.checksum!.gold));
        Assert.Same(Cannon, _scene.Gui.ChoisedFacility);
    }

    [Fact]
    public void A_cancel_refunds_half_of_the_price_and_of_the_stones_and_frees_the_builder()
    {
        _town.mGoldStockTotal = 10650;
        _town.StartUpGradeBuilding(Palace);
        Assert.Equal((0, 2), (_town.mGoldStockTotal, _town.Blood1));

        // This call only asks; the refund and the message come from the Yes button of the
        // question.
        _town.CancelGradeBuilding(Palace);
        var question = (WindowTwoButtonController)_scene.Gui.GetUI(EUiPanel.WindowTwoButton)!;
        Assert.Equal(Town.CancelUpgradeQuestion, question.mType);
        question.OnClickButtonYes();

        // Half of 10650 gold is 5325, and half of the 2 stones paid brings the stones from 2 to 3.
        Assert.Equal((5325, 3), (_town.mGoldStockTotal, _town.Blood1));
        Assert.Equal((EBuildingState.Free, 0, 2), (Palace.mBuildingState, FreeHut.BuildingId, _town.WorkerNumber));
        var cancel = Assert.Single(_scene.SentBodies<CancelUpgrade.request>(Tags.CancelUpgrade.Tag));
        Assert.Equal((FreeHut.FacilityId, 5325L), ((int)cancel.ubid, cancel.checksum!.gold));
    }

    [Fact]
    public void A_completion_reports_its_builder_which_is_free_after_and_a_worker_hut_s_reports_none()
    {
        // Raised from 500, because the hut's upgrade costs 660 crystals.
        _town.CrystalNumber = 1000;
        _town.StartUpGradeBuilding(Cannon);
        _town.StartUpGradeBuilding(SpareHut);
        // The cannon takes the first free hut, which leaves the spare hut as the only builder for
        // its own upgrade, so its BuildingId is its own id.
        Assert.Equal((Cannon.FacilityId, SpareHut.FacilityId), (FreeHut.BuildingId, SpareHut.BuildingId));
        _scene.Sent.Clear();

        GameApp.GameSystemTime = TownScene.Now + 240;
        // Reading the time left also completes an upgrade that is due, so these calls stand in for
        // the game's regular polling.
        Cannon.GetFinishUpgradeLeftTime();
        SpareHut.GetFinishUpgradeLeftTime();

        // The cannon's message names its hut, while the completed worker hut sends 0, even though
        // a builder was assigned to it.
        Assert.Equal([FreeHut.FacilityId, 0], _scene.SentBodies<FinishUpgrade.request>(Tags.FinishUpgrade.Tag).Select(f => (int)f.ubid));
        Assert.Equal((2, 2, 0, 0), (Cannon.Level, SpareHut.Level, FreeHut.BuildingId, SpareHut.BuildingId));
        // Two builders are free again; the third stays on the gold storage, which needs 600 s.
        Assert.Equal(2, _town.WorkerNumber);
    }

    [Theory]
    [InlineData(false, 0)]      // the cannon's 240 s are free
    [InlineData(true, 4)]       // the storage's 600 s cost 4 crystals
    public void Finishing_now_pays_the_time_s_price_then_sends_the_finish_now_and_the_finish(bool isStorage, int price)
    {
        // The storage is already being upgraded when the town loads, so only the cannon has to be
        // started.
        if (!isStorage)
        {
            _town.StartUpGradeBuilding(Cannon);
        }

        var target = isStorage ? Facility(SampleTownPlan.GoldStorage) : Cannon;
        // Read before the finish, which clears the link between hut and building.
        var hut = _town.GetWorkerIdFromFacilityId(target.FacilityId);
        _scene.Sent.Clear();

        _town.FinishWorkeNow(target);

        Assert.Equal(500 - price, _town.CrystalNumber);
        // The finish now goes first and carries the price, then the finish follows. A free finish
        // now is still sent, with crystal:0.
        Assert.Equal([$"114:{{ubid:{hut};crystal:{price};}}", $"113:{{ubid:{hut};}}"], _scene.Sent.Select(s => $"{s.Tag}:{s.Body}"));
        Assert.Equal(EBuildingState.Free, target.mBuildingState);
    }

    [Fact]
    public void A_building_completed_twice_in_one_frame_gains_its_experience_once()
    {
        _town.StartUpGradeBuilding(Cannon);
        // Taken after the start, so the difference holds only what the completion gives.
        var experience = _town.ExpNumber;
        GameApp.GameSystemTime = TownScene.Now + 240;

        Cannon.GetFinishUpgradeLeftTime();
        // The read above has already completed the cannon; this second completion must add neither
        // experience nor a message.
        _town.FinishUpGradeBuilding(Cannon);

        Assert.Equal(experience + 10, _town.ExpNumber);
        Assert.Single(_scene.SentBodies<FinishUpgrade.request>(Tags.FinishUpgrade.Tag));
    }

    [Fact]
    public void An_immediate_upgrade_whose_gold_the_storages_cannot_hold_opens_the_gold_storage_and_spends_nothing()
    {
        // The palace's 10650 gold is more than the storages can hold, so buying the missing gold
        // would not help. The player is led to the storage that has to grow first.
        _town.StartUpGradeBuildingOver(Palace);

        Assert.Same(Facility(SampleTownPlan.GoldStorage), _scene.Gui.ChoisedFacility);
        Assert.Equal((1500, 500, EBuildingState.Free), (_town.mGoldStockTotal, _town.CrystalNumber, Palace.mBuildingState));
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_palace_level_up_over_the_campaign_map_brings_the_player_home_to_the_menu()
    {
        // Sets up the campaign map as the player sees it, with its menu open and the town's main
        // menu closed.
        _scene.Gui.OpenUI(EUiPanel.PveMenu);
        _scene.Gui.CloseUI(EUiPanel.MainMenu);
        _town.StartUpGradeBuilding(Palace);

        // Called directly, so the test needs no clock; isLevelUp selects the path that opens the
        // level-up scene.
        Palace.FinishUpGrade(isLevelUp: true);

        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.PveMenu));
        // The level-up scene opens over the menu, which it gives back when it closes.
        _scene.Gui.CloseUI(EUiPanel.LevelUP);
        Assert.True(_scene.Gui.FindUI(EUiPanel.MainMenu)!.ActiveSelf);
    }

    [Fact]
    public void A_building_already_upgrading_is_not_charged_for_it_again()
    {
        // The town loads with this upgrade under way, so both the button and the confirm must
        // leave the meat, its currency, untouched.
        var storage = Facility(SampleTownPlan.GoldStorage);

        _town.StartUpGradeBuilding(storage);
        Assert.False(_town.SureUpGrade(storage));

        Assert.Equal((1200, 500), (_town.mMeatStockTotal, _town.CrystalNumber));
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_loaded_upgrade_the_town_did_not_pay_refunds_half_of_what_its_price_is_now()
    {
        var storage = Facility(SampleTownPlan.GoldStorage);

        _town.SureCancelUpgrade(storage);

        // The town has no payment on record for an upgrade it was loaded with, so the refund comes
        // from the row's price: 725 is half of 1450 meat.
        Assert.Equal(1200 + 725, _town.mMeatStockTotal);
        Assert.Equal(EBuildingState.Free, storage.mBuildingState);
    }

    [Fact]
    public void A_dragon_lair_is_priced_and_timed_by_its_dragon_s_row_not_by_its_facility_row()
    {
        // Level 0 with the first dragon row makes the lair an egg, whatever the sample town holds.
        var lair = _town.CurrentDragonRoom!;
        lair.m_level = 0;
        lair.m_config = DragonLair.DragonTemplate[0];

        // The egg's row: 5000 gold and 3600 s; the lair's facility row asks nothing and takes no time.
        Assert.Equal(new UpgradePrice(ECurrencyType.Gold, 5000, 0), _town.UpgradeCost(lair));
        Assert.Equal(3600, lair.UpgradeLength());
    }

    /// <summary>
    /// Looks the building up by id on each use; a missing id or an entry that is not a Building
    /// throws and fails the test.
    /// </summary>
    private Building Facility(PlacedFacility placed) => (Building)_town.Facilities[(int)placed.Bid];
}
