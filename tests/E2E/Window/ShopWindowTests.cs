using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The shop, the offers hub and the month cards in a real window after a guest's login at a local server of its own
/// whose stored town stands at palace 3 (the level the VIP building and its month-card marker need). Client and server
/// read one copy of the packaged data whose growth programme (4) runs on the client's channel, as the sample gives it
/// only to another.
/// </summary>
public sealed class ShopWindowTests
{
    private const string Panels = "UI Root/UIPanel/";

    // One guest town through four runs: the shop on its heart tab (the discounted heart card); the offers hub on the
    // running dated programme with its offer rows and their items side by side, then on the growth programme tapped in
    // its column with the first tier reached by a stored purchase, then the town behind it with the marker over the
    // VIP statue saying no card runs; and the month cards before and after card 1 is bought at the sandbox store. Each
    // picture is checked for what it shows.
    [WindowFact]
    public void The_shop_tab_the_offers_hub_and_a_month_card_bought_show_over_the_town()
    {
        using var client = new ClientProcess();
        client.PackageData = PackageCopy.WithSheet(Path.Combine(client.PersistentData, "package"), "WelfareTemplate",
            text => text.Replace(PackageCopy.RowStart(6, 4, 2), PackageCopy.RowStart(6, 4, 3), StringComparison.Ordinal));
        // Card 1 bought shows its claimed day until the server's next midnight, which must not come before its picture.
        var clock = MidnightSoon.IntoTheDay();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = client.PackageData, Time = clock },
            new ServerLog(_ => { }));
        var address = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
        var (firstExit, first) = client.Run(TimeSpan.FromSeconds(120), "--server", address, "--frames", "7200",
            "--taps", LoadingScreenPaths.NewGuestToTown, "--until-logged", "LoadTown: the town of ");
        Assert.True(firstExit == 0, first);
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        Assert.True(server.Store.Towns.Update(LocalAccounts.FirstGuest, now, town =>
        {
            town.profile!.castle_level = 3;
            return true;
        }));
        // A crystal pack of payment score 499 granted before: the growth programme's tier 200 is reached, 1000 not.
        var (order, _) = server.Store.Pay.CreateOrder(LocalAccounts.FirstGuest, 4, now);
        Assert.True(server.Store.Pay.Grant("fixture-" + order, order, LocalAccounts.FirstGuest, 4, 0, now));

        var shop = Path.Combine(client.PersistentData, "shop.png");
        var (shopExit, shopRun) = client.Run(TimeSpan.FromSeconds(120), "--server", address, "--frames", "3000", "--open-panel", "Shop:ShopType=3",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, "seen:" + Panels + "Shop//IconModel(Clone)22/ButtonIcon"),
            "--screenshot", shop, "--screenshot-when", "taps");
        Assert.True(shopExit == 0, shopRun);
        Assert.Contains("open-panel: Shop {ShopType:3;}", shopRun);
        // The fourth of the five toggles (hearts) is lit, and only the second heart card (of discount -20) shows a discount.
        var shopPicture = Screenshot.Load(shop);
        var lit = shopPicture.PointsWhere(IsToggleLit, 20, 100, 220, 450);
        Assert.True(lit.Count > 1000 && Math.Abs(lit.Average(p => p.Y) - 345) < 15, $"{lit.Count} lit toggle pixels around y {(lit.Count > 0 ? lit.Average(p => p.Y) : 0)}");
        Assert.Empty(shopPicture.PointsWhere(IsGreen, 276, 176, 496, 200));
        Assert.NotEmpty(shopPicture.PointsWhere(IsGreen, 512, 176, 732, 200));

        var hub = Path.Combine(client.PersistentData, "offers.png");
        var (hubExit, hubRun) = client.Run(TimeSpan.FromSeconds(120), "--server", address, "--frames", "3000", "--open-panel", "EventPay",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, "seen:" + Panels + "EventPay//Icon0019/button_buy", "shot:hub",
                Panels + "EventPay//WelfareIcon_4", "shot:growth", "back", "shot:marker"),
            "--screenshot", hub, "--screenshot-when", "taps");
        Assert.True(hubExit == 0, hubRun);
        LogErrors.None(hubRun);
        var offers = Screenshot.Load(Path.Combine(client.PersistentData, "offers-hub.png"));
        Assert.Equal(3, ItemsAcrossFirstOfferRow(offers));
        // The sample programmes run for years: a countdown that long is not shown.
        Assert.Empty(offers.PointsWhere(IsCountdown, 840, 258, 1200, 290));
        var growth = Screenshot.Load(Path.Combine(client.PersistentData, "offers-growth.png"));
        // The growth pane counts nothing down, and of its two tiers only the first (200, under the score 499) is reached.
        Assert.Empty(growth.PointsWhere(IsCountdown, 840, 258, 1200, 290));
        // The tiers' texts and markers, right of their reward pictures (which may be green themselves).
        var reached = growth.PointsWhere(IsGreen, 560, 290, 1200, 660);
        Assert.True(reached.Count >= 20 && reached.Max(p => p.Y) - reached.Min(p => p.Y) < 30, $"{reached.Count} reached-marker pixels over {reached.Select(p => p.Y).Distinct().Count()} lines");
        var town = Screenshot.Load(Path.Combine(client.PersistentData, "offers-marker.png"));
        // The statue's picture on the ground: the lines holding a run of its gold backing beside the crown (a stray
        // pixel of the text above is no statue), and the crown inside it.
        var statue = town.PointsWhere(Screenshot.Near(Statue, 6), 0, 600, town.Width, town.Height).GroupBy(p => p.Y).Where(line => line.Count() >= 10).SelectMany(line => line).ToList();
        Assert.True(statue.Count > 300, $"the VIP statue stands on the ground: {statue.Count} pixels of its backing");
        var (middle, top) = ((int)statue.Average(p => p.X), statue.Min(p => p.Y));
        var crown = town.PointsWhere(Screenshot.Near(StatueCrown, 30), statue.Min(p => p.X), top - 20, statue.Max(p => p.X) + 1, statue.Max(p => p.Y) + 1);
        Assert.True(crown.Count >= 60, $"the VIP statue shows its crown: {crown.Count} pixels");
        var near = Screenshot.Near(Statue, 6);
        var marker = town.PointsWhere((r, g, b) => IsMarkerText(r, g, b) && !near(r, g, b), middle - 90, top - 45, middle + 90, top);
        Assert.True(marker.Count >= 20 && Math.Abs(marker.Average(p => p.X) - middle) < 20, $"the marker's text over the statue at x {middle}, top {top}: {marker.Count} pixels");

        var cards = Path.Combine(client.PersistentData, "cards.png");
        var (cardsExit, cardsRun) = client.Run(TimeSpan.FromSeconds(120), "--server", address, "--frames", "7200", "--open-panel", "MonthCards",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, "seen:" + Panels + "MonthCards//m_button_buy_card_1", "shot:before",
                Panels + "MonthCards//m_button_buy_card_1", "seen:" + Panels + "WindowOneButton//ButtonYes", Panels + "WindowOneButton//ButtonYes",
                "shot:after"),
            "--screenshot", cards, "--screenshot-when", "taps");
        Assert.True(cardsExit == 0, cardsRun);
        Assert.True(LogOrder.InOrder(cardsRun, "Send : SprotoType.CreatePayOrder+request", "Send : SprotoType.PayProduct+request"), cardsRun);
        Assert.True(LogOrder.InOrder(cardsRun, "MonthCards: card 1 s1, card 2 s1, card 3 s1", "MonthCards: card 1 s3, card 2 s1, card 3 s1"), cardsRun);
        LogErrors.None(cardsRun);
        Assert.True(server.Store.Pay.GrantCount(LocalAccounts.FirstGuest) == 2, "the card is granted once, beside the stored pack");
        // Before, each card's column ends in a (green) buy button; after, card 1's shows the countdown to its next claim instead.
        var before = Screenshot.Load(Path.Combine(client.PersistentData, "cards-before.png"));
        var after = Screenshot.Load(Path.Combine(client.PersistentData, "cards-after.png"));
        Assert.Equal([true, true, true], CardColumns.Select(x => before.PointsWhere(IsGreen, x, 515, x + 340, 600).Count > 1000));
        Assert.Equal([false, true, true], CardColumns.Select(x => after.PointsWhere(IsGreen, x, 515, x + 340, 600).Count > 1000));
        Assert.NotEmpty(after.PointsWhere(IsCountdown, CardColumns[0], 515, CardColumns[0] + 340, 600));
    }

    // The pictures are checked by colour families, as the text's colours come out blended with the background: the
    // countdowns (cyan), a tier's reached marker, a discount and the buy buttons (green), a lit toggle (orange) and the
    // month-card marker's text (yellow); the VIP statue's picture is its crown on a backing of the statue's gold. The
    // month cards' columns start at these screen columns, 340 wide.
    private const string Statue = "#c9a227";

    private const string StatueCrown = "#fff2c0";

    private static bool IsCountdown(byte r, byte g, byte b) => b > r + 60 && g > r + 40;

    private static readonly int[] CardColumns = [108, 468, 828];

    private static bool IsGreen(byte r, byte g, byte b) => g > r + 40 && g > b + 25;

    private static bool IsToggleLit(byte r, byte g, byte b) => r > 180 && g is > 120 and < 200 && b < 90;

    private static bool IsMarkerText(byte r, byte g, byte b) => r > 170 && g > 130 && r - b > 100;

    private static bool IsCream(byte r, byte g, byte b) => r >= 225 && g >= 215 && b >= 180 && r - b < 70;

    // The item pictures a line crosses just below the top of the hub's first offer row (the first cream row right of
    // the entry column and below the banner), across the row's item part: items laid on one spot show one.
    private static int ItemsAcrossFirstOfferRow(Screenshot picture)
    {
        var cream = picture.PointsWhere(IsCream, 440, 280, 1200, 440);
        Assert.NotEmpty(cream);
        var (left, top) = (cream.Min(p => p.X), cream.Min(p => p.Y));
        var xs = picture.PointsWhere((r, g, b) => !IsCream(r, g, b), left, top + 18, left + 360, top + 19).Select(p => p.X).ToList();
        var (runs, length, last) = (0, 0, int.MinValue);
        foreach (var x in xs)
        {
            length = x == last + 1 ? length + 1 : 1;
            runs += length == 30 ? 1 : 0;
            last = x;
        }

        return runs;
    }
}
