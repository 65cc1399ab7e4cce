/*
 * Checks the builders panel from the town's data through to its rows, and from clicks back to the
 * town and the requests sent. Load builds a player's town from the sample record, and a test may
 * then adjust the town before Open shows the panel, since the rows are made from the town's state
 * at that moment. Rows condenses the list into one string, while BusyRow and TipKeys pick out what
 * single tests need. Hiring runs from a slot's button through the two-button window to a new hut,
 * or stops early at a refusal.
 */
using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The builders panel over the sample town: its rows by the palace's allowance, a busy row's work, time and price, the
/// beanstalk's bar, and hiring with its refusals.
/// </summary>
/// <remarks>
/// The sample's palace level 3 allows three worker huts and three stand: the busy one upgrades the gold storage, the
/// other two are idle. The town holds 500 crystals; a hut costs 100 crystals for each hut standing.
/// </remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class BuilderPanelTests : IDisposable
{
    private const string Panel = "UI Root/UIPanel/Builder";

    private readonly TownScene _scene = new();
    private readonly UiDriver _driver;
    private Town _town = null!;

    public BuilderPanelTests() => _driver = new UiDriver(_scene.Host);

    public void Dispose() => _scene.Dispose();

    private GameGui Gui => _scene.Gui;

    private BuilderController Builders => (BuilderController)Gui.GetUI(EUiPanel.Builder)!;

    private Building GoldStorage => (Building)_town.Facilities[(int)SampleTownPlan.GoldStorage.Bid];

    // The sample town, without its spare hut when asked, as the player's and the one shown.
    private void Load(bool withoutSpareHut = false)
    {
        // The record is edited before the town is built from it, and the hut leaves both the
        // layout and the worker dorms so that the two stay in agreement.
        var record = TownScene.SampleRecord();
        if (withoutSpareHut)
        {
            record.layout!.Remove(SampleTownPlan.SpareWorkerHut.Bid);
            record.buildings!.worker_dorms!.Remove(SampleTownPlan.SpareWorkerHut.Bid);
        }

        _town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(_town);
        // The alert panel has to be up for TipKeys, which reads the tips from it.
        Gui.OpenUI(EUiPanel.Alert);
        _scene.Host.Step();
        // Drops whatever loading sent, so that later checks for a single request, or none, count
        // the test's own messages.
        _scene.Sent.Clear();
    }

    private BuilderController Open()
    {
        // Closing first forces a fresh opening, which rebuilds the rows from the town as it is
        // now.
        Gui.CloseUI(EUiPanel.Builder);
        Gui.OpenUI(EUiPanel.Builder);
        _scene.Host.Step();
        return Builders;
    }

    // The rows in order: "busy:<work's name key>" or "idle" for a hut, "hire:<price>" for a slot.
    private string Rows() => string.Join(",", Builders.builders.Select(row =>
        !row.hasWork ? "hire:" + row.LabelValue!.Text
        : row.TextIdle!.ActiveSelf ? "idle"
        : "busy:" + row.DoingName!.Key));

    /// <summary>
    /// hasWork is true for idle huts as well and false for hire slots, so a busy row also needs a
    /// hut with a building id. Single throws when two huts are busy.
    /// </summary>
    private Builder BusyRow => Builders.builders.Single(row => row.hasWork && row.WorkerHut_!.BuildingId != 0);

    /// <summary>
    /// Compares localisation keys instead of shown text, so the checks don't depend on the
    /// language.
    /// </summary>
    private IEnumerable<string> TipKeys => Gui.Alert!.Tips
        .SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>())
        .Select(label => label.key);

    /// <summary>
    /// The price follows the huts standing: two make 2 × 100 = 200, three make 300. Palace level 1
    /// shows that a smaller allowance hides no hut that already stands.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "idle,busy:GoldStorage_name,idle")]
    [InlineData(true, 3, "idle,busy:GoldStorage_name,hire:200")]
    [InlineData(false, 1, "idle,busy:GoldStorage_name,idle")]
    [InlineData(false, 5, "idle,busy:GoldStorage_name,idle,hire:300")]
    public void The_huts_come_in_the_town_s_order_then_a_slot_for_each_hut_more_the_palace_allows(bool withoutSpareHut, int palace, string rows)
    {
        Load(withoutSpareHut);
        _town.PalaceLevel = palace;

        Open();

        Assert.Equal(rows, Rows());
    }

    /// <summary>
    /// 600 s costs 4 crystals, so a town holding 3 gets the other label colour; 240 s is under the
    /// 300 s limit and therefore free.
    /// </summary>
    [Theory]
    [InlineData(600, "4", true)]
    [InlineData(240, "Free", true)]
    [InlineData(600, "4", false)]
    public void A_busy_row_shows_its_work_time_and_price_free_for_an_upgrade_of_five_minutes_or_less(int left, string price, bool canPay)
    {
        Load();
        // Moves the start back by the time already spent, so that exactly left seconds remain
        // whatever the upgrade's full length.
        GoldStorage.UpgradeStartTime = GameApp.GameSystemTime - (GoldStorage.UpgradeTime - left);
        _town.CrystalNumber = canPay ? 500 : 3;

        Open();

        var row = BusyRow;
        Assert.Equal(("Upgrading", "Facility_GoldStorage", true), (row.Doing!.Text, row.Photo!.SpriteName, row.Hanmmer!.ActiveSelf));
        Assert.Equal((true, false, false), (row.TextFinishNow!.ActiveSelf, row.TextIdle!.ActiveSelf, row.Dragon!.ActiveSelf));
        Assert.Equal(GameWorld.GetTimeString(left, false), row.TimeValue!.Text);
        Assert.Equal(price == "Free" ? _scene.Core.Ui.Localization.Get("Free") : price, row.ButtonValue!.Text);
        Assert.Equal(canPay ? Color.White : CommonSettings.ColorLess, row.ButtonValue.Color);
        // An idle hut's row keeps its photo but shows neither button nor time bar.
        var idle = Builders.builders.First(r => r.WorkerHut_!.BuildingId == 0);
        Assert.Equal(("WorkerDorm", false, false), (idle.Photo!.SpriteName, idle.Button!.GameObject.ActiveSelf, idle.TimeBar!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Finish_now_pays_for_the_work_and_closes_the_panel_and_the_next_showing_finds_the_hut_idle()
    {
        Load();
        Open();
        // Row and hut are taken before the click, because BusyRow finds nothing once the work is
        // finished.
        var row = BusyRow;
        var hut = row.WorkerHut_!;

        _driver.Click(Panel + "/Grid/" + row.GameObject.Name + "/ObjHas/Button");

        Assert.False(Builders.IsOpen);
        Assert.Equal(0, hut.BuildingId);
        Assert.Single(_scene.SentBodies<FinishnowUpgrade.request>(Tags.FinishnowUpgrade.Tag));
        // The sample upgrade's price is 4 here, so 500 - 4 = 496.
        Assert.Equal(496, _town.CrystalNumber);
        Open();
        Assert.Equal("idle,idle,idle", Rows());
    }

    [Theory]
    [InlineData(120, true)]
    [InlineData(0, false)]
    public void A_beanstalk_row_shows_its_bar_only_while_finishing_the_hunt_costs_crystals(int left, bool isBarShown)
    {
        Load();
        var bean = _town.CurrentMagicBeanBuilding!;
        var hut = (WorkerHut)_town.Facilities[(int)SampleTownPlan.FreeWorkerHut.Bid];
        // Ties an idle hut to the beanstalk by hand, which is what makes its row show the hunt.
        hut.BuildingId = bean.FacilityId;
        bean.UpgradeTime = 600;
        // With 120 s left the hunt began 480 s ago; with 0 left it began the full 600 s ago and
        // nothing remains to be paid for.
        bean.UpgradeStartTime = GameApp.GameSystemTime - (600 - left);

        Open();

        // Found by its hut and not through BusyRow, since the gold storage's hut is busy too and
        // Single would throw.
        var row = Builders.builders.Single(r => r.WorkerHut_ == hut);
        Assert.Equal((true, false, "MagicBean_level_1"), (row.MagicBean!.ActiveSelf, row.Photo!.GameObject.ActiveSelf, row.DoingName!.Key));
        Assert.Equal(isBarShown, row.TimeBar!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_confirmed_hire_takes_the_price_places_a_finished_hut_sends_one_build_and_turns_the_slot_into_its_row()
    {
        Load(withoutSpareHut: true);
        Open();
        var slot = Builders.builders.Single(row => !row.hasWork);
        _driver.Click(Panel + "/Grid/" + slot.GameObject.Name + "/ObjHasNot/ButtonBuy");
        // Buying only opens the confirmation; the hire itself waits for its yes button.
        Assert.Equal(7, Gui.GetUI(EUiPanel.WindowTwoButton)!.mAttribute!.Int("Type"));
        _driver.Click("UI Root/UIPanel/WindowTwoButton/Window/ButtonYes");
        _scene.Host.Step();

        // The new hut is taken to be the last one the town enumerates.
        var hut = _town.Facilities.Values.OfType<WorkerHut>().Last();
        var build = Assert.Single(_scene.SentBodies<Build.request>(Tags.Build.Tag));
        Assert.Equal((hut.FacilityId, 0L, hut.LocationRows, hut.LocationColumns), ((int)build.bid, build.worker_id, (int)build.x, (int)build.y));
        // 500 - 2 × 100 = 300 crystals; of the three huts now standing two are free, and the new
        // one is already at level 1.
        Assert.Equal((300, 3, 2, 1), (_town.CrystalNumber, _town.WorkerMaxNumber, _town.WorkerNumber, hut.Template.mLevel));
        // Read without reopening, so the slot must have changed into a hut's row in the panel that
        // is still shown.
        Assert.Equal("idle,busy:GoldStorage_name,idle", Rows());
    }

    [Fact]
    public void A_hire_short_of_crystals_opens_the_crystal_window_and_without_room_tells_so_and_neither_takes_anything()
    {
        Load(withoutSpareHut: true);
        Open();
        // One crystal short of the 200 that a third hut costs.
        _town.CrystalNumber = 199;

        Builders.OnclickAddWorker();

        Assert.True(Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
        Gui.CloseUI(EUiPanel.WindowGetCrystal);
        _town.CrystalNumber = 500;
        var mine = FacilityTemplate.BuildingDic[EBuildingType.GoldMine][1];
        // Fills the town with mines until AddBuilding returns null for lack of room, which leaves
        // no place for a hut either.
        while (_town.AddBuilding(mine) is not null)
        {
        }

        Builders.OnclickAddWorker();

        Assert.Contains("Alert" + (int)ETipsType.NoSpace, TipKeys);
        // Crystals are back at 500, so the refusal comes from the missing room, and it must come
        // before anything is paid.
        Assert.Equal((500, 2), (_town.CrystalNumber, _town.WorkerMaxNumber));
        Assert.Empty(_scene.SentBodies<Build.request>(Tags.Build.Tag));
        Assert.Equal("idle,busy:GoldStorage_name,hire:200", Rows());
    }

    [Fact]
    public void The_backdrop_the_close_button_and_the_back_key_close_the_panel()
    {
        Load();
        // Each way of closing gets its own opening, so one that does nothing can't pass on the
        // strength of the one before.
        foreach (var close in new Action[]
        {
            // The window covers the backdrop's centre, where the driver would tap.
            () => Builders.Black!.Click(),
            () => _driver.Click(Panel + "/Window/ButtonClose"),
            () => Builders.ReturnBack(),
        })
        {
            Open();
            close();
            Assert.False(Builders.IsOpen);
        }
    }
}
