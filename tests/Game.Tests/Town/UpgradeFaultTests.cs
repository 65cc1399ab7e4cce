/*
 * Drives Town's upgrade, cancel, build and mail gift calls to their limits, then checks three
 * things together: the balances, the building's state and the messages sent. TownScene supplies
 * the headless world, the interface and the list of sent messages, and TwoHutTown sets up a town
 * in it with 440 crystals and two builder huts. xUnit makes a new instance for each case, so
 * balances and levels changed by one test don't reach the next. The clock is static, so a test
 * that needs time to pass sets GameApp.GameSystemTime itself.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The faults the upgrade and build flows no longer have, each on the two-hut town. A hut costs 220 crystals once per
/// hut to upgrade (440 here), the cannon 660 gold in 240 s.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UpgradeFaultTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly TwoHutTown _fixture;
    private readonly WorkerHut _hutA;
    private readonly WorkerHut _hutB;
    private readonly Building _cannon;

    public UpgradeFaultTests()
    {
        // The scene already exists here, because field initialisers run before the constructor's
        // body.
        _fixture = new TwoHutTown(_scene);
        (_hutA, _hutB, _cannon) = (_fixture.HutA, _fixture.HutB, _fixture.Cannon);
    }

    private Town Town => _fixture.Town;

    public void Dispose() => _scene.Dispose();

    // The hut's own 220 would have been checked by the immediate path while the upgrade charged 440; and a crystal
    // price was left out of what the crystals must cover, so a paid upgrade could be left unfinished.
    [Theory]
    [InlineData(601, 440, true)]
    [InlineData(601, 439, false)]
    [InlineData(604, 4682, false)]   // 4680 for the upgrade and 3 for its 480 s; the 4 stones are held
    [InlineData(604, 4683, true)]
    public void The_immediate_upgrade_prices_a_hut_as_the_upgrade_does_and_buys_all_of_it_or_nothing(int row, int crystals, bool isDone)
    {
        // The row sets level and price together: row % 100 is the level, so 604 is a level 4 hut
        // that reaches level 5 once paid.
        _hutA.FacilityTemplate = FacilityTemplate.GetTemplate(row);
        Town.CrystalNumber = crystals;
        Town.Blood1 = 4;

        Town.StartUpGradeBuildingOver(_hutA);

        if (isDone)
        {
            // Both paid cases end at exactly zero: 440 - 440 for row 601, whose time costs
            // nothing, and 4683 - 4680 - 3 for row 604.
            Assert.Equal((0, row % 100 + 1, EBuildingState.Free), (Town.CrystalNumber, _hutA.Level, _hutA.mBuildingState));
            Assert.Equal([Tags.Upgrade.Tag, Tags.FinishnowUpgrade.Tag, Tags.FinishUpgrade.Tag], _scene.Sent.Select(s => s.Tag));
            return;
        }

        // One crystal too few must leave no half-done work: balance and level stay, no message
        // goes out, and only the offer of crystals opens.
        Assert.Equal((crystals, row % 100, EBuildingState.Free), (Town.CrystalNumber, _hutA.Level, _hutA.mBuildingState));
        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.WindowGetCrystal));
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_hut_upgrade_while_every_hut_works_is_refused_before_anything_is_spent()
    {
        _fixture.BusyEveryBuilder();

        // The normal, the immediate and the confirmed path each have to refuse by themselves,
        // since a caller can enter at any of them.
        Town.StartUpGradeBuilding(_hutA);
        Town.StartUpGradeBuildingOver(_hutA);
        Assert.False(Town.SureUpGrade(_hutA));

        Assert.Equal((440, EBuildingState.Free), (Town.CrystalNumber, _hutA.mBuildingState));
        Assert.Empty(_scene.Sent);
        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.Builder), "the builder panel shows every builder at work");
    }

    [Fact]
    public void A_cancel_refunds_half_of_what_was_paid_and_names_the_builder_even_for_a_hut()
    {
        Town.StartUpGradeBuilding(_hutB);
        // Hut A is the builder at work on hut B, so its BuildingId holds B's id; the 440 crystals
        // are all spent.
        Assert.Equal((0, _hutB.FacilityId), (Town.CrystalNumber, _hutA.BuildingId));

        Town.SureCancelUpgrade(_hutB);

        Assert.Equal(220, Town.CrystalNumber);
        Assert.Equal(_hutA.FacilityId, (int)_scene.SentBodies<CancelUpgrade.request>(Tags.CancelUpgrade.Tag).Single().ubid);
        Assert.Equal((0, 2), (_hutA.BuildingId, Town.WorkerNumber));
        // A second cancel finds no upgrade under way and must not pay the 220 again.
        Town.SureCancelUpgrade(_hutB);
        Assert.Equal(220, Town.CrystalNumber);
    }

    [Fact]
    public void A_refund_meeting_a_full_storage_keeps_the_balance_and_tips_what_did_not_fit()
    {
        Town.StartUpGradeBuilding(_cannon);
        // Set after the payment, so that there is room for just 100: the refund is 660 / 2 = 330,
        // and 330 - 100 = 230 does not fit.
        Town.mGoldStockTotal = Town.mGoldMax - 100;

        Town.SureCancelUpgrade(_cannon);

        Assert.Equal(Town.mGoldMax, Town.mGoldStockTotal);
        var tip = _scene.Gui.Alert!.Tips[^1];
        Assert.Equal("The storage is full (230).", tip.LocalizeRed!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void A_finish_now_of_an_upgrade_already_due_completes_it_once_and_pays_and_sends_no_finish_now()
    {
        Town.StartUpGradeBuilding(_cannon);
        _scene.Sent.Clear();
        // The 240 s are over, so no time is left to sell: the upgrade completes at once and the
        // 440 crystals stay.
        GameApp.GameSystemTime = TownScene.Now + 240;

        Town.FinishWorkeNow(_cannon);

        Assert.Equal([Tags.FinishUpgrade.Tag], _scene.Sent.Select(s => s.Tag));
        Assert.Equal((2, 440), (_cannon.Level, Town.CrystalNumber));
    }

    [Fact]
    public void A_declined_crystal_window_leaves_the_new_building_unmade_and_a_paid_one_is_paid_once()
    {
        var entry = BuildTemplate.GetTemplate(2)!;
        // The building costs 150 meat, so the window has to ask for the missing 50.
        Town.mMeatStockTotal = 100;
        var mine = Town.CreateVirtualBuilding(entry)!;

        Town.ConfirmBuild();

        var window = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.Equal("{Type:1;Meat:50;Action:4;TemplateId:200;}", window.mAttribute!.ToString());
        window.Close();
        Assert.Equal((0, 100), (mine.FacilityId, Town.mMeatStockTotal));
        Assert.DoesNotContain(mine, Town.Facilities.Values);
        // The cell stays undug after the refusal, with no ceiling, wall or floor of a room; the
        // building stays selected, so it can be confirmed again.
        var birth = Town.GetRoomByLocation(mine.LocationRows, mine.LocationColumns)!;
        Assert.Equal((0, 0, 0), (birth.Ceiling, birth.Wall, birth.Floor));
        Assert.Empty(_scene.Sent);
        Assert.Same(mine, _scene.Gui.ChoisedFacility);

        // With 400 meat the same virtual building is confirmed, and 400 - 150 = 250 shows a single
        // payment.
        Town.mMeatStockTotal = 400;
        Town.ConfirmBuild();

        Assert.Equal(250, Town.mMeatStockTotal);
        Assert.Same(mine, Town.Facilities[mine.FacilityId]);
        Assert.Equal([Tags.Build.Tag], _scene.Sent.Select(s => s.Tag));
        Assert.Equal(EBuildingState.Upgrade, mine.mBuildingState);
    }

    [Fact]
    public void A_mail_gift_whose_new_id_is_taken_makes_no_model_and_leaves_the_town_as_it_was()
    {
        // An id modulo 256 gives the building type: 273 % 256 = 17, the type of row 1701. The trap
        // is entered in Facilities by hand to occupy that id.
        var squatter = new Trap { mTown = Town, FacilityTemplate = FacilityTemplate.GetTemplate(1701), FacilityId = 256 + 17 };
        Town.Facilities[squatter.FacilityId] = squatter;
        // Counted after the trap is in place, so a model left behind by the refused gift would
        // show as one more child.
        var models = _scene.Core.Find("Town")!.Children.Count;

        Assert.False(Town.AddFacilityFromMailGift(256 + 17));

        Assert.Same(squatter, Town.Facilities[256 + 17]);
        Assert.Equal(models, _scene.Core.Find("Town")!.Children.Count);
        Assert.True(_scene.Host.LogLines.Contains("Facilities already existed facility with id 273"), "the clash is logged");
    }
}
