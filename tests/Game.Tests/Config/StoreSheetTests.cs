/*
 * Checks the tables behind the store: pay products, package contents, welfare programmes, shop
 * offers and month cards. Each test loads a few made-up rows and reads them back by ID or through
 * the maps derived from them. The product maps also depend on the static
 * CommonSettings.ServerType, which selects the rows of one channel, so it is set before the rows
 * are loaded and the maps read.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

public sealed class StoreSheetTests : SheetTestBase
{
    /// <summary>
    /// Builds one pay row. The price cell is the same for each product, since no test here compares
    /// it.
    /// </summary>
    private static Dictionary<string, object> Product(int id, int channel, EPayProductType type, string productId, string name, string payId) =>
        Row(id, "PurchaseType", channel, "ProductType", (int)type, "ProductId", productId, "Name", name, "PayId", payId, "Price", "0.99");

    [Fact]
    public void The_maps_hold_only_the_rows_of_the_build_channel()
    {
        CommonSettings.ServerType = 3;
        // Row 101 repeats the product ID and pay ID of row 1 on channel 2. Were it not filtered
        // out, the maps keyed on those values would meet a duplicate key.
        Load<PayTemplate>(
            Product(1, 3, EPayProductType.Crystal, "crystal1", "crystals", "p1"),
            Product(2, 3, EPayProductType.Package, "pack2", "same_name", "p2"),
            Product(3, 3, EPayProductType.MonthCard, "card3", "same_name", "p3"),
            Product(101, 2, EPayProductType.Crystal, "crystal1", "crystals", "p1"));

        // The channel filter applies to the derived maps only; a lookup by ID still finds a row of
        // another channel.
        Assert.NotNull(PayTemplate.GetTemplate(101));
        Assert.Equal(["crystal1", "pack2", "card3"], PayTemplate.ProductIdDic.Keys);
        Assert.Equal([1], PayTemplate.PayCrystalList.Values.Select(row => row.mTemplateID));
        // A package and a month card may share a name because each product type has its own map.
        Assert.Equal(2, PayTemplate.PackageList["same_name"].mTemplateID);
        Assert.Equal(3, PayTemplate.MonthCardList["same_name"].mTemplateID);
        Assert.Equal(["p1", "p2", "p3"], PayTemplate.PayIdDic.Keys);
        Assert.Equal(["crystal1", "pack2", "card3"], PayTemplate.ProductIdList);
        // Each read returns a new list, so a caller that changes its copy leaves later reads
        // untouched.
        Assert.NotSame(PayTemplate.ProductIdList, PayTemplate.ProductIdList);
    }

    [Fact]
    public void A_repeated_product_id_of_the_channel_is_refused_by_both_maps_that_key_on_it()
    {
        CommonSettings.ServerType = 3;
        Load<PayTemplate>(Product(1, 3, EPayProductType.Crystal, "crystal1", "a", "p1"), Product(2, 3, EPayProductType.Crystal, "crystal1", "b", "p2"));
        Assert.Throws<ArgumentException>(() => PayTemplate.ProductIdDic);
        Assert.Throws<ArgumentException>(() => PayTemplate.PayCrystalList);
        // The same rows still build the pay ID map, whose keys p1 and p2 differ: a duplicate
        // breaks only the maps keyed on the repeated value.
        Assert.Equal(2, PayTemplate.PayIdDic.Count);
    }

    [Fact]
    public void A_local_price_replaces_the_shown_price_of_a_known_product_and_a_reload_drops_it()
    {
        using var host = new Tallkeep.Engine.Hosting.HeadlessHost();
        GHLog.Bind(host.Core.Log);
        CommonSettings.ServerType = 3;
        Load<PayTemplate>(Product(1, 3, EPayProductType.Crystal, "crystal1", "a", "p1"));

        PayTemplate.SetPriceLocal("crystal1", "0,99 €");
        // A product ID that is not in the table changes no row and leaves a log line, instead of
        // throwing.
        PayTemplate.SetPriceLocal("unknown", "9 €");
        Assert.Equal("0,99 €", PayTemplate.GetTemplate(1)!.pPrice);
        Assert.True(host.LogLines.Contains("SetPriceLocal***************** :unknown  9 €"));

        // The reload keeps row ID 1 but changes the product ID, which shows that both the local
        // price and the already built product map are dropped with the old rows.
        Load<PayTemplate>(Product(1, 3, EPayProductType.Crystal, "crystal9", "a", "p1"));
        Assert.Equal("", PayTemplate.GetTemplate(1)!.pPrice);
        Assert.Equal(["crystal9"], PayTemplate.ProductIdDic.Keys);
    }

    [Fact]
    public void Package_contents_read_as_a_reward_and_as_catalogue_items()
    {
        Load<ClientItemTemplate>(Row(100002, "CTypeID", 1, "CSubTypeID", 2), Row(200102, "CTypeID", 2, "CSubTypeID", 102));
        // Contents are "id,count" pairs split by semicolons. In the reward, 2 adds 300 crystals, 4
        // adds 50 meat and 200102 counts as one item. In the item list, 2 becomes catalogue row
        // 100002 through its subtype 2, while 4 is left out, having no catalogue row here. An
        // empty text gives a zero reward and no items.
        Load<PayTemplate>(Row(1, "VPContent_Resources", "2,300;200102,1;4,50"), Row(2, "VPContent_Resources", ""));

        var package = PayTemplate.GetTemplate(1)!;
        Assert.Equal((300, 50, 1), (package.GetPackageReward().mCrystal, package.GetPackageReward().mMeat, package.GetPackageReward().mItems.Count));
        Assert.Equal([(100002, 300), (200102, 1)], package.GetItems().Select(item => (item.mItemId, item.mCount)));
        Assert.Equal(0, PayTemplate.GetTemplate(2)!.GetPackageReward().mCrystal);
        Assert.Empty(PayTemplate.GetTemplate(2)!.GetItems());
    }

    /// <summary>
    /// Start and end both at 0 mean no time limit, so 5 is inside. With 100 to 200, the edges 100
    /// and 200 count as running while 99 and 201 do not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, true)]
    [InlineData(100, 200, 99, false)]
    [InlineData(100, 200, 100, true)]
    [InlineData(100, 200, 200, true)]
    [InlineData(100, 200, 201, false)]
    public void A_programme_runs_between_its_start_and_end_both_included(int start, int end, int now, bool running)
    {
        Load<WelfareTemplate>(Row(1, "StartTs", start, "EndTs", end, "Enable", "True"));
        Assert.Equal(running, WelfareTemplate.GetTemplate(1)!.IsEnable(now));
        // IsEnable answers from the two times alone: mEnable is false in each case, including
        // those that are running.
        Assert.False(WelfareTemplate.GetTemplate(1)!.mEnable);
    }

    [Fact]
    public void Shop_offers_are_listed_by_page_and_month_cards_count_thirty_days()
    {
        Load<ShopTemplate>(Row(1, "Type", 1), Row(2, "Type", 4), Row(3, "Type", 1));
        Load<MonthCardTemplate>(Row(1, "FirstDayRewardCrystal", 300, "DailyRewardCrystal", 100, "FirstDayRewardBlood", 5, "DailyRewardBlood", 1));

        Assert.Equal([1, 3], ShopTemplate.ShopDic[EShopType.Shield].Select(row => row.mTemplateID));
        // A page without offers has no key at all, so callers must test for it before indexing.
        Assert.False(ShopTemplate.ShopDic.ContainsKey(EShopType.Heart));
        // The first day replaces one daily reward, leaving 29: 300 + 29 * 100 = 3200 crystals and
        // 5 + 29 * 1 = 34 blood.
        Assert.Equal((3200, 34), (MonthCardTemplate.GetTemplate(1)!.CrystalCount(), MonthCardTemplate.GetTemplate(1)!.BloodCount()));
    }
}
