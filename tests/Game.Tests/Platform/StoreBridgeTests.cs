/*
 * Drives the purchase path from ThridManager.buyItem, or the test entry
 * IAPController.PurchaseButtonClick, through the sandbox store to ScriptedSandboxServer and back
 * to onPayResult, which files each outcome in _results. Nothing arrives during the call itself:
 * the answers are posted as callbacks, so each test steps the UI host before it looks at results
 * or pending purchases. PlatformSdk, ThridManager, IAPController and PayTemplate hold static
 * state, which is why the class belongs to a shared xUnit collection, whose tests do not run in
 * parallel with each other. A test that swaps the store must do so before StartStore.
 */
using System.Text;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The store bridges over the sandbox store, with the store sheet of the running edition.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StoreBridgeTests : IDisposable
{
    private const string Crystal1 = "com.tallkeep.crystal1";
    private readonly UiScene _ui = new();
    private readonly List<(bool Ok, int TemplateId, string Receipt)> _results = [];
    /// <summary>
    /// Field initializers run from top to bottom, so the scene exists before Install captures
    /// PlatformSdk.Callbacks, the queue through which this server posts its answers.
    /// </summary>
    private readonly ScriptedSandboxServer _platform = ScriptedSandboxServer.Install();

    public StoreBridgeTests()
    {
        // The pay rows turn a product id into the template id that results carry; Crystal1 is row
        // 1, hence the 1 in the expected tuples.
        PayTemplate.msInstance.LoadDataSheet(SampleData.SheetText("PayTemplate"));
        ThridManager.Ins.onPayResult = (ok, id, receipt) => _results.Add((ok, id, receipt));
    }

    /// <summary>
    /// Reads PlatformSdk.Store afresh at each use, so after a test has replaced the store this
    /// gives the replacement.
    /// </summary>
    private static SandboxStore Store => (SandboxStore)PlatformSdk.Store;

    public void Dispose()
    {
        PayTemplate.msInstance.Clear();
        _ui.Dispose();
    }

    [Fact]
    public void The_store_sells_the_editions_products_and_a_purchase_brings_the_store_servers_receipt_that_stays_pending()
    {
        StartStore();

        ThridManager.Ins.buyItem(Crystal1, "order-payload", "order-1");
        Assert.True(ThridManager.Ins.Purchasing);
        // Two frames: a purchase passes through the scripted server, whose answer is itself posted
        // as a callback, before the result reaches onPayResult.
        _ui.Host.Step(2);

        var (ok, templateId, data) = Assert.Single(_results);
        Assert.Equal((true, 1), (ok, templateId));
        // The result data is nested: Base64 around UTF-8 JSON for the receipt, whose Payload is
        // again a JSON string holding the purchase and its signature. Each layer has to be opened
        // in turn.
        var receipt = Receipt.Read(Encoding.UTF8.GetString(Convert.FromBase64String(data)))!;
        var payload = PayloadAndroid.Read(receipt.Payload)!;
        Assert.Equal(SandboxStore.Name, receipt.Store);
        Assert.Equal("scripted", payload.signature);
        Assert.Equal(["order-payload"], _platform.Payloads);
        // The pending entry pairs the product with the receipt's own transaction id, and stays
        // until the purchase is confirmed.
        Assert.Equal([(Crystal1, receipt.TransactionID)], Store.Pending);
        Assert.True(ThridManager.Ins.HasPurchase);
        Assert.Equal("$0.99", PayTemplate.ProductIdDic[Crystal1].pPrice);
    }

    [Fact]
    public void A_second_purchase_while_one_awaits_its_verdict_opens_the_failure_window_and_reaches_no_store()
    {
        StartStore();
        // Setting the flag by hand puts the client in the state of an unsettled purchase without
        // buying anything first, so an empty Pending list proves that buyItem stopped before the
        // store.
        ThridManager.Ins.HasPurchase = true;

        ThridManager.Ins.buyItem(Crystal1, "p", "o");
        _ui.Host.Step();

        Assert.Empty(_results);
        Assert.Empty(Store.Pending);
        Assert.Equal(0, _ui.Controller<GuiController>(EUiPanel.WindowProductback).mAttribute!.Int("Result"));
    }

    [Fact]
    public void A_ready_store_buys_even_before_it_reported_its_start()
    {
        StartStore();
        // StartStore has set this flag; clearing it leaves a store that is ready while its start
        // counts as unreported, and buyItem must still go through.
        ThridManager.Ins.IsInitPayment = false;

        ThridManager.Ins.buyItem(Crystal1, "p", "o");
        _ui.Host.Step(2);

        Assert.True(Assert.Single(_results).Ok);
    }

    [Fact]
    public void A_result_without_a_product_id_is_the_product_of_the_saved_pay_row()
    {
        StartStore();
        // Row 2 differs from Crystal1's row 1 on purpose: the expected id 2 can then come only
        // from the saved pay id, not from the product being bought.
        LocalSaved.Instance.STPayId = 2;
        ThridManager.Ins.buyItem(Crystal1, "p", "o");

        // Called before any frame is stepped, so the store's own answer has not come yet and the
        // first entry in _results belongs to this call.
        IAPController.IAPResultCallBack!(true, string.Empty, "receipt");

        Assert.Equal((true, 2, "receipt"), _results[0]);
    }

    [Fact]
    public void A_purchase_left_unconfirmed_is_delivered_again_at_the_next_start_and_locks_new_purchases()
    {
        StartStore();
        ThridManager.Ins.buyItem(Crystal1, "p", "o");
        _ui.Host.Step(2);
        _results.Clear();

        // Resetting the bridge's statics imitates a new start, while the store object stays and
        // still holds the unconfirmed purchase.
        IAPController.ResetStatics();
        ThridManager.Ins.initIAP();
        // initIAP only begins the start; the redelivery, and with it the lock, comes with the next
        // frame.
        Assert.False(ThridManager.Ins.HasPurchase);
        _ui.Host.Step();

        Assert.Equal((true, 1), (_results.Single().Ok, _results.Single().TemplateId));
        Assert.True(ThridManager.Ins.HasPurchase);
        Assert.True(_ui.Logged("pay repay,android,"));
    }

    [Theory]
    [InlineData(SandboxOutcome.Cancel)]
    [InlineData(SandboxOutcome.Fail)]
    public void A_cancelled_or_failed_purchase_reports_failure_without_a_receipt(SandboxOutcome outcome)
    {
        StartStore();
        Store.NextPurchase = outcome;

        ThridManager.Ins.buyItem(Crystal1, "p", "o");
        _ui.Host.Step();

        // The failure still names the product's template id, 1, so the receiver knows which
        // purchase ended; only the receipt is empty.
        Assert.Equal((false, 1, string.Empty), Assert.Single(_results));
        Assert.Empty(Store.Pending);
    }

    [Fact]
    public void A_purchase_the_store_server_does_not_answer_fails_without_a_receipt_and_leaves_nothing_pending()
    {
        StartStore();
        // Turned off only after the store has started, so it is the purchase that fails: the
        // scripted server then answers with a null receipt.
        _platform.IsReachable = false;

        ThridManager.Ins.buyItem(Crystal1, "p", "o");
        _ui.Host.Step(2);

        Assert.Equal((false, 1, string.Empty), Assert.Single(_results));
        Assert.Empty(Store.Pending);
    }

    [Fact]
    public void Confirming_without_an_id_confirms_the_last_purchase_and_reports_the_stores_own_price()
    {
        // Currency and amount differ from the usual $0.99, so the revenue event asserted below,
        // 1.23 EUR, can only have taken its values from this metadata.
        var storePrice = new StoreProductMetadata("Crystals", "", "EUR", "1,23 €", 1.23m);
        var folder = Path.Combine(_ui.Core.Paths.PersistentDataPath, "own-store");
        PlatformSdk.Store = new SandboxStore(PlatformSdk.Callbacks, id => id == Crystal1 ? storePrice : null, () => folder);
        StartStore();
        ThridManager.Ins.buyItem(Crystal1, "p", "o");
        _ui.Host.Step(2);

        // With null there is no id to look up, so the bridge has to remember the last purchase;
        // the emptied Pending list shows that it confirmed that one.
        IAPManager.confirmBuyProduct(null);

        Assert.Empty(((SandboxStore)PlatformSdk.Store).Pending);
        var revenue = Assert.Single(((SandboxAttribution)PlatformSdk.Attribution).Events);
        Assert.Equal((CommonSettings.Platform.RevenueEventToken, 1.23, "EUR"), revenue);
    }

    [Fact]
    public void A_store_with_nothing_for_sale_is_ready_but_reports_a_failed_start()
    {
        // The lookup returns null for every id, which leaves the store without a product. Being
        // enabled and having started well are separate states: the first holds here, the second
        // does not.
        PlatformSdk.Store = new SandboxStore(PlatformSdk.Callbacks, _ => null, () => _ui.Core.Paths.PersistentDataPath);

        StartStore();

        Assert.True(IAPManager.isIAPEnable());
        Assert.False(ThridManager.Ins.IsInitPayment);
        Assert.True(_ui.Logged("pay init faild,android,"));
    }

    [Fact]
    public void The_test_purchase_entry_buys_with_the_configured_payload_one_at_a_time_and_refuses_unknown_products()
    {
        var entry = new IAPController();
        entry.PurchaseButtonClick(Crystal1);
        Assert.True(_ui.Logged("Purchasing is not initialized"));

        StartStore();
        // A refused product must leave m_PurchaseInProgress false, or the valid click that follows
        // would be turned away as well.
        entry.PurchaseButtonClick("com.tallkeep.none");
        Assert.True(_ui.Logged("No product has id com.tallkeep.none"));
        Assert.False(entry.m_PurchaseInProgress);

        entry.PurchaseButtonClick(Crystal1);
        // Both clicks fall in the same frame, so the first purchase is still open when the second
        // arrives; one result and one pending entry are left at the end.
        entry.PurchaseButtonClick(Crystal1);
        Assert.True(_ui.Logged("Please wait, purchase in progress"));
        _ui.Host.Step(2);

        var receipt = Receipt.Read(Encoding.UTF8.GetString(Convert.FromBase64String(Assert.Single(_results).Receipt)))!;
        // The match is on raw text, with no space after the colon, as ToJsonString writes compact
        // JSON.
        Assert.Contains("\"developerPayload\":\"" + CommonSettings.Platform.TestPurchasePayload + "\"", PayloadAndroid.Read(receipt.Payload)!.json);
        Assert.Single(Store.Pending);
    }

    /// <summary>
    /// Starts the bridge and steps one frame, in which the store's start report and any redelivered
    /// purchase arrive.
    /// </summary>
    private void StartStore()
    {
        ThridManager.Ins.initIAP();
        _ui.Host.Step();
    }
}
