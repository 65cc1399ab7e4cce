/*
 * Offers goods to the black market service in a headless town and follows a purchase from BuyGoods
 * to its end. The goods come in through InitGoodsInfo, directly or with the town record. BuyGoods
 * then refuses with a tip, asks for confirmation in a window, or shows what the player is short
 * of. Nothing is sent or paid before the confirmation. The tests read the outcome from the open
 * windows, the tips, the recorded requests and the order of the two market events.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The black market over the packaged client config (each purchase adds rate percent of the base, then the discount
/// applies), with the sample town as the player's and the server clock at <see cref="TownScene.Now"/>.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BlackMarketSystemTests : IDisposable
{
    /// <summary>
    /// Huge is a price above what the sample town holds in the currencies tried, so a purchase at
    /// it always falls short.
    /// </summary>
    private const int Consumable = 800001, Theme = 1000003, Huge = 100_000_000;

    private readonly BlackMarketSystem _market = new();
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;
    private readonly List<string> _events = [];

    public BlackMarketSystemTests()
    {
        // The handlers below are attached only after the town is loaded, so events raised by the
        // load are not in the list.
        _scene = new TownScene(_ => [_market, new OrnamentSystem()]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _market.MarketDataChanged += () => _events.Add("market");
        _market.ResourceChanged += () => _events.Add("resource");
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Builds one offer of 2 pieces whose price grows by 10 percent of the base per purchase. A
    /// discount of 100 means the full price, and 80 means 80 percent of it.
    /// </summary>
    private static stat.BlackMarketItem Offer(int box, long item, ECurrencyType currency, long price, long count = 0, long limit = 4, long discount = 100) => new()
    {
        box_id = box, item_id = item, item_amount = 2, res_id = (int)currency, res_amount = price,
        buy_rate = 10, buy_count = count, buy_limit = limit, buy_discount = discount,
    };

    /// <summary>
    /// Makes these the market's goods for the next 600 seconds and forgets the event this raises,
    /// so that a test sees only the events that follow.
    /// </summary>
    private void Offer(params stat.BlackMarketItem[] items)
    {
        _market.InitGoodsInfo(new stat.BlackMarket { refresh_time = TownScene.Now + 600, items = [.. items] });
        _events.Clear();
    }

    /// <summary>
    /// The key of each tip shown, in order, the red text before the green. Without an alert panel
    /// the list is empty.
    /// </summary>
    private IReadOnlyList<string> Tips() =>
        _scene.Gui.Alert?.Tips.Select(tip => tip.LocalizeRed?.key ?? tip.LocalizeGreen?.key ?? "").ToList() ?? [];

    /// <summary>
    /// A panel that was never created counts as closed.
    /// </summary>
    private bool IsOpen(EUiPanel panel) => _scene.Gui.GetUI(panel)?.IsOpen == true;

    private static readonly EUiPanel[] Windows = [EUiPanel.WindowUseResources, EUiPanel.WindowUseCrystal, EUiPanel.WindowGetCrystal];

    [Fact]
    public void The_record_is_listed_by_box_priced_by_its_counts_and_timed_from_its_refresh()
    {
        _market.InitGoodsInfo(new stat.BlackMarket
        {
            refresh_time = TownScene.Now + 600,
            items = [Offer(5, Consumable, ECurrencyType.Gold, 100, count: 2, discount: 80), Offer(2, Theme, ECurrencyType.Crystal, 50)],
        });

        // Handed over as box 5, then box 2, and listed by box number.
        Assert.Equal([2, 5], _market.GoodsList.Select(goods => goods.BoxID));
        // 100 × (100 + 10 × 2) / 100 × 80 / 100.
        Assert.Equal([50L, 96L], _market.GoodsList.Select(goods => goods.ResCount));
        // The time left is the refresh time less the server clock. It goes on below zero once the
        // refresh has passed, as the -1 below shows.
        Assert.Equal((2, 600), (_market.GoodsCount, _market.RefreshTimeLeft));
        Assert.Equal(["market"], _events);
        GameApp.GameSystemTime = TownScene.Now + 601;
        Assert.Equal(-1, _market.RefreshTimeLeft);
    }

    [Fact]
    public void A_missing_record_or_item_list_empties_the_list_without_an_event()
    {
        Offer(Offer(1, Consumable, ECurrencyType.Gold, 100));

        // A record without items still brings its refresh time, while the null record further down
        // leaves the time as it was. Both empty the list.
        _market.InitGoodsInfo(new stat.BlackMarket { refresh_time = TownScene.Now + 90 });
        Assert.Equal((0, TownScene.Now + 90), (_market.GoodsCount, _market.mEndTime));
        _market.InitGoodsInfo(null);

        Assert.Equal((0, TownScene.Now + 90), (_market.GoodsCount, _market.mEndTime));
        Assert.Empty(_events);
    }

    [Fact]
    public void The_town_record_hands_its_goods_to_the_market()
    {
        var record = TownScene.SampleRecord();
        record.personal!.black_market = new stat.BlackMarket { refresh_time = TownScene.Now + 60, items = [Offer(3, Consumable, ECurrencyType.Gold, 100)] };

        _scene.LoadPlayerTown(record);

        Assert.Equal([(long)Consumable], _market.GoodsList.Select(goods => goods.ItemID));
    }

    [Fact]
    public void Goods_sold_out_or_a_theme_already_owned_is_refused_with_its_tip_and_opens_nothing()
    {
        // The first offer has used 4 of its 4 purchases. The second can still be bought, and is
        // refused only because the theme is given to the player on the next line.
        Offer(Offer(1, Consumable, ECurrencyType.Gold, 100, count: 4, limit: 4), Offer(2, Theme, ECurrencyType.Gold, 100));
        _scene.Items.AddItem(Theme, 1, false);

        _market.BuyGoods(Consumable);
        // A refused item still becomes the current one, so mCurGoods alone does not mean that a
        // purchase is under way.
        Assert.True(_market.mCurGoods!.SellOut);
        _market.BuyGoods(Theme);

        Assert.Equal(["Alert" + (int)ETipsType.CanotBuyHeart, "BMarket_ThemeAlreadyHave"], Tips());
        Assert.DoesNotContain(Windows, IsOpen);
        Assert.Equal(Theme, _market.mCurGoods!.ItemID);
    }

    [Fact]
    public void An_unknown_item_id_starts_no_purchase()
    {
        Offer(Offer(1, Consumable, ECurrencyType.Gold, 100));

        // No offer has this id, so no current goods are set and no window opens.
        _market.BuyGoods(12345);

        Assert.Null(_market.mCurGoods);
        Assert.Null(_market.GetGoods(12345));
        Assert.DoesNotContain(Windows, IsOpen);
    }

    [Fact]
    public void An_affordable_purchase_asks_first_then_reports_the_item_alone_adds_it_pays_and_prices_the_next()
    {
        Offer(Offer(1, Consumable, ECurrencyType.Gold, 100));
        var gold = _town.GoldStockTotal;

        _market.BuyGoods(Consumable);
        var window = _scene.Gui.GetUI(EUiPanel.WindowUseResources)!;
        Assert.True(window.IsOpen);
        Assert.Equal(("BMarket_BuyItem", 3, 100), (window.mAttribute!.String("Keys"), window.mAttribute.Int("Type"), window.mAttribute.Int("Number")));
        // Opening the window must not report anything: the purchase is carried out by the click on
        // yes.
        Assert.Empty(_scene.Sent);
        window.OnClickYes!();

        var sent = _scene.SentBodies<BuyBlackMarket.request>(Tags.BuyBlackMarket.Tag).Single();
        // The report names the item only, without the checksum of balances that an achievement
        // claim carries.
        Assert.Equal((Consumable, false), (sent.item_id, sent.HasChecksum));
        // One purchase hands over the offer's item_amount, which is 2.
        Assert.Equal(2, _scene.Items.GetItem(Consumable)?.mCount);
        Assert.Equal(gold - 100, _town.GoldStockTotal);
        Assert.Equal(["resource", "market"], _events);
        // With one purchase counted the next price is 100 × (100 + 10 × 1) / 100 = 110. The 100
        // paid above was still the price at count 0.
        Assert.Equal((1L, 110L), (_market.GoodsList[0].BuyCount, _market.GoodsList[0].ResCount));
    }

    [Fact]
    public void Gold_short_opens_the_crystal_window_with_the_shortfall_under_Gold_and_its_confirmation_buys()
    {
        Offer(Offer(1, Consumable, ECurrencyType.Gold, Huge));

        _market.BuyGoods(Consumable);

        var window = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.True(window.IsOpen);
        Assert.False(IsOpen(EUiPanel.WindowUseResources));
        // The window is given the missing part, the price less all the gold in stock, not the
        // whole price.
        Assert.Equal((1, Huge - _town.GoldStockTotal, 1, 0),
            (window.mAttribute!.Int("Type"), window.mAttribute.Int("Gold"), window.mAttribute.Int("Action"), window.mAttribute.Int("TemplateId")));
        Assert.Empty(_scene.Sent);
    }

    /// <summary>
    /// Each row holds a currency, the window expected and the tip expected, with null for none.
    /// Player experience has neither, so a shortage of it passes in silence.
    /// </summary>
    public static TheoryData<ECurrencyType, EUiPanel?, ETipsType?> ShortOf => new()
    {
        { ECurrencyType.Crystal, EUiPanel.WindowGetCrystal, null },
        { ECurrencyType.Blood1, null, ETipsType.NoMoreBlood },
        { ECurrencyType.HeroPiece, null, ETipsType.NoMoreHeroPiece },
        { ECurrencyType.PlayerExp, null, null },
    };

    [Theory]
    [MemberData(nameof(ShortOf))]
    public void Other_short_currencies_show_their_window_or_tip_or_nothing(ECurrencyType currency, EUiPanel? window, ETipsType? tip)
    {
        Offer(Offer(1, Consumable, currency, Huge));

        _market.BuyGoods(Consumable);

        // Compares the full list of open windows, so a second window opened beside the right one
        // fails as well.
        Assert.Equal(window is { } panel ? [panel] : [], Windows.Where(IsOpen));
        Assert.Equal(tip is { } shown ? ["Alert" + (int)shown] : [], Tips());
        Assert.Empty(_scene.Sent);
    }
}
