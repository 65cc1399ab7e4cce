/*
 * Drives the Pay component by hand through the steps of a purchase: the order, the store's result,
 * the server's verdict, the crystal answer and the publisher's callback. No server replies, so
 * each test calls the handler for the step it is about and sets beforehand whatever an earlier
 * step would have left, such as the purchase lock, the chosen product or the input blocker.
 * Results are read from the requests the scene collected, the recorded analytics calls, the open
 * windows and the town's crystals. Timed work runs when a test steps the scene's host.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The purchase flow on the sample town without a store or a server: what each store result, verdict, crystal answer
/// and publisher result sends, shows and books. Row 3 is a crystal pack (1200 crystals, price 9.99), row 32 a month card.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PayFlowTests : IDisposable
{
    private const int Pack = 3, MonthCardRow = 32;

    private readonly AccountSystem _account = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly TownScene _scene;
    private readonly Town _town;
    private readonly Pay _pay;

    public PayFlowTests()
    {
        _scene = new TownScene(_ => [_account], withActivities: true);
        _account.Analytics = _analytics;
        _town = _scene.ShowSampleTown();
        // Pay is attached to an object of the scene's core, so the scene has to exist first.
        // GameApp.Pay must point to the same instance the tests call.
        _pay = _scene.Core.Find("GameApp")!.AddComponent(new Pay());
        GameApp.Pay = _pay;
    }

    public void Dispose() => _scene.Dispose();

    private IEnumerable<int> SentTags => _scene.Sent.Select(s => s.Tag);

    /// <summary>
    /// The result is read only while the window is open; -1 means closed, which keeps a shown
    /// result 0 apart from no window at all.
    /// </summary>
    private (bool Open, int Result) ProductBack()
    {
        var window = _scene.Gui.GetUI(EUiPanel.WindowProductback)!;
        return (window.IsOpen, window.IsOpen ? window.mAttribute!.Int("Result") : -1);
    }

    [Fact]
    public void An_order_is_counted_in_analytics_and_flushed_before_any_reply()
    {
        // A level chosen here makes sure that the event's pve_level is read from the campaign's
        // progress.
        PveLevelManager.Instances.CurrentProcess = 7;

        _pay.CreatePayOrder(Pack);

        Assert.Equal(Pack, _pay.m_pre_paytemplate_id);
        Assert.Equal("3", _scene.SentBodies<CreatePayOrder.request>(Tags.CreatePayOrder.Tag).Single().product_id);
        Assert.Equal(["event qo_shop_purchase_click", "flush"], _analytics.Calls);
        var click = _analytics.Events(Pay.PurchaseClickEvent).Single();
        // The comparison covers the order of the keys too, so adding or moving a field in the
        // event breaks this test.
        Assert.Equal(
            ["player_id", "pve_level", "server", "up_times", "version", "product_id", "purchase_price"],
            click.Keys);
        Assert.Equal((TownScene.PlayerId.ToString(), "7", "3", "9.99"), (click["player_id"], click["pve_level"], click["product_id"], click["purchase_price"]));
    }

    [Fact]
    public void A_failed_store_purchase_sends_and_tracks_nothing_and_opens_the_lock()
    {
        // The lock is set by hand because no order was made here; without it the release checked
        // below would prove nothing.
        ThridManager.Ins.HasPurchase = true;

        _pay.OnPayResult(false, Pack, "receipt");

        Assert.Empty(_scene.Sent);
        Assert.Empty(_analytics.Calls);
        Assert.False(ThridManager.Ins.HasPurchase);
    }

    [Fact]
    public void A_store_receipt_goes_to_the_server_and_names_the_order_in_analytics()
    {
        _pay.OnPayResult(true, Pack, "receipt-1");

        var sent = _scene.SentBodies<PayProduct.request>(Tags.PayProduct.Tag).Single();
        Assert.Equal(("3", "receipt-1"), (sent.product_id, sent.receipt));
        var purchase = _analytics.Events(Pay.PurchaseEvent).Single();
        Assert.Equal(("receipt-1", "com.tallkeep.crystal3", "9.99"), (purchase["order_id"], purchase["purchase_id"], purchase["purchase_price"]));
        // The flush comes straight after the event, at index 1.
        Assert.Equal("flush", _analytics.Calls[1]);
    }

    // Code 0 books the purchase (AdjustVp, welfare asked again) and shows its window; code 1 only ends the lock.
    [Theory]
    [InlineData(0, Pack, true, "60 Result 2")]
    [InlineData(0, MonthCardRow, true, "40 PaySuccess")]
    [InlineData(1, Pack, false, "")]
    [InlineData(2, Pack, false, "60 Result 0")]
    public void A_verdict_books_and_shows_by_its_code(int code, int row, bool booked, string shown)
    {
        ThridManager.Ins.HasPurchase = true;

        _pay.OnPayProduct(new PayProductNotify.request { code = code, product_id = row.ToString() });

        var oneButton = _scene.Gui.GetUI(EUiPanel.WindowOneButton)!;
        var back = ProductBack();
        // Both windows are folded into one string so that a data row can name what it expects. The
        // result window is looked at first, and an empty string means neither is open.
        var windows = back.Open ? "60 Result " + back.Result : oneButton.IsOpen ? "40 " + oneButton.mAttribute!.String("Msg") : "";
        Assert.Equal(shown, windows);
        Assert.Equal(booked, _scene.SentBodies<AdjustVp.request>(Tags.AdjustVp.Tag).Any(a => a.pay_tid == row));
        Assert.Equal(booked, _scene.Activities!.WelfareManager.request_code == 1);
        // Codes 0 and 1 release the lock, while code 2 shows result 0 and leaves it set.
        Assert.Equal(code >= 2, ThridManager.Ins.HasPurchase);
    }

    [Fact]
    public void No_crystals_yet_asks_again_every_3_seconds_and_the_first_crystals_are_added_with_result_1()
    {
        var crystals = _town.CrystalNumber;
        // The blocker is opened by hand, as no purchase ran before; the last assertion needs it
        // open to show that the crystals close it.
        _scene.Gui.OpenUI(EUiPanel.BoxColliderWaitting);

        _pay.ReceiveGetCrystal(0);
        // At 2.9 seconds nothing is sent yet; 0.2 more passes the 3-second mark and sends the
        // first query. The next answer of 0 starts a new wait, which gives the second.
        _scene.Host.RunFor(2.9f);
        Assert.DoesNotContain(Tags.CrystalQuery.Tag, SentTags);
        _scene.Host.RunFor(0.2f);
        Assert.Single(SentTags, Tags.CrystalQuery.Tag);
        _pay.ReceiveGetCrystal(0);
        _scene.Host.RunFor(3.1f);
        Assert.Equal(2, SentTags.Count(t => t == Tags.CrystalQuery.Tag));

        _pay.ReceiveGetCrystal(50);
        // Four seconds are longer than the interval, so an unchanged count of two shows that an
        // amount above 0 ended the asking.
        _scene.Host.RunFor(4f);

        Assert.Equal(2, SentTags.Count(t => t == Tags.CrystalQuery.Tag));
        Assert.Equal(crystals + 50, _town.CrystalNumber);
        Assert.Equal((true, 1), ProductBack());
        Assert.False(_scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
    }

    [Fact]
    public void The_publisher_route_holds_the_input_and_on_success_books_the_product_and_asks_for_crystals_next_frame()
    {
        // PurchaseZEL takes no argument and works on PurchaseProduct, so the product has to be set
        // before the call.
        _pay.PurchaseProduct = Tallkeep.Game.Config.PayTemplate.GetTemplate(Pack);

        _pay.PurchaseZEL();
        Assert.Equal((true, true), (_scene.World.mIsPaying, _scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen));
        Assert.Contains("PurchaseZEL id:com.tallkeep.crystal3", _scene.Host.LogLines.Entries.Select(l => l.Message));

        // The callback itself does not send the query; that happens in a later frame, so the host
        // is stepped before the requests are checked.
        _pay.PurchaseCallBack(0);
        Assert.DoesNotContain(Tags.CrystalQuery.Tag, SentTags);
        _scene.Host.Step(2);

        Assert.Single(SentTags, Tags.CrystalQuery.Tag);
        Assert.Contains(_scene.SentBodies<AdjustVp.request>(Tags.AdjustVp.Tag), a => a.pay_tid == Pack);
        // Success leaves the blocker up, unlike a failed purchase; it goes down once
        // ReceiveGetCrystal brings an amount above 0.
        Assert.True(_scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen, "the blocker waits for the crystals");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_publisher_purchase_frees_the_input_and_shows_result_0_without_booking(bool quillon)
    {
        _pay.PurchaseProduct = Tallkeep.Game.Config.PayTemplate.GetTemplate(Pack);
        // Both cases start by the same route; the flag only picks which callback reports the
        // failure, one with false and the other with the non-zero code 5.
        _pay.PurchaseQUILLON();

        if (quillon)
        {
            _pay.PurchaseQuillonCallBack(false);
        }
        else
        {
            _pay.PurchaseCallBack(5);
        }

        _scene.Host.Step(2);
        Assert.False(_scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
        Assert.Equal((true, 0), ProductBack());
        // An empty list rules out the AdjustVp booking and the crystal query alike, even after the
        // frames in which a success would have sent them.
        Assert.Empty(_scene.Sent);
    }
}
