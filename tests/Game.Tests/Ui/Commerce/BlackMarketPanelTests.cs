/*
 * Drives the black-market panel headless: a test hands the market system a list of goods, opens
 * the panel, then reads back the labels, sprites and active flags of the bars it drew. Goods reach
 * the panel through the market system, so the tests offer first and open second; a list that
 * arrives while the panel is open redraws it at once. xUnit builds a new instance for each test
 * case, which gives it a town and market of its own, and the shared collection keeps tests that
 * touch the game's static state from running in parallel.
 */
using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The black-market panel over the sample town and data (each purchase adds rate percent of the base price; the
/// price charged is the base times the discount): item 100002 is the crystal resource, 200101 the hero Duke, 800001
/// the Orc Squad consumable, 900002 goods, 1000003 the castle theme 3.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BlackMarketPanelTests : IDisposable
{
    private const int Now = TownScene.Now;

    /// <summary>
    /// Kept in a field because the tests push goods into the same instance that the scene runs;
    /// field initializers finish before the constructor body, so the lambda there can already hand
    /// it over.
    /// </summary>
    private readonly BlackMarketSystem _market = new();
    private readonly TownScene _scene;

    public BlackMarketPanelTests()
    {
        _scene = new TownScene(_ => [_market, new OrnamentSystem()]);
        _scene.LoadPlayerTown(TownScene.SampleRecord());
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Builds one good: two pieces, paid in gold, 10 percent dearer per purchase. By default
    /// nothing is bought yet out of a limit of 4, and a discount of 100 means the full price.
    /// </summary>
    private static stat.BlackMarketItem Offer(int box, long item, long price, long count = 0, long limit = 4, long discount = 100) => new()
    {
        box_id = box, item_id = item, item_amount = 2, res_id = (int)ECurrencyType.Gold, res_amount = price,
        buy_rate = 10, buy_count = count, buy_limit = limit, buy_discount = discount,
    };

    /// <summary>
    /// Replaces the market's whole list, it does not add to it. The refresh time of 600 seconds
    /// past the scene's clock is what the countdown test reads as ten minutes.
    /// </summary>
    private void Offer(params stat.BlackMarketItem[] items) =>
        _market.InitGoodsInfo(new stat.BlackMarket { refresh_time = Now + 600, items = [.. items] });

    private BlackMarketController Open()
    {
        var panel = (BlackMarketController)_scene.Gui.GetUI(EUiPanel.BlackMarket)!;
        panel.Open();
        return panel;
    }

    /// <summary>
    /// Filters on the bar's own active flag, because surplus bars stay in the container hidden;
    /// without the filter a shorter list would still count the old bars. The order is that of the
    /// container's children.
    /// </summary>
    private List<BlackMarketGoodsBar> Bars() =>
        [.. Container.Children.Where(bar => bar.ActiveSelf).Select(bar => bar.GetComponent<BlackMarketGoodsBar>()!)];

    private Tallkeep.Engine.Scene.GameObject Container => Element("GoodsBarContainer");

    private Tallkeep.Engine.Scene.GameObject Element(string name) => _scene.Gui.FindUI(EUiPanel.BlackMarket)!.FindInChildrenRecursively(name)!;

    private static string Text(UiLabel? label) => label!.Text;

    /// <summary>
    /// A localized text is read from the label on the same object, so the assertion sees the final
    /// words and not the key.
    /// </summary>
    private static string Text(UILocalize? label) => label!.GetComponent<UiLabel>()!.Text;

    [Fact]
    public void The_currencies_and_a_bar_per_good_by_box_with_its_quantity_purchases_left_and_price()
    {
        // Box 5 is offered before box 2 on purpose: the bars must come out by box number, not in
        // the order of arrival.
        Offer(Offer(5, 800001, 100), Offer(2, 900002, 500, count: 1));

        var panel = Open();

        Assert.Equal(
            [SampleTownPlan.Crystal.ToString(), SampleTownPlan.Blood1.ToString(), SampleTownPlan.HeroPiece.ToString()],
            new[] { panel.CrystalLabel, panel.BloodLabel, panel.HeroPieceLabel }.Select(Text));
        var bars = Bars();
        Assert.Equal([900002L, 800001L], bars.Select(bar => bar.mGoodsID));
        // One purchase at a rate of 10 adds 50 to the base of 500, hence 550, and a limit of 4
        // less 1 bought leaves 3.
        Assert.Equal(("2", "3 left", "550", "Gold"), (Text(bars[0].Count), Text(bars[0].BuyLimite), Text(bars[0].PriceLabel), bars[0].PriceIcon!.SpriteName));
        Assert.False(bars[0].DiscountPriceLabel!.GameObject.ActiveSelf);
        Assert.True(Element("HasItem").ActiveSelf);
        Assert.False(Element("NoItem").ActiveSelf);
        Assert.Equal(("New goods in", "10m 00s"), (Text(panel.RefreshTimeLabel), Text(panel.RefreshTimeValue)));
    }

    // The price before the discount is rounded up.
    [Theory]
    [InlineData(100, 80, "80", "100", "-20%")]
    [InlineData(67, 75, "50", "67", "-25%")]
    public void A_discounted_good_shows_its_price_before_the_discount_and_the_cut(long basePrice, long discount, string price, string before, string cut)
    {
        // For the second case 67 * 75 / 100 = 50.25 is charged as 50; going back, 50 * 100 / 75 =
        // 66.67 rounds up to 67. Rounding down would show 66, a price the good never had.
        Offer(Offer(1, 800001, basePrice, discount: discount));

        Open();

        var bar = Bars()[0];
        Assert.Equal((price, before, cut), (Text(bar.PriceLabel), Text(bar.DiscountPriceLabel), Text(bar.DiscountLabel)));
        Assert.Equal("Gold", bar.DiscountPriceIcon!.SpriteName);
    }

    // Each item type has its own picture and name; goods of another type show theirs as a resource does.
    [Theory]
    [InlineData(100002, "ItemIcon", "Crystal")]
    [InlineData(200101, "HeroIcon", "Duke")]
    [InlineData(800001, "PlusQuality", "Orc Squad")]
    [InlineData(1000003, "CastleIcon", "Spring Festival Castle")]
    [InlineData(900002, "ItemIcon", "Dragon Scale")]
    public void A_good_is_pictured_and_named_by_its_item_type(long item, string picture, string name)
    {
        Offer(Offer(1, item, 100));

        Open();

        var bar = Bars()[0];
        // Comparing the whole list of active icons also proves that the pictures of the other item
        // types are hidden.
        Assert.Equal([picture], bar.IconContainer!.Children.Where(icon => icon.ActiveSelf).Select(icon => icon.Name));
        Assert.Equal(name, Text(bar.Name));
    }

    [Fact]
    public void A_name_with_its_own_colour_tag_is_white_and_any_other_orange()
    {
        Offer(Offer(1, 100002, 100));
        Open();
        var name = Bars()[0].Name!;

        Assert.Equal(BlackMarketGoodsBar.NameOrange, name.GetComponent<UiLabel>()!.Color);
        // The tagged text is written into the label by hand and the colour rule called directly,
        // so this half depends on no redraw of the bar.
        name.GetComponent<UiLabel>()!.Text = "[ff8000]Crystal[-]";
        BlackMarketGoodsBar.SetNameColor(name);
        Assert.Equal(Color.White, name.GetComponent<UiLabel>()!.Color);
    }

    [Fact]
    public void A_good_sold_out_is_grey_with_none_left_and_its_tap_says_so_and_a_theme_owned_shows_its_mark_without_price()
    {
        // One bar per state: bought up to its limit, a theme about to be owned, and an ordinary
        // good that must show neither effect.
        Offer(Offer(1, 800001, 100, count: 4, limit: 4), Offer(2, 1000003, 100), Offer(3, 900002, 100));
        // The theme is added before the panel opens, so the first draw already finds it owned.
        _scene.Items.AddItem(1000003, 1, false);

        Open();

        var bars = Bars();
        Assert.Equal([true, true, false], bars.Select(bar => bar.IsGray));
        Assert.Equal("0 left", Text(bars[0].BuyLimite));
        Assert.True(bars[1].BoughtNode!.ActiveSelf);
        Assert.False(bars[1].PriceLabel!.GameObject.ActiveSelf || bars[1].PriceIcon!.GameObject.ActiveSelf);
        Assert.False(bars[2].BoughtNode!.ActiveSelf);
        Assert.True(bars[0].PlusQuality!.Atlas!.IsGray);
        Assert.False(bars[2].PriceIcon!.Atlas!.IsGray);

        // The tap must end in the alert; the closed purchase window shows that it went no further.
        bars[0].GetComponent<UiButton>()!.Click();
        Assert.Equal("Alert" + (int)ETipsType.CanotBuyHeart, _scene.Gui.Alert!.Tips.Last().LocalizeRed?.key);
        Assert.False(_scene.Gui.GetUI(EUiPanel.WindowUseResources)!.IsOpen);
    }

    [Fact]
    public void Fewer_goods_reuse_the_first_bars_and_hide_the_rest_and_no_goods_show_the_empty_line_keeping_the_bars()
    {
        Offer(Offer(1, 800001, 100), Offer(2, 800002, 100), Offer(3, 900001, 100), Offer(4, 900002, 100), Offer(5, 100002, 100));
        Open();
        // A copy of the children, taken so that the later comparison is with the five bars as they
        // were and not with the live list.
        var five = Container.Children.ToList();
        Assert.Equal(5, Bars().Count);

        Offer(Offer(1, 100002, 100), Offer(2, 800001, 100), Offer(3, 900002, 100));

        // The same five children in the same order: the shorter list neither creates, destroys nor
        // moves a bar.
        Assert.Equal(five, Container.Children);
        Assert.Equal(five.Take(3).Select(bar => bar.GetComponent<BlackMarketGoodsBar>()), Bars());
        Assert.Equal([100002L, 800001L, 900002L], Bars().Select(bar => bar.mGoodsID));

        _market.InitGoodsInfo(new stat.BlackMarket { refresh_time = Now + 600, items = [] });

        Assert.True(Element("NoItem").ActiveSelf);
        Assert.False(Element("HasItem").ActiveSelf);
        // An empty list only switches the two nodes; the three bars keep their goods and their
        // active flags.
        Assert.Equal([100002L, 800001L, 900002L], Bars().Select(bar => bar.mGoodsID));
    }

    [Fact]
    public void A_purchase_redraws_the_bar_and_the_currencies_and_the_end_of_the_goods_shows_that_new_ones_come()
    {
        Offer(Offer(1, 800001, 100));
        var panel = Open();

        // The tap only opens the confirmation window; the purchase happens when its yes handler is
        // called.
        Bars()[0].GetComponent<UiButton>()!.Click();
        _scene.Gui.GetUI(EUiPanel.WindowUseResources)!.OnClickYes!();

        Assert.Equal(("3 left", "110"), (Text(Bars()[0].BuyLimite), Text(Bars()[0].PriceLabel)));
        // The gold falls by 100, the price before this purchase; the 110 now on the bar is for the
        // next one.
        Assert.Equal((SampleTownPlan.Gold - 100).ToString(), Text(panel.GoldLabel));
        // One second past the refresh time. The panel's clock is then driven by hand, since no
        // frame runs here to update it.
        GameApp.GameSystemTime = Now + 601;
        panel.PresentData(1f);
        Assert.Equal("New goods are on the way", Text(panel.RefreshTimeLabel));
        Assert.False(panel.RefreshTimeValue!.GameObject.ActiveSelf);
    }
}
