using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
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

        // By the time the store purchase is confirmed the server has granted it (a refused receipt stays pending, below):
        // with its pay sheet, as the standalone server has it, with the pack's free crystals and both bonuses.
        Assert.Equal((1L, standalone ? 2720L : 1200L), (road.Store.Pay.GrantCount(road.AccountId), road.Store.Pay.GrantedCrystals(road.AccountId)));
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
        var result = GameApp.GameGui!.GetUI(EUiPanel.WindowProductback)!;
        road.PumpUntil(() => !ThridManager.Ins.HasPurchase && result.mAttribute?.Int("Result") == 1, "the verdict and the crystals' push");
        var sent = road.Server.Recorder.Bodies<PayProduct.request>(P.PayProduct.Tag).Single();
        GameApp.GameGui!.CloseUI(EUiPanel.WindowProductback);

        // The same receipt again, as after a restart that lost the confirmation.
        ThridManager.Ins.HasPurchase = true;
        GameApp.SendToServer(new PayProduct.request { product_id = sent.product_id, receipt = sent.receipt }, P.PayProduct.Tag);
        road.PumpUntil(() => !ThridManager.Ins.HasPurchase, "the second verdict");

        Assert.False(result.IsOpen, "a duplicate is confirmed without the result window of a new purchase");
        Assert.Equal(1L, road.Server.Store.Pay.GrantCount(road.AccountId));
    }

    [Fact]
    public void An_accepted_month_card_is_held_at_once_and_shown_as_paid_and_no_request_names_a_goods_or_welfare_id()
    {
        using var road = new PlatformRoad(options: new LocalServer.LocalServerOptions { DataFolder = Path.Combine(AppContext.BaseDirectory, "data") });
        StartStoreAndBuy(road, templateId: 32);

        road.PumpUntil(() => Store.Pending.Count == 0, "the store purchase is confirmed");

        var window = GameApp.GameGui!.GetUI(EUiPanel.WindowOneButton)!;
        Assert.Equal((true, "PaySuccess"), (window.IsOpen, window.mAttribute!.String("Msg")));
        Assert.False(GameApp.GameGui!.IsOpenUi(EUiPanel.WindowProductback));
        var card = MonthCardManager.Ins.Get(2)!;
        Assert.Equal(MonthCard.zeroTsByTs(card.reward_time + (30L * 86_400)), card.expiry_time);
        Assert.Equal(0.1f, MonthCardManager.Ins.BattleRewardAddition, 5);
        var stored = new SprotoType.town.Town(road.Store.Towns.Find(road.AccountId)!).personal!.month_cards![2];
        Assert.Equal(card.expiry_time, stored.expiry_time);
        Assert.All(road.Server.Recorder.Bodies<PayProduct.request>(P.PayProduct.Tag), sent => Assert.False(sent.HasGoods_id || sent.HasWelfare_id));
        Assert.All(road.Server.Recorder.Bodies<CreatePayOrder.request>(P.CreatePayOrder.Tag), sent => Assert.False(sent.HasWelfare_id));
    }

    // A verdict the client has no meaning for fails the purchase silently and keeps the lock: the next order of the
    // run is answered, but its reply opens the failure window instead of the store.
    [Fact]
    public void An_unknown_verdict_shows_the_failure_without_a_log_line_and_keeps_the_purchase_locked()
    {
        using var road = new PlatformRoad();
        ThridManager.Ins.initIAP();
        road.PumpUntil(() => ThridManager.Ins.IsInitPayment, "the store's start");
        ThridManager.Ins.HasPurchase = true;
        var lines = road.Lines.Count;

        GameApp.Pay!.OnPayProduct(new PayProductNotify.request { code = 5, product_id = "1" });

        var result = GameApp.GameGui!.GetUI(EUiPanel.WindowProductback)!;
        Assert.Equal((true, 0), (result.IsOpen, result.mAttribute!.Int("Result")));
        Assert.DoesNotContain(road.Lines.Skip(lines), line => line.Contains("OnPayProduct", StringComparison.Ordinal));
        Assert.True(ThridManager.Ins.HasPurchase);

        GameApp.GameGui!.CloseUI(EUiPanel.WindowProductback);
        GameApp.Pay.CreatePayOrder(2);
        road.PumpUntil(() => result.IsOpen, "the order's reply");

        Assert.Equal(0, result.mAttribute!.Int("Result"));
        Assert.Empty(Store.Pending);
        Assert.Equal(0L, road.Store.Pay.GrantCount(road.AccountId));
    }

    private static void StartStoreAndBuy(PlatformRoad road, int templateId)
    {
        ThridManager.Ins.initIAP();
        road.PumpUntil(() => ThridManager.Ins.IsInitPayment, "the store's start");
        GameApp.Pay!.CreatePayOrder(templateId);
        road.PumpUntil(() => road.Lines.Any(l => l.Contains("Send : SprotoType.PayProduct+request", StringComparison.Ordinal)), "the receipt sent");
    }
}
