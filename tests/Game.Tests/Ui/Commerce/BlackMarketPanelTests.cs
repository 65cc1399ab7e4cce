using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>The black-market panel over the sample town and data (each purchase adds rate percent of the base).</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BlackMarketPanelTests : IDisposable
{
    private const int Now = TownScene.Now;
    private const string Panel = "UI Root/UIPanel/BlackMarket";

    private readonly BlackMarketSystem _market = new();
    private readonly TownScene _scene;

    public BlackMarketPanelTests()
    {
        _scene = new TownScene(_ => [_market, new OrnamentSystem()]);
        _scene.LoadPlayerTown(TownScene.SampleRecord());
    }

    public void Dispose() => _scene.Dispose();

    private static stat.BlackMarketItem Offer(int box, long item, long price, long count = 0, long limit = 4, long discount = 100) => new()
    {
        box_id = box, item_id = item, item_amount = 2, res_id = (int)ECurrencyType.Gold, res_amount = price,
        buy_rate = 10, buy_count = count, buy_limit = limit, buy_discount = discount,
    };

    private void Offer(params stat.BlackMarketItem[] items) =>
        _market.InitGoodsInfo(new stat.BlackMarket { refresh_time = Now + 600, items = [.. items] });

    private BlackMarketController Open()
    {
        var panel = (BlackMarketController)_scene.Gui.GetUI(EUiPanel.BlackMarket)!;
        panel.Open();
        return panel;
    }

    private List<BlackMarketGoodsBar> Rows() =>
        [.. _scene.Core.Find(Panel + "/GoodsTable")!.Children.Where(row => row.ActiveSelf).Select(row => row.GetComponent<BlackMarketGoodsBar>()!)];

    private Tallkeep.Engine.Scene.GameObject EmptyView => _scene.Core.Find(Panel)!.FindInChildrenRecursively("EmptyView")!;

    private string Text(string path) => _scene.Core.Find(Panel + "/" + path)!.GetComponent<UiLabel>()!.Text;

    private static string Text(UiLabel? label) => label!.Text;

    [Fact]
    public void A_row_per_goods_by_box_with_its_count_purchases_left_price_and_the_discount_of_discounted_goods()
    {
        Offer(Offer(5, 800001, 100, discount: 80), Offer(2, 900002, 500, count: 1));

        Open();

        var rows = Rows();
        Assert.Equal([900002L, 800001L], rows.Select(row => row.Goods!.ItemID));
        Assert.Equal(("2", "3 left", "550", "Gold"), (Text(rows[0].Count), Text(rows[0].Surplus!.GetComponent<UiLabel>()), Text(rows[0].Price), rows[0].PriceIcon!.SpriteName));
        Assert.False(rows[0].FullPrice!.GameObject.ActiveSelf);
        Assert.Equal(("80", "100", "-20%"), (Text(rows[1].Price), Text(rows[1].FullPrice), Text(rows[1].Cut)));
        Assert.False(EmptyView.ActiveSelf);
        Assert.Equal("New goods in 10m 00s", Text("Window/EndTime"));
    }

    [Fact]
    public void Discount_80_on_a_price_of_100_shows_125_in_full()
    {
        Offer(Offer(1, 800001, 125, discount: 80));

        Open();

        Assert.Equal(("100", "125", "-20%"), (Text(Rows()[0].Price), Text(Rows()[0].FullPrice), Text(Rows()[0].Cut)));
    }

    [Fact]
    public void Goods_sold_out_or_a_theme_owned_are_grey_and_no_goods_show_the_empty_view()
    {
        Offer(Offer(1, 800001, 100, count: 4, limit: 4), Offer(2, 1000003, 100), Offer(3, 900002, 100));
        _scene.Items.AddItem(1000003, 1, false);

        Open();

        Assert.Equal([true, true, false], Rows().Select(row => row.IsGray));
        _market.InitGoodsInfo(new stat.BlackMarket { refresh_time = Now + 600, items = [] });
        Assert.Empty(Rows());
        Assert.True(EmptyView.ActiveSelf);
    }

    [Fact]
    public void A_tapped_row_asks_first_its_purchase_redraws_the_row_and_the_time_up_shows_the_goods_are_on_the_way()
    {
        Offer(Offer(1, 800001, 100));
        var panel = Open();

        Rows()[0].OnTapped();
        _scene.Gui.GetUI(EUiPanel.WindowUseResources)!.OnClickYes!();

        Assert.Equal(("3 left", "110"), (Text(Rows()[0].Surplus!.GetComponent<UiLabel>()), Text(Rows()[0].Price)));
        GameApp.GameSystemTime = Now + 601;
        panel.PresentData(1f);
        Assert.Equal("New goods are on the way", Text("Window/EndTime"));
    }
}
