using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>
/// A purchase from the order to the server's verdict, against the local server in this process and on its own: the
/// receipt comes from the server's sandbox store, under a key only the server holds, and the store purchase is
/// confirmed only on an accepted receipt.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PurchaseRoadTests
{
    private static SandboxStore Store => (SandboxStore)PlatformSdk.Store;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_accepted_receipt_is_granted_once_and_only_then_is_the_store_purchase_confirmed(bool standalone)
    {
        using var road = new PlatformRoad(standalone);
        StartStoreAndBuy(road, templateId: 3);

        road.PumpUntil(() => Store.Pending.Count == 0, "the store purchase is confirmed");

        // By the time the store purchase is confirmed the server has granted it (a refused receipt stays pending, below).
        Assert.Equal((1L, 1200L), (road.Store.Pay.GrantCount(road.AccountId), road.Store.Pay.GrantedCrystals(road.AccountId)));
        Assert.False(ThridManager.Ins.HasPurchase);
        Assert.Equal(1, GameApp.ActivitiesSystem!.WelfareManager.request_code);
        Assert.Single(((SandboxAttribution)PlatformSdk.Attribution).Events);
        Assert.Equal(2, GameApp.GameGui!.GetUI(EUiPanel.WindowProductback)!.mAttribute!.Int("Result"));
        // The receipt is a credential of the purchase: it never reaches the log.
        Assert.DoesNotContain(road.Lines, line => line.Contains("receipt:", StringComparison.Ordinal) && !line.Contains("receipt:***", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_receipt_of_another_servers_store_is_refused_leaves_the_store_purchase_pending_and_grants_nothing(bool standalone)
    {
        // The client buys at another server's sandbox store, whose key is not this server's.
        using var elsewhere = new LocalServerFixture();
        using var road = new PlatformRoad(standalone);
        CommonSettings.Platform = CommonSettings.Platform with { SandboxServer = "http://127.0.0.1:" + elsewhere.Server.WebPort };
        StartStoreAndBuy(road, templateId: 1);

        road.PumpUntil(() => GameApp.GameGui!.GetUI(EUiPanel.WindowProductback)!.IsOpen, "the refusal's result window");
        road.Host.Step(2);

        Assert.Single(Store.Pending);
        Assert.True(ThridManager.Ins.HasPurchase);
        Assert.Equal(0L, road.Store.Pay.GrantCount(road.AccountId));
        Assert.Empty(((SandboxAttribution)PlatformSdk.Attribution).Events);
        Assert.Equal(0, GameApp.GameGui!.GetUI(EUiPanel.WindowProductback)!.mAttribute!.Int("Result"));
    }

    [Fact]
    public void A_purchase_the_server_accepted_before_is_confirmed_as_a_duplicate_without_a_second_grant()
    {
        using var road = new PlatformRoad();
        StartStoreAndBuy(road, templateId: 1);
        road.PumpUntil(() => !ThridManager.Ins.HasPurchase, "the verdict");
        var sent = road.Server.Recorder.Bodies<PayProduct.request>(P.PayProduct.Tag).Single();
        var result = GameApp.GameGui!.GetUI(EUiPanel.WindowProductback)!;
        GameApp.GameGui.CloseUI(EUiPanel.WindowProductback);

        // The same receipt again, as after a restart that lost the confirmation.
        ThridManager.Ins.HasPurchase = true;
        GameApp.SendToServer(new PayProduct.request { product_id = sent.product_id, receipt = sent.receipt }, P.PayProduct.Tag);
        road.PumpUntil(() => !ThridManager.Ins.HasPurchase, "the second verdict");

        Assert.False(result.IsOpen, "a duplicate is confirmed without the result window of a new purchase");
        Assert.Equal(1L, road.Server.Store.Pay.GrantCount(road.AccountId));
    }

    private static void StartStoreAndBuy(PlatformRoad road, int templateId)
    {
        ThridManager.Ins.initIAP();
        road.PumpUntil(() => ThridManager.Ins.IsInitPayment, "the store's start");
        GameApp.Pay!.CreatePayOrder(templateId);
        road.PumpUntil(() => road.Lines.Any(l => l.Contains("Send : SprotoType.PayProduct+request", StringComparison.Ordinal)), "the receipt sent");
    }
}
