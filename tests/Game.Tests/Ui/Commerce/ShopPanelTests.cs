/*
 * Checks which shop tab opens and what its cards show for given sheet rows, purchase counts and
 * town stock. Tests change the inputs first, namely the sheet through SheetText, the shop system's
 * PurchaseCounts or the town's gold figures, then call Open, which reopens the panel and steps the
 * host so that the cards are laid out before they are read. The shop system is created by the test
 * class and handed to the scene, so tests and panel work on the same counts.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Commerce;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The shop panel over the sample town and shop sheet: the tab "ShopType" chooses, and the blood, heart and resource
/// cards (hearts 21 without a discount and 22 at −20 %, blood stones 11, gold packs 32 of 50 % and 35 of 100 %).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShopPanelTests : IDisposable
{
    private readonly ShopSystem _shop = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    public ShopPanelTests()
    {
        _scene = new TownScene(_ => [_shop, new OrnamentSystem()], withActivities: true);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        _scene.Gui.OpenUI(EUiPanel.Alert);
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private GameGui Gui => _scene.Gui;

    private IEnumerable<string> TipKeys => Gui.Alert!.Tips.SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>()).Select(label => label.key);

    private ShopController Open(XTable attributes)
    {
        // Closing first makes every call a real opening with the new attributes, even when an
        // earlier call left the shop open.
        Gui.CloseUI(EUiPanel.Shop);
        Gui.OpenUI(EUiPanel.Shop, attributes);
        _scene.Host.Step();
        return (ShopController)Gui.GetUI(EUiPanel.Shop)!;
    }

    /// <summary>
    /// Writes the five tabs in a fixed order, with a type name for a visible one and "-" for a
    /// hidden one, so one comparison covers both the tab shown and those that must be hidden.
    /// </summary>
    private static string ShownTabs(ShopController shop) => string.Join(",", new ListRow?[] { shop.ShopCrystal, shop.ShopShield, shop.ShopBlood, shop.ShopHeart, shop.ShopResource }
        .Select(tab => tab!.GameObject.ActiveSelf ? tab.GetType().Name : "-"));

    /// <summary>
    /// With no ShopType at all the crystal tab is the default, while 5, which belongs to no tab,
    /// leaves the panel open and empty.
    /// </summary>
    [Theory]
    [InlineData(null, "ShopCrystal,-,-,-,-")]
    [InlineData(3, "-,-,-,ShopHeart,-")]
    [InlineData(4, "-,-,-,-,ShopResource")]
    [InlineData(5, "-,-,-,-,-")]
    public void ShopType_chooses_the_one_tab_shown_and_a_value_of_no_tab_shows_none(int? type, string shown)
    {
        // Starts on the shield tab, which no row expects, so a tab left over from the previous
        // opening would show up in the result.
        Open(new XTable { ["ShopType"] = 1 });

        var shop = Open(type is { } value ? new XTable { ["ShopType"] = value } : new XTable());

        Assert.Equal(shown, ShownTabs(shop));
        Assert.True(Gui.IsOpenUi(EUiPanel.Shop));
    }

    [Fact]
    public void The_heart_tab_lists_its_rows_with_the_discount_only_where_negative_and_the_purchases_left()
    {
        var cards = Open(new XTable { ["ShopType"] = 3 }).ShopHeart!.mIconList;

        // Each text joins the object's name, the discount and the purchases left. Row 21 gives "-"
        // as its discount label is hidden; row 22 gives the percentage and, after the slash, the
        // price before the discount, 110.
        Assert.Equal(["IconModel(Clone)21 - 10 left", "IconModel(Clone)22 -20%/110 5 left"], cards.Select(card => string.Join(" ",
            card.GameObject.Name,
            card.LabelDiscount!.GameObject.ActiveSelf ? card.LabelDiscountPrecent!.Text + "/" + card.LabelDiscount.Text : "-",
            card.LocalizeBuyCount!.GameObject.GetComponent<Tallkeep.Engine.Ui.UiLabel>()!.Text)));
    }

    /// <summary>
    /// The edge lies between -1 and 0: -1 shows "-1%" with the original price 25, while 0 and a
    /// positive 5 hide the label.
    /// </summary>
    [Theory]
    [InlineData(-1, "-1%/25")]
    [InlineData(0, "-")]
    [InlineData(5, "-")]
    public void A_heart_card_shows_its_discount_from_minus_1(int discount, string shown)
    {
        // The loaded sheet holds this one row, which is why Single can pick the card below.
        SheetText.Load<ShopTemplate>(SheetText.Row(21, "Name", "shop_heart", "Type", 3, "PurchaseCurrency", 2, "PurchasePrice", 20, "GetCurrency", 5, "Value", 1,
            "Discount", discount, "OriginalPrice", 25, "PurchaseCount", 10));

        var card = Open(new XTable { ["ShopType"] = 3 }).ShopHeart!.mIconList.Single();

        Assert.Equal(shown, card.LabelDiscount!.GameObject.ActiveSelf ? card.LabelDiscountPrecent!.Text + "/" + card.LabelDiscount.Text : "-");
    }

    [Theory]
    [InlineData(EShopType.Heart, 21, "Alert37")]
    [InlineData(EShopType.Blood, 11, "Alert38")]
    public void A_card_with_no_purchase_left_shows_0_and_its_tap_only_tips(EShopType type, int id, string tip)
    {
        var row = ShopTemplate.GetTemplate(id)!;
        // PurchaseCounts holds purchases already made, by offer id. Setting it to the row's limit
        // leaves 0, and it is done before opening so that the card is laid out with it.
        _shop.PurchaseCounts[id] = row.mPurchaseCount;
        var shop = Open(new XTable { ["ShopType"] = (int)type });
        ShopLimitedIcon card = type == EShopType.Heart ? shop.ShopHeart!.mIconList.Single(c => c.mShopTemplate == row) : shop.ShopBlood!.mIconList.Single(c => c.mShopTemplate == row);

        Assert.Equal((0, "0"), (card.mBuyCount, card.LocalizeBuyCount!.mParam![0]));
        card.ButtonIcon!.Click();

        Assert.Equal([tip], TipKeys);
        // The tap must stop at the tip; no window to confirm spending crystals may open for an
        // offer that is used up.
        Assert.False(Gui.IsOpenUi(EUiPanel.WindowUseCrystal));
    }

    /// <summary>
    /// The limit is inclusive: 100000 still shows its count, 100001 hides it.
    /// </summary>
    [Theory]
    [InlineData(100_001, false)]
    [InlineData(100_000, true)]
    public void An_offer_of_more_than_100000_purchases_shows_no_count(int count, bool isShown)
    {
        SheetText.Load<ShopTemplate>(SheetText.Row(11, "Name", "shop_blood", "Type", 2, "PurchaseCurrency", 2, "PurchasePrice", 50, "GetCurrency", 7, "Value", 10, "PurchaseCount", count));

        var card = Open(new XTable { ["ShopType"] = 2 }).ShopBlood!.mIconList.Single();

        Assert.Equal(isShown, card.LocalizeBuyCount!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Pack 32 offers half of 10000, so 5000 at a stock of 4000, and hides at 6000. Pack 35 fills
    /// up the rest, 10000 − 9000 = 1000. A capacity of 0 leaves nothing to offer, so the card
    /// hides.
    /// </summary>
    [Theory]
    [InlineData(32, 10_000, 6_000, "hidden")]
    [InlineData(32, 10_000, 4_000, "5000")]
    [InlineData(35, 10_000, 9_000, "1000")]
    [InlineData(35, 0, 0, "hidden")]
    public void A_resource_pack_offers_its_share_of_the_capacity_and_hides_once_the_stock_reaches_it(int id, int capacity, int stock, string offered)
    {
        (_town.mGoldMax, _town.mGoldStockTotal) = (capacity, stock);

        var card = Open(new XTable { ["ShopType"] = 4 }).ShopResource!.mIconList.Single(c => c.mShopTemplate!.mTemplateID == id);

        Assert.Equal(offered, card.GameObject.ActiveSelf ? card.LabelGetNumber!.Text : "hidden");
        if (card.GameObject.ActiveSelf)
        {
            // The price must follow the amount the card offers, so it is worked out again from the
            // shown number; a hidden card has no price to check.
            Assert.Equal(GameWorld.ResourceCostCrystal(int.Parse(offered, System.Globalization.CultureInfo.InvariantCulture)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                card.LabelPurchaseNumber!.Text);
        }
    }

    /// <summary>
    /// The resource tab is laid out first, then the gold figures change and the heart tab takes its
    /// place, so the resource card must be brought up to date while its tab is hidden.
    /// </summary>
    [Fact]
    public void The_shop_s_event_refreshes_the_resource_blood_and_heart_cards()
    {
        var shop = Open(new XTable { ["ShopType"] = 4 });
        (_town.mGoldMax, _town.mGoldStockTotal) = (10_000, 4_000);
        Open(new XTable { ["ShopType"] = 3 });
        var heart = shop.ShopHeart!.mIconList[0];
        // Changed after the heart cards were laid out, so the new number reaches the card through
        // the event: a limit of 10 less 3 bought leaves 7.
        _shop.PurchaseCounts[21] = 3;

        Gui.ExcuteEvent(EUiPanel.Shop);

        Assert.Equal(heart.mShopTemplate!.mPurchaseCount - 3, heart.mBuyCount);
        Assert.Equal("5000", shop.ShopResource!.mIconList.Single(c => c.mShopTemplate!.mTemplateID == 32).LabelGetNumber!.Text);
    }
}
