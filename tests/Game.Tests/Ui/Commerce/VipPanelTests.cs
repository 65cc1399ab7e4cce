/*
 * Drives the VIP panel of a sample town through its buttons and callbacks, then checks labels,
 * town balances and the messages recorded in the scene's Sent list. xUnit builds a new instance
 * for each test case, so the constructor's town state is the starting point every time. Tests
 * change the town or the sheets first and then call Open, which shows the panel and steps the host
 * once. Purchases go in two stages: a button click opens a confirmation or shortage window, and
 * the test then calls the panel's or row's Sure method itself instead of pressing Yes.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Commerce;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The VIP panel over the sample town and the packaged VIP sheet (levels 1 to 10 at 0, 100, 300, 600 … 5500 points;
/// point packs of 100, 500 and 1000 points for 100, 450 and 800 crystals; a day of VIP for 20 crystals, a week for
/// 120, thirty days for 450): the town holds 500 crystals and 450 points, VIP level 3.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class VipPanelTests : IDisposable
{
    private const int Now = TownScene.Now;
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public VipPanelTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        _scene.Gui.OpenUI(EUiPanel.Alert);
        // Balances are set after the record is loaded and the town is made the player's, so they
        // override whatever the sample record carries.
        _town.CrystalNumber = 500;
        _town.LoadVIP(450, 0);
        _town.CurrentLoginPoint = 50;
        // Cleared last, so that nothing sent during the set-up can upset the later Assert.Empty
        // and Single checks on sent messages.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private VIPController Panel => (VIPController)_scene.Gui.GetUI(EUiPanel.VIP)!;

    /// <summary>
    /// Also returns the controller of a window that was not opened, which is why tests can assert
    /// that IsOpen is false on it.
    /// </summary>
    private GuiController Window(EUiPanel panel) => _scene.Gui.GetUI(panel)!;

    /// <summary>
    /// The single host step after opening lets the panel run a first update; the scrolling test
    /// relies on the card list not having moved yet at this point.
    /// </summary>
    private VIPController Open()
    {
        _scene.Gui.OpenUI(EUiPanel.VIP);
        _scene.Host.Step();
        return Panel;
    }

    /// <summary>
    /// Gives the label's text, or "-" when the line's own object is switched off, so hidden and
    /// shown lines can be compared in one list.
    /// </summary>
    private static string Line(Tallkeep.Game.Runtime.Language.UILocalize? line) =>
        line!.GameObject.ActiveSelf ? line.GameObject.GetComponent<UiLabel>()!.Text : "-";

    [Fact]
    public void Each_level_card_shows_its_bonuses_and_daily_crystals_and_only_the_towns_level_is_in_colour()
    {
        var panel = Open();

        // The keys are sorted because the test is about which levels have a card, not about the
        // order in which the cards were made.
        Assert.Equal(Enumerable.Range(1, 10), panel.mVIPIcons.Keys.Order());
        var three = panel.mVIPIcons[3];
        Assert.Equal(
            ["VIP 3", "Resource production +15%", "Build and research time -6%", "Hero experience +10%", "Troop training +6%", "Daily sign-in: +15 crystals"],
            new[] { three.LocalizeLevel, three.LocalizeInfo1, three.LocalizeInfo2, three.LocalizeInfo3, three.LocalizeInfo4, three.LocalizeInfo5 }.Select(Line));
        // Level 1 has no bonus: its four bonus lines hide.
        var one = panel.mVIPIcons[1];
        Assert.Equal(["-", "-", "-", "-"], new[] { one.LocalizeInfo1, one.LocalizeInfo2, one.LocalizeInfo3, one.LocalizeInfo4 }.Select(Line));
        // A card counts as grey when its own sprite and every sprite in mSprites use a grey atlas.
        // The expected sequence is true for each level but 3, the level of a town with 450 points.
        Assert.Equal(
            Enumerable.Range(1, 10).Select(level => level != 3),
            panel.mVIPIcons.OrderBy(pair => pair.Key).Select(pair => pair.Value.GetComponent<UiSprite>()!.Atlas!.IsGray && pair.Value.mSprites.All(s => s.Atlas!.IsGray)));
        Assert.Equal(5, three.mSprites.Count);
        Assert.Equal(("Daily login: +50 VIP points", "450"), (panel.DailyLoginPoint!.GameObject.GetComponent<UiLabel>()!.Text, panel.CurrentVipPoint!.Text));
        Assert.Equal(("20", "120", "450"), (panel.LabelActiveCost_1!.Text, panel.LabelActiveCost_7!.Text, panel.LabelActiveCost_30!.Text));
        // The parameters are price first and days second, although the finished sentence names the
        // days before the crystals.
        Assert.Equal(["120", "7"], panel.LocalizeActive_7!.mParam!);
        Assert.Equal(
            ["Switch VIP on for 1 day for 20 crystals?", "Switch VIP on for 7 days for 120 crystals?"],
            new[] { panel.LocalizeActive_1, panel.LocalizeActive_7 }.Select(Line));
    }

    /// <summary>
    /// Level 3 starts at 300 points and level 4 at 600, so 450 points give (450 - 300) / (600 -
    /// 300) = 0.5, and exactly 300 gives 0. The top level has no next threshold to divide by, so
    /// 5500 and anything above it show a full bar.
    /// </summary>
    [Theory]
    [InlineData(450, 0.5f)]
    [InlineData(300, 0f)]
    [InlineData(5500, 1f)]
    [InlineData(99_999, 1f)]
    public void The_bar_runs_from_the_current_levels_points_to_the_next_and_is_full_at_the_top_level(int points, float value)
    {
        _town.LoadVIP(points, 0);

        Assert.Equal(value, Open().PointProcessBar!.Value, 3);
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(150, true, "2m 30s")]
    public void The_period_shows_its_time_left_while_it_runs_and_that_it_is_off_once_it_ended(int left, bool on, string time)
    {
        // With 0 seconds left the end time equals Now, and that already counts as ended. With 150
        // seconds left the label reads 2m 30s.
        _town.mActiveEndTime = Now + left;

        var panel = Open();

        Assert.Equal((on, !on), (panel.ObjActive!.ActiveSelf, panel.ObjUnActive!.ActiveSelf));
        // The time label is read in the running case alone; the ended case is covered by the two
        // objects checked above.
        Assert.Equal(time, on ? panel.LabelActiveTime!.Text : string.Empty);
    }

    [Fact]
    public void After_a_moment_the_cards_scroll_so_the_towns_level_stands_at_the_top()
    {
        var panel = Open();
        var view = panel.ScrollViewIcon!;
        var start = view.Transform.LocalPosition.Y;

        // Twelve steps on, the list must still be where it started; the scroll has to happen
        // within the next twelve.
        _scene.Host.Step(12);
        Assert.Equal(start, view.Transform.LocalPosition.Y);
        _scene.Host.Step(12);

        var depth = Math.Abs(panel.mVIPIcons[3].Transform.LocalPosition.Y);
        Assert.True(depth > 0);
        // The list moves up by the depth of card 3 while the clip offset moves down by the same
        // amount. The two must stay opposite, or the visible window would travel along with the
        // cards.
        Assert.Equal((depth, -depth), (view.Transform.LocalPosition.Y, view.Panel!.ClipOffset.Y));
    }

    // A week while the period runs on from its end, after it ended from now; the server hears of it with the balances
    // after the crystals went.
    [Theory]
    [InlineData(100, Now + 100 + 604_800)]
    [InlineData(-100, Now + 604_800)]
    public void Switching_vip_on_takes_the_crystals_extends_the_period_and_tells_the_server_with_the_balances_after(int endFromNow, int end)
    {
        _town.mActiveEndTime = Now + endFromNow;
        var panel = Open();

        panel.ButtonActive_7!.Click();
        var confirm = Window(EUiPanel.WindowUseCrystal);
        // The click hands the window its kind (10), price and days, and spends nothing yet.
        Assert.Equal((10, 120, 7), (confirm.mAttribute!.Int("Type"), confirm.mAttribute.Int("Crystal"), confirm.mAttribute.Int("Day")));
        Assert.Empty(_scene.Sent);
        // The confirmed step is called directly. It takes 120 from 500 crystals, leaving 380, and
        // adds 7 × 86,400 = 604,800 seconds to the later of Now and the old end.
        panel.SureActive_7();

        Assert.Equal((380, end), (_town.CrystalNumber, _town.mActiveEndTime));
        var sent = _scene.SentBodies<ActiveVip.request>(Tags.ActiveVip.Tag).Single();
        // The checksum carries 380, the balance after the deduction. Buying points does the
        // opposite and reports the balance from before.
        Assert.Equal((2L, 380L), (sent.act_type, sent.checksum!.crystal));
    }

    [Fact]
    public void Too_few_crystals_open_the_shortage_window_and_a_failed_deduction_changes_and_sends_nothing()
    {
        // One crystal below the 450 that thirty days cost, the nearest amount that must be
        // refused.
        _town.CrystalNumber = 449;
        var panel = Open();

        panel.ButtonActive_30!.Click();
        Assert.True(Window(EUiPanel.WindowGetCrystal).IsOpen);
        Assert.False(Window(EUiPanel.WindowUseCrystal).IsOpen);

        // Calls the confirmed step although no confirmation was shown, to prove that the deduction
        // itself refuses and that neither the period nor the server is touched then.
        panel.SureActive_30();
        Assert.Equal((449, 0), (_town.CrystalNumber, _town.mActiveEndTime));
        Assert.Empty(_scene.Sent);
    }

    /// <summary>
    /// Lists the IDs of the packs whose buy button and price are both showing. Sorting by
    /// TemplateID is needed because the rows are stored from the last pack down.
    /// </summary>
    private static string OnSale(VIPController panel) => string.Join(
        ",",
        panel.mVipPointAddDic.Values.OrderBy(row => row.TemplateID).Where(row => row.SureBuy!.GameObject.ActiveSelf && row.PointCost!.GameObject.ActiveSelf).Select(row => row.TemplateID));

    // The Part's own case: the top at 10,000 points, packs of 100, 500 and 1000.
    [Theory]
    [InlineData(9_950, "1")]
    [InlineData(9_600, "1,2")]
    [InlineData(9_000, "1,2,3")]
    [InlineData(10_000, "")]
    public void Packs_past_the_top_of_the_scale_are_off_sale_but_the_smallest_that_crosses_it_stays(int points, string onSale)
    {
        // Replaces both sheets before the panel opens: level n starts at n × 1000, so the top is
        // 10,000. At 9,600 points 400 are missing: pack 1 fits, pack 2 is the smallest to cross
        // the top and stays, pack 3 goes. At 9,000 pack 3 lands exactly on the top, so all three
        // stay.
        Load<VIPTemplate>([.. Enumerable.Range(1, 10).Select(level => Row(level, "VIPLevel", level, "PlayerBuff", level, "VIPPoint", level * 1000, "VIPNameKey", "VIPName", "VIPNameParam", level))]);
        Load<VIPPointProductTemplate>(Row(1, "VIPPoint", 100, "Price", 10), Row(2, "VIPPoint", 500, "Price", 50), Row(3, "VIPPoint", 1000, "Price", 100));
        _town.VipPoint = points;
        var panel = Open();

        panel.ButtonAdd!.Click();

        Assert.Equal(onSale, OnSale(panel));
    }

    [Fact]
    public void The_pack_rows_are_made_once_from_the_last_pack_down()
    {
        var panel = Open();

        panel.OnButtonAdd();
        // The second press must reuse the rows of the first. The key order 3, 2, 1 below shows the
        // order in which they were added.
        panel.OnButtonAdd();

        Assert.Equal([3, 2, 1], panel.mVipPointAddDic.Keys);
        // Model stays switched off, so it does not appear as an extra row beside the three packs.
        Assert.False(panel.Model!.GameObject.ActiveSelf);
        Assert.Equal(("1000", "800", "1000 VIP points"), (panel.mVipPointAddDic[3].PointNum!.Text, panel.mVipPointAddDic[3].PointCost!.Text,
            panel.mVipPointAddDic[3].BuyInfo!.GameObject.GetComponent<UiLabel>()!.Text));
    }

    // 450 points and pack 2 (500 points, 450 crystals): the server hears first, with the balances from before; then
    // the town is at 950 points, level 4, in colour on its card, and the bar follows without a new login.
    [Fact]
    public void A_bought_pack_tells_the_server_first_then_raises_the_points_and_the_level_at_once()
    {
        var panel = Open();
        panel.OnButtonAdd();
        var row = panel.mVipPointAddDic[2];

        row.SureBuy!.Click();
        var confirm = Window(EUiPanel.WindowUseCrystal);
        Assert.Equal((15, 450, 500), (confirm.mAttribute!.Int("Type"), confirm.mAttribute.Int("Crystal"), confirm.mAttribute.Int("Point")));
        // Skips the window's Yes button and runs the purchase directly; the steps that follow let
        // the cards and the bar catch up.
        row.SureByePoint();
        _scene.Host.Step(70);

        var sent = _scene.SentBodies<UpgradeVip.request>(Tags.UpgradeVip.Tag).Single();
        Assert.Equal((2L, 500L), (sent.upgrade_type, sent.checksum!.crystal));
        // 500 - 450 = 50 crystals and 450 + 500 = 950 points, which lies between level 4 at 600
        // and level 5 at 1000.
        Assert.Equal((50, 950, 4), (_town.CrystalNumber, _town.VipPoint, _town.VIPLevel));
        Assert.Equal((false, true), (panel.mVIPIcons[4].GetComponent<UiSprite>()!.Atlas!.IsGray, panel.mVIPIcons[3].GetComponent<UiSprite>()!.Atlas!.IsGray));
        // (950 - 600) / (1000 - 600) = 0.875, a value a float holds exactly, so no tolerance is
        // needed.
        Assert.Equal(("950", 0.875f), (panel.CurrentVipPoint!.Text, panel.PointProcessBar!.Value));
    }

    [Fact]
    public void Points_bought_up_to_the_top_take_every_pack_off_sale_and_are_capped_there()
    {
        // 400 points below the top of 5500: pack 1 fits, pack 2 is the smallest that crosses it,
        // and pack 3 is off sale. Buying pack 2 would give 5600, which is cut to 5500.
        _town.LoadVIP(5_100, 0);
        var panel = Open();
        panel.OnButtonAdd();
        Assert.Equal("1,2", OnSale(panel));

        _town.CrystalNumber = 5_000;
        panel.mVipPointAddDic[2].SureByePoint();

        Assert.Equal((5_500, 10, ""), (_town.VipPoint, _town.VIPLevel, OnSale(panel)));
    }

    [Fact]
    public void Too_few_crystals_for_a_pack_open_the_shortage_window()
    {
        // One crystal below the 100 that the smallest pack costs.
        _town.CrystalNumber = 99;
        var panel = Open();
        panel.OnButtonAdd();

        panel.mVipPointAddDic[1].SureBuy!.Click();

        Assert.True(Window(EUiPanel.WindowGetCrystal).IsOpen);
        Assert.False(Window(EUiPanel.WindowUseCrystal).IsOpen);
    }
}
