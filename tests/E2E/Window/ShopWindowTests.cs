using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The shop, the offers hub and the month cards in a real window after a guest's login at a local server of its own
/// whose stored town stands at palace 3 (the level the VIP building and its month-card marker need).
/// </summary>
public sealed class ShopWindowTests
{
    private const string Panels = "UI Root/UIPanel/";

    // One guest town through four runs: the shop on its heart tab (the discounted heart card); the offers hub on the
    // running dated programme with its offer rows, then the town behind it with the marker over the VIP building
    // saying no card runs; and the month cards before and after card 1 is bought at the sandbox store.
    [WindowFact]
    public void The_shop_tab_the_offers_hub_and_a_month_card_bought_show_over_the_town()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var address = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
        var (firstExit, first) = client.Run(TimeSpan.FromSeconds(120), "--server", address, "--frames", "7200",
            "--taps", LoadingScreenPaths.NewGuestToTown, "--until-logged", "LoadTown: the town of ");
        Assert.True(firstExit == 0, first);
        Assert.True(server.Store.Towns.Update(LocalAccounts.FirstGuest, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.profile!.castle_level = 3;
            return true;
        }));

        var shop = Path.Combine(client.PersistentData, "shop.png");
        var (shopExit, shopRun) = client.Run(TimeSpan.FromSeconds(120), "--server", address, "--frames", "3000", "--open-panel", "Shop:ShopType=3",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, "seen:" + Panels + "Shop//IconModel(Clone)22/ButtonIcon"),
            "--screenshot", shop, "--screenshot-when", "taps");
        Assert.True(shopExit == 0, shopRun);
        Assert.Contains("open-panel: Shop {ShopType:3;}", shopRun);
        Assert.True(Screenshot.Load(shop).DistinctColours() >= 20, "the shop's heart tab");

        var hub = Path.Combine(client.PersistentData, "offers.png");
        var (hubExit, hubRun) = client.Run(TimeSpan.FromSeconds(120), "--server", address, "--frames", "3000", "--open-panel", "EventPay",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, "seen:" + Panels + "EventPay//Icon0019/button_buy", "shot:hub", "back", "shot:marker"),
            "--screenshot", hub, "--screenshot-when", "taps");
        Assert.True(hubExit == 0, hubRun);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "offers-hub.png")).DistinctColours() >= 20, "the offers hub on the dated offers");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "offers-marker.png")).DistinctColours() >= 20, "the town with its month-card marker");

        var cards = Path.Combine(client.PersistentData, "cards.png");
        var (cardsExit, cardsRun) = client.Run(TimeSpan.FromSeconds(120), "--server", address, "--frames", "7200", "--open-panel", "MonthCards",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, "seen:" + Panels + "MonthCards//m_button_buy_card_1", "shot:before",
                Panels + "MonthCards//m_button_buy_card_1", "seen:" + Panels + "WindowOneButton//ButtonYes", Panels + "WindowOneButton//ButtonYes",
                "shot:after"),
            "--screenshot", cards, "--screenshot-when", "taps");
        Assert.True(cardsExit == 0, cardsRun);
        Assert.True(LogOrder.InOrder(cardsRun, "Send : SprotoType.CreatePayOrder+request", "Send : SprotoType.PayProduct+request"), cardsRun);
        Assert.True(LogOrder.InOrder(cardsRun, "MonthCards: card 1 s1, card 2 s1, card 3 s1", "MonthCards: card 1 s3, card 2 s1, card 3 s1"), cardsRun);
        Assert.DoesNotContain(" ERROR ", cardsRun);
        Assert.True(server.Store.Pay.GrantCount(LocalAccounts.FirstGuest) == 1, "the card is granted once");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "cards-before.png")).DistinctColours() >= 20, "the cards for sale");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "cards-after.png")).DistinctColours() >= 20, "card 1 running");
    }
}
