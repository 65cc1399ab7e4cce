/*
 * Checks the paid-offer panels by writing the welfare and package state directly and then reading
 * the panes they build. The constructor clears the four programmes, each test sets those it needs
 * along with their id lists or score, and Open then builds the hub afresh, with OpenWelfareType
 * choosing a pane where one is wanted. State set after Open shows only once the hub is reopened,
 * stepped or refreshed with PresentData. A few theories call the pure text helpers for discounts,
 * countdowns and prices without a panel. The gift and first-purchase tests at the end open panels
 * of their own or fill a pane directly.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The offers hub and the first-purchase panel over the sample sheets of channel 3 (the dated offers p11 and p12,
/// the renewed offers p21, p22 and p11, the spending tiers 100 and 500, the growth tiers 200 and 1000 of channel 2's
/// programme 4), with the programmes set as the welfare state would set them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EventPayPanelTests : IDisposable
{
    private readonly TownScene _scene;

    public EventPayPanelTests()
    {
        _scene = new TownScene(withActivities: true);
        _scene.ShowSampleTown();
        // The value is thrown away; only what the getter does can matter. It runs before the four
        // programmes are set to null, so that a test starts with none of them.
        _ = Welfare.JR_pay_ids;
        (Welfare.mWelfareTemplate_2, Welfare.mWelfareTemplate_3, Welfare.mWelfareTemplate_4, Welfare.mWelfareTemplate_5) = (null, null, null, null);
    }

    public void Dispose() => _scene.Dispose();

    private static WelfareManager Welfare => WelfareManager.Ins;

    /// <summary>
    /// Takes the first enabled row of the type in the sheet and throws if there is none, so a type
    /// used here must be enabled in the sample sheet.
    /// </summary>
    private static WelfareTemplate Programme(int type) => WelfareTemplate.msTemplates.Values.First(row => row.mWelfareType == type && row.mEnable);

    /// <summary>
    /// Closes the hub first so that a second call in one test opens it again with the new state and
    /// attributes. The host step gives the panel one frame before it is read. Without attributes an
    /// empty table is passed, which asks for no pane.
    /// </summary>
    private EventPayController Open(XTable? attributes = null)
    {
        _scene.Gui.CloseUI(EUiPanel.EventPay);
        _scene.Gui.OpenUI(EUiPanel.EventPay, attributes ?? new XTable());
        _scene.Host.Step();
        return (EventPayController)_scene.Gui.GetUI(EUiPanel.EventPay)!;
    }

    [Fact]
    public void Without_a_programme_or_a_parameter_no_pane_is_chosen_and_the_month_cards_follow_the_palace_level()
    {
        var hub = Open();

        // ShownPane is 0 when no pane is chosen; otherwise it is the number of the programme's
        // type.
        Assert.Equal(0, hub.ShownPane);
        Assert.All(hub.obj_welfare, pane => Assert.False(pane!.ActiveSelf));
        Assert.True(hub.ButtonCard!.GameObject.ActiveSelf);

        // One below the opening level is the highest level that must still hide the card button;
        // the hub is opened again to pick the change up.
        GameApp.GameWorldOrNull!.PlayerTown!.PalaceLevel = CommonSettings.VipConfig.OpenPalaceLevel - 1;
        Assert.False(Open().ButtonCard!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Programmes 2 and 5 run. Type 5 is shown as asked; 4 is not running and 9 has no pane, so
    /// both fall back to 2, as does giving no type.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 2)]
    public void OpenWelfareType_chooses_a_shown_programme_s_pane_and_otherwise_the_first_stays_chosen(int? type, int shown)
    {
        (Welfare.mWelfareTemplate_2, Welfare.mWelfareTemplate_5) = (Programme(2), Programme(5));
        // Programme 5 shows the offers named in this list, so it is filled before the hub opens.
        Welfare.m_w_5_ids = ["p21", "p22"];

        var hub = Open(type is { } t ? new XTable { ["OpenWelfareType"] = t } : null);

        Assert.Equal(shown, hub.ShownPane);
        // Programme 4 was left null by the constructor, so its tab stays hidden even when the
        // parameter asks for it.
        Assert.False(hub.WelfareIcon_4!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_programme_s_tab_shows_its_small_picture_once_it_has_arrived()
    {
        (Welfare.mWelfareTemplate_2, Welfare.mWelfareTemplate_5) = (Programme(2), Programme(5));
        Welfare.m_w_5_ids = ["p21", "p22"];
        var hub = Open();
        // The file may be null or empty before a picture arrives, and both count as no picture.
        Assert.Equal("", hub.WelfareIcon_2!.TextureSmall!.File ?? "");

        var small = Programme(2).SmallImage;
        Assert.NotEmpty(small);
        // Stands in for the end of a download: the programme's own picture name is the key, while
        // the bytes come from a sample image.
        Welfare.OnPictureLoaded(small, new ResTexture(Path.GetFileNameWithoutExtension(small), "http://web/" + small, string.Empty)
        {
            texture = DownloadedTexture.FromImage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "ActivityImages", "welfare_sale_small.png"))),
        });
        _scene.Host.Step();

        Assert.EndsWith(Path.GetFileNameWithoutExtension(small) + ".png", hub.WelfareIcon_2.TextureSmall.File);
        // The picture belongs to programme 2 alone, so the tab of programme 5 must stay without
        // one.
        Assert.Equal("", hub.WelfareIcon_5!.TextureSmall!.File ?? "");
    }

    [Fact]
    public void The_dated_offers_show_their_items_at_the_programme_s_discount_and_a_bought_one_has_no_buy_button()
    {
        Welfare.mWelfareTemplate_2 = Programme(2);
        // A bought offer keeps its row in the list and loses only its button.
        Welfare.m_w_2_payed = ["p12"];

        var rows = Open().items_welfare_2.Cast<WelfareItemIcon>().ToList();

        Assert.Equal(["Icon0019 True", "Icon0099 False"], rows.Select(row => row.GameObject.Name + " " + row.button_buy!.GameObject.ActiveSelf));
        // The programme's discount is 2: each count reads halved, then "X200%".
        Assert.Equal(PayTemplate.GetTemplate(11)!.GetItems().Select(item => $"{item.mCount / 2}X200%"), rows[0].icons.Select(item => item.label_number!.Text));
        // "Sold out" stands in the place of the bought one's button, and only there.
        Assert.Equal([(false, ""), (true, "Sold out")], rows.Select(row => (row.label_tips!.GameObject.ActiveSelf, row.label_tips.Text)));
        // The items stand side by side in list order, each clear of the one before it.
        var lefts = rows[0].icons.Select(item => item.Transform.LocalPosition.X).ToList();
        // Without this check a list of one or no items would give no pairs, and the spacing check
        // would pass without testing anything.
        Assert.True(lefts.Count >= 3);
        Assert.All(lefts.Zip(lefts.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 64, $"items at x {pair.First} and {pair.Second}"));
        // A discounted count keeps to its icon's width rather than running over the next item.
        Assert.All(rows[0].icons, icon => Assert.True(UiBounds.Of(icon.GameObject, icon.Transform) is var (left, _, right, _) && right - left <= 64,
            $"\"{icon.label_number!.Text}\" spans {UiBounds.Of(icon.GameObject, icon.Transform)}"));
        // The rows are laid out by what they show (80 high, 4 apart on each side), not by their labels' sizes before their texts.
        Assert.Equal([(0f, -4f), (0f, -92f)], rows.Select(row => (row.Transform.LocalPosition.X, row.Transform.LocalPosition.Y)));
    }

    /// <summary>
    /// 300 at discount 2 reads as 150 at 200%, which comes to 300 again. 1 and 5 cannot be halved
    /// into whole numbers, so they give null, as does a discount of 1, which changes nothing, or 0,
    /// which cannot divide.
    /// </summary>
    [Theory]
    [InlineData(300, 2, "150X200%")]
    [InlineData(30, 2, "15X200%")]
    [InlineData(1, 2, null)]
    [InlineData(5, 2, null)]
    [InlineData(300, 1, null)]
    [InlineData(300, 0, null)]
    public void A_count_reads_at_the_discount_only_where_the_discount_divides_it_into_a_whole(int count, int discount, string? text) =>
        Assert.Equal(text, WelfareItemIcon.DiscountedCount(count, discount));

    /// <summary>
    /// 90,061 seconds are 1 day, 1 hour, 1 minute and 1 second. A past end reads as 0, not as a
    /// negative time. The limit is inclusive: exactly 365 days is still counted down, and one
    /// second more gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(90_061, 90_061)]
    [InlineData(-5, 0)]
    [InlineData(365 * 86_400, 365 * 86_400)]
    [InlineData(365 * 86_400 + 1, null)]
    public void An_offer_s_countdown_reads_the_time_left_and_none_for_an_end_years_away(long left, int? shown) =>
        Assert.Equal(shown is { } seconds ? Tallkeep.Game.World.GameWorld.GetTimeString(seconds, false) : string.Empty,
            OfferCountdown.Text(TownScene.Now + left, TownScene.Now));

    [Fact]
    public void The_dated_offers_running_on_for_years_read_no_end_and_a_near_end_is_counted_down()
    {
        Welfare.mWelfareTemplate_2 = Programme(2);
        var hub = Open();
        // The sample offers end more than 365 days ahead, so the label stays empty.
        Assert.Equal(string.Empty, hub.welfare_2_timeleft!.Text);

        // Overwrites the end the hub worked out on opening; PresentData(0) then rebuilds the text
        // at once without moving the clock.
        hub.mWelfareEndTS = GameApp.GameSystemTime + (3 * 86_400);
        hub.PresentData(0);
        Assert.Equal("Ends in " + Tallkeep.Game.World.GameWorld.GetTimeString(3 * 86_400, false), hub.welfare_2_timeleft.Text);
    }

    /// <summary>
    /// A bought offer gives way to the one at the same place in the next list, which works only if
    /// both lists have the same length. With two offers against one next offer, p21 stays, without
    /// its button and marked as back tomorrow.
    /// </summary>
    [Fact]
    public void A_bought_renewed_offer_whose_next_list_differs_in_length_keeps_its_offer_without_a_buy_button()
    {
        Welfare.mWelfareTemplate_5 = Programme(5);
        (Welfare.m_w_5_ids, Welfare.m_w_5_payed, Welfare.m_w_5_next_ids) = (["p21", "p22"], ["p21"], ["p11"]);

        var rows = Open(new XTable { ["OpenWelfareType"] = 5 }).items_welfare_5.Cast<WelfareItemIcon>().ToList();

        Assert.Equal([(21, false, "Back tomorrow"), (22, true, "")],
            rows.Select(row => (row.mPayTemplate!.mTemplateID, row.button_buy!.GameObject.ActiveSelf, row.label_tips!.Text)));

        // Now both lists hold two: p21 at the first place was bought and becomes p11, while p22
        // was not bought and stays, although p12 waits at its place.
        Welfare.m_w_5_next_ids = ["p11", "p12"];
        rows = Open(new XTable { ["OpenWelfareType"] = 5 }).items_welfare_5.Cast<WelfareItemIcon>().ToList();
        Assert.Equal([11, 22], rows.Select(row => row.mPayTemplate!.mTemplateID));
    }

    [Fact]
    public void A_tier_at_the_player_s_score_is_reached_and_one_above_it_is_not()
    {
        Welfare.mWelfareTemplate_4 = Programme(4);
        // The tiers and the score are set by hand, and before opening, because the pane's rows are
        // made from them.
        Welfare.m_YJLC_items = WelfareManager.Tiers(Programme(4).mConfigs);
        // Equal to the lower tier on purpose: it fixes the comparison as "at least", so 200 of 200
        // is reached and 200 of 1000 is not.
        Welfare.m_w_4_exp = 200;

        var hub = Open(new XTable { ["OpenWelfareType"] = 4 });

        var tiers = hub.items_welfare_4.Cast<WelfareGiftIcon>().ToList();
        Assert.Equal(["Icon0200 True 200/200", "Icon1000 False 200/1000"], tiers.Select(tier => $"{tier.GameObject.Name} {tier.obj_done!.ActiveSelf} {tier.label_score_now!.Text}"));
        Assert.Equal("Your score: 200", hub.label_welfare_score_4!.Text);
        // Programme 4 has no countdown.
        Assert.Equal(0, hub.mWelfareEndTS);
    }

    /// <summary>
    /// 4.99 / 0.5 gives 9.98 and 4.99 / 0.2 gives 24.95, with the currency sign kept on its side of
    /// the number. A price without a number, or a discount of 0, comes back unchanged. Rounding
    /// shows at 0.4, used by the gift pane test: 12.475 becomes 12.48.
    /// </summary>
    [Theory]
    [InlineData("US$4.99", 0.5f, "US$9.98")]
    [InlineData("4.99 €", 0.2f, "24.95 €")]
    [InlineData("free", 0.5f, "free")]
    [InlineData("US$4.99", 0f, "US$4.99")]
    public void The_price_before_divides_the_price_s_number_by_the_discount_rounded_to_cents(string price, float discount, string before)
    {
        // The discount is written in the invariant culture, so a machine that uses a decimal comma
        // cannot change the sheet's number.
        Load<PayTemplate>(Row(11, "PurchaseType", 3, "ProductType", 3, "Price", price, "Discount", discount.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(before, PayOfferPane.PriceBefore(PayTemplate.GetTemplate(11)!, price));
    }

    [Fact]
    public void The_gift_pane_shows_the_package_on_offer_and_its_buy_orders_it()
    {
        // The template, start time and active flag together make a package on offer, and they are
        // set before the hub opens so that pane 6 can show it.
        var activities = GameApp.ActivitiesSystemOrNull!;
        (activities.mPayPackageTemplate, activities.mPayPackageStartTime, activities.mPayPackageActive) = (PayTemplate.GetTemplate(13), TownScene.Now - 60, true);
        // The buy button orders through GameApp.Pay, so it must be in place before the click.
        GameApp.Pay = _scene.Core.Find("GameApp")!.AddComponent(new Pay());

        var hub = Open(new XTable { ["OpenWelfareType"] = 6 });

        Assert.Equal((6, "4.99", true), (hub.ShownPane, hub.GiftPane!.label_price!.Text, hub.ButtonGiftPay!.GameObject.ActiveSelf));
        // The package runs for a day and began 60 seconds ago, which leaves 86,340 seconds.
        Assert.Equal(Tallkeep.Game.World.GameWorld.GetTimeString(86_400 - 60, false), hub.GiftPane.label_timeleft!.Text);
        // Package 13 is sold at 0.4 of its price.
        Assert.Equal("12.48", hub.GiftPane.label_price_before!.Text);
        // The order names the package by its template id written as text, not by an id of the
        // "p13" kind used in the programme lists.
        hub.GiftPane.button_buy!.Click();
        Assert.Equal("13", _scene.SentBodies<SprotoType.CreatePayOrder.request>(SprotoType.Protocol.CreatePayOrder.Tag).Single().product_id);
    }

    [Fact]
    public void The_gift_panel_shows_only_the_pictures_its_package_names()
    {
        var activities = GameApp.ActivitiesSystemOrNull!;
        (activities.mPayPackageTemplate, activities.mPayPackageStartTime, activities.mPayPackageActive) = (PayTemplate.GetTemplate(13), TownScene.Now - 60, true);

        _scene.Gui.OpenUI(EUiPanel.GiftPay);
        _scene.Host.Step();
        var pane = ((GiftPayController)_scene.Gui.GetUI(EUiPanel.GiftPay)!).Pane!;

        // Package 13 names one picture: it stands in the middle, and the two other places show nothing, not blank boxes.
        Assert.Equal([true, false, false], pane.sprites.Select(sprite => sprite!.GameObject.ActiveSelf));
        // The picture and its number label move to the middle together; a check of the picture
        // alone would miss a number left at the side.
        Assert.Equal((0f, 0f), (pane.sprites[0]!.Transform.LocalPosition.X, pane.numbers[0]!.Transform.LocalPosition.X));
        Assert.Equal((true, true, "4.99"), (pane.label_price_before!.GameObject.ActiveSelf, pane.label_price_discount!.GameObject.ActiveSelf, pane.label_price!.Text));
    }

    [Fact]
    public void A_package_sold_at_no_discount_shows_no_price_before()
    {
        Load<PayTemplate>(Row(13, "PurchaseType", 3, "ProductType", 3, "Price", "4.99", "Discount", "0", "VPImageAtlas_Big1", 4, "VPImage_Big1", "Pay_Big_Crystal"));
        // The pane is found in the gift panel by its name prefix and filled directly, without
        // opening the panel or setting a package on offer.
        var pane = PayOfferPane.Find(_scene.Gui.FindUI(EUiPanel.GiftPay)!, "gift", "LabelPaymentScore");

        pane.Fill(PayTemplate.GetTemplate(13)!);

        Assert.Equal((false, false), (pane.label_price_before!.GameObject.ActiveSelf, pane.label_price_discount!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_first_purchase_panel_lists_each_offer_of_the_programme_and_two_of_one_score_share_a_name()
    {
        // The last id names no offer and must be skipped, so four ids give three rows. Since p6
        // and p11 both become "Icon0019", a row cannot be looked up by name; the icons list is the
        // way to reach it.
        Welfare.m_SC_pay_ids = ["p6", "p11", "p13", "nothing"];

        _scene.Gui.OpenUI(EUiPanel.FirstPay);
        _scene.Host.Step();
        var rows = ((FirstPayController)_scene.Gui.GetUI(EUiPanel.FirstPay)!).icons;

        Assert.Equal(["Icon0019 300", "Icon0019 300", "Icon0049 500"], rows.Select(row => row.GameObject.Name + " " + row.label_number!.Text));
    }
}
