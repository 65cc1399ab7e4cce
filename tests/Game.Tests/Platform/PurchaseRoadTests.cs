using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>A purchase from the order to the server's verdict: the store purchase is confirmed only on an accepted receipt.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PurchaseRoadTests
{
    private static SandboxStore Store => (SandboxStore)PlatformSdk.Store;

    [Fact]
    public void An_accepted_receipt_is_granted_once_and_only_then_is_the_store_purchase_confirmed()
    {
        using var road = new PlatformRoad();
        StartStoreAndBuy(road, templateId: 3);

        road.PumpUntil(() => !ThridManager.Ins.HasPurchase, "the verdict");

        Assert.Empty(Store.Pending);
        Assert.Equal(1, GameApp.ActivitiesSystem!.WelfareManager.mRequestCode);
        Assert.Equal((1L, 1200L), (road.Server.Store.Pay.GrantCount(road.AccountId), road.Server.Store.Pay.GrantedCrystals(road.AccountId)));
        Assert.True(road.LineOf("Send : SprotoType.PayProduct+request") < road.LineOf("Receive : SprotoType.PayProductNotify+request"));
        Assert.True(road.LineOf("Receive : SprotoType.PayProductNotify+request") < road.LineOf("confirmBuyProduct : com.tallkeep.crystal3"));
        Assert.Single(((SandboxAttribution)PlatformSdk.Attribution).Events);
        Assert.Equal(2, GameApp.GameGui!.GetUI(EUiPanel.WindowProductback)!.mAttribute!.Int("Result"));
        // The receipt is a credential of the purchase: it never reaches the log.
        Assert.DoesNotContain(road.Lines, line => line.Contains("receipt:", StringComparison.Ordinal) && !line.Contains("receipt:***", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_receipt_leaves_the_store_purchase_pending_and_grants_nothing()
    {
        // The server's sandbox store holds another key: the client's receipts do not verify.
        using var road = new PlatformRoad(new LocalServerOptions { SandboxStoreKey = "another-store-key" });
        StartStoreAndBuy(road, templateId: 1);

        road.PumpUntil(() => road.Lines.Any(l => l.Contains("OnPayProduct : 校验失败", StringComparison.Ordinal)), "the refusal");
        road.Host.Step(2);

        Assert.Single(Store.Pending);
        Assert.True(ThridManager.Ins.HasPurchase);
        Assert.Equal(0L, road.Server.Store.Pay.GrantCount(road.AccountId));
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

        // The same receipt again, as after a restart that lost the confirmation.
        ThridManager.Ins.HasPurchase = true;
        GameApp.SendToServer(new PayProduct.request { product_id = sent.product_id, receipt = sent.receipt }, P.PayProduct.Tag);
        road.PumpUntil(() => !ThridManager.Ins.HasPurchase, "the second verdict");

        Assert.True(road.LineOf("OnPayProduct : 重复订单") > 0);
        Assert.Equal(1L, road.Server.Store.Pay.GrantCount(road.AccountId));
    }

    private static void StartStoreAndBuy(PlatformRoad road, int templateId)
    {
        ThridManager.Ins.initIAP();
        road.PumpUntil(() => ThridManager.Ins.IsInitPayment, "the store's start");
        GameApp.Pay!.CreatePayOrder(templateId);
        road.PumpUntil(() => road.Server.Recorder.Of(P.PayProduct.Tag).Count == 1, "the receipt at the server");
    }
}
