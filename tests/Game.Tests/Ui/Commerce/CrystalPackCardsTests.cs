/*
 * Checks the crystal pack cards in two places: the build menu's treasure tab, taken from the full
 * town scene, and the shop's crystal tab, built by hand from a few named objects. The cards are
 * filled from the pay sheet, then refilled, bought or tapped, and their visible parts are compared
 * as one line of text. The set-up attaches a Pay component and publishes it through the static
 * GameApp.Pay before a card is made, as a tap records its purchase there.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The crystal pack cards of the build menu's treasure tab and of the shop's crystal tab over the sample pay sheet
/// (channel 3): pack 1 (0.99, a 10-crystal purchase bonus, no first-purchase bonus), pack 2 (50 free crystals, no tag),
/// pack 3 (tag "pay_tag_hot", 200 free, first-purchase 1200, purchase 120) and pack 5, whose offer ended.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CrystalPackCardsTests : IDisposable
{
    private readonly TownScene _scene;
    private readonly Pay _pay;

    public CrystalPackCardsTests()
    {
        _scene = new TownScene(withActivities: true);
        _scene.ShowSampleTown();
        _pay = _scene.Core.Find("GameApp")!.AddComponent(new Pay());
        GameApp.Pay = _pay;
        // Drops the messages sent during the set-up, so a test sees only the requests it causes
        // itself.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Opens the build menu on its treasure tab and runs one frame before reading the cards. They
    /// come in pack order, so index 2 is pack 3.
    /// </summary>
    private List<ShopCrystalIcon> TreasureCards()
    {
        _scene.Gui.OpenUI(EUiPanel.Build, new XTable { ["BuildType"] = (int)EBuildType.Treasure });
        _scene.Host.Step();
        return ((BuildController)_scene.Gui.GetUI(EUiPanel.Build)!).mCrystalIcons;
    }

    /// <summary>
    /// Writes a card as price, tag, free crystals, first-purchase bonus and purchase bonus, with
    /// "-" for a part that is hidden. Pack 2, for example, reads "4.99 - 50 - Crystal55".
    /// </summary>
    private static string Shown(ShopCrystalIcon card) => string.Join(
        " ",
        card.PriceValue!.Text,
        card.LabelTag!.GameObject.ActiveSelf ? card.LabelTag.key : "-",
        card.LabelFreeGiftValue!.GameObject.ActiveSelf ? card.LabelFreeGiftValue.Text : "-",
        card.ObjFirstPay!.ActiveSelf ? card.SpriteFirstPrice!.SpriteName + card.LabelFirstPriceValue!.Text : "-",
        card.ObjPurchaseGift!.ActiveSelf ? card.SpritePurchaseGift!.SpriteName + card.LabelPurchaseGift!.Text : "-");

    [Fact]
    public void A_card_shows_the_sheet_price_its_tag_free_crystals_and_bonus_markers_only_where_the_pack_has_them()
    {
        var cards = TreasureCards();

        // The exact list also proves that pack 5, whose offer has ended, gets no card here.
        Assert.Equal(
            ["0.99 - - - Crystal10", "4.99 - 50 - Crystal55", "9.99 pay_tag_hot 200 Crystal1200 Crystal120", "49.99 pay_tag_best 1500 Crystal6500 Crystal650"],
            cards.Select(Shown));
        Assert.Equal("1200 Crystals", cards[2].LocalizeName!.GameObject.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void The_stores_local_price_shows_from_the_next_fill_and_a_bought_pack_loses_only_its_first_purchase_marker()
    {
        var card = TreasureCards()[2];
        var pack = card.PayInfo!;
        pack.pPrice = "9,99 €";

        // The store price is already set on the pack, yet the card keeps 9.99: a successful
        // payment takes away the first-purchase marker but does not refill the price. That waits
        // for InitInfo.
        _scene.Activities!.PayManager.PaySuccess(pack.mProductId);
        Assert.Equal("9.99 pay_tag_hot 200 - Crystal120", Shown(card));

        card.InitInfo(pack);
        Assert.StartsWith("9,99 €", Shown(card), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both cases run the same programme and the same pack, so the channel alone decides whether
    /// the score is shown.
    /// </summary>
    [Theory]
    [InlineData(3, "Payment score +99")]
    [InlineData(6, "")]
    public void The_payment_score_shows_while_a_spending_programme_runs_but_never_on_the_partner_channels(int channel, string shown)
    {
        var welfare = _scene.Activities!.WelfareManager;
        // Puts a template of type 3 in place by hand, which is what makes a spending programme
        // count as running.
        welfare.mWelfareTemplate_3 = WelfareTemplate.msTemplates.Values.First(row => row.mWelfareType == 3);
        var card = TreasureCards()[0];
        // Set after the card exists but before InitInfo, which reads the channel as it fills the
        // score.
        CommonSettings.ServerType = channel;

        card.InitInfo(PayTemplate.GetTemplate(3)!);

        Assert.Equal(shown, card.LabelPaymentScore!.Text);
    }

    [Fact]
    public void A_tap_makes_the_pack_the_purchase_in_progress_and_asks_for_its_order()
    {
        var card = TreasureCards()[2];

        card.ButtonIcon!.Click();

        Assert.Same(card.PayInfo, _pay.PurchaseProduct);
        // Single fails on a second request as well, so one tap must ask for exactly one order.
        Assert.Equal("3", _scene.SentBodies<CreatePayOrder.request>(Tags.CreatePayOrder.Tag).Single().product_id);
        Assert.Contains(_scene.Host.LogLines.Entries, line => line.Message.Contains("Set PurchaseProduct :com.tallkeep.crystal3", StringComparison.Ordinal));
    }

    [Fact]
    public void The_crystal_tab_makes_a_card_per_pack_of_the_channel_named_after_its_order_and_hides_its_template()
    {
        // A tab reduced to the objects this test needs: a table, the template card, its price
        // label and its first-purchase marker. The names matter, as the tab and the card have no
        // other link to these objects.
        var tab = _scene.Core.CreateObject("ShopCrystal");
        var table = _scene.Core.CreateObject("TableIcon", tab).AddComponent(new UiTable());
        var model = _scene.Core.CreateObject("IconModel", table.GameObject);
        _scene.Core.CreateObject("PriceValue", model).AddComponent(new UiLabel());
        _scene.Core.CreateObject("ObjFirstPay", model);
        model.AddComponent(new ShopCrystalIcon());
        // Added last, when the table and the template already exist; the cards are made during the
        // frame that follows.
        var shop = tab.AddComponent(new ShopCrystal());

        _scene.Host.Step();

        Assert.False(model.ActiveSelf);
        // The tab lists every pack of the channel, the ended pack 5 too: only the build menu drops ended offers.
        Assert.Equal(
            ["IconModel(Clone)1 0.99 False", "IconModel(Clone)2 4.99 False", "IconModel(Clone)3 9.99 True", "IconModel(Clone)4 49.99 True", "IconModel(Clone)5 2.99 True"],
            shop.mIcons.Select(card => $"{card.GameObject.Name} {card.PriceValue!.Text} {card.ObjFirstPay!.ActiveSelf}"));
    }
}
