/*
 * Runs the real client against a local server hosted in the test's own process, so a test can
 * check the client's log and pictures beside the server's log or store. A test creates the client
 * first, because StartServer keeps the database in that client's data folder, and the server is
 * then disposed before the client. Args joins the two: it passes the server's ports, the panel to
 * open and, unless the caller brings its own taps, a new guest's login.
 */
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Window;

/// <summary>The crystal windows in a real window after login, opened by the client's --open-panel test option.</summary>
public sealed class PayWindowTests
{
    private const string Panels = "UI Root/UIPanel/";

    [WindowFact]
    public void The_shortfall_confirmation_shows_its_gold_and_meat_rows_and_yes_sends_two_purchases()
    {
        using var client = new ClientProcess();
        // The server logs while this thread waits in Run, so the lines arrive from other threads
        // and need a concurrent queue.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var server = StartServer(client, lines.Enqueue);
        var shot = Path.Combine(client.PersistentData, "use-crystal.png");
        var opening = "WindowUseCrystal:Type=1,Gold=1000,Meat=2000";
        var yes = Panels + "WindowUseCrystal/Window/ButtonYes";

        // No taps are passed here, so Args adds the new guest's login; this run only pictures the
        // window and leaves Yes untouched.
        var (shownExit, shown) = client.Run(TimeSpan.FromSeconds(120), Args(server, opening, "--frames", "7200", "--screenshot", shot, "--screenshot-when", yes));

        Assert.True(shownExit == 0, shown);
        Assert.Contains("open-panel: WindowUseCrystal {Type:1;Gold:1000;Meat:2000;}", shown);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 20, "the screenshot holds too few colours for the window over the town");

        // The run goes on for a while after Yes, so the purchases leave the socket before the client quits. The device
        // has its account now, so it logs in by itself after Start.
        var (boughtExit, bought) = client.Run(TimeSpan.FromSeconds(120), Args(server, opening, "--frames", "1500",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, yes)));

        Assert.True(boughtExit == 0, bought);
        Assert.Contains("open-panel: WindowUseCrystal confirmed", bought);
        // Gold and meat go out as separate requests, gold first: resource 3 with 1000, then
        // resource 4 with 2000, the amounts given in the opening.
        var purchases = bought.Split('\n').Where(line => line.Contains("Send : SprotoType.BuyResource+request", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, purchases.Count);
        Assert.Contains("{resource:3;amount:1000;", purchases[0]);
        Assert.Contains("{resource:4;amount:2000;", purchases[1]);
        // The client's log shows only what was sent; this shows that the server stored it. The
        // queue covers both runs, so a count of 2 also means the first run bought nothing.
        Assert.Equal(2, lines.Count(line => line.Contains(": a resource purchase of the town of ", StringComparison.Ordinal) && line.EndsWith(" stored", StringComparison.Ordinal)));
    }

    // Crystal pack 3 bought from the build menu's treasure tab at the server's sandbox store: the order, the store's
    // receipt, the verdict and the crystals' push end with the success window over the catalogue.
    [WindowFact]
    public void A_crystal_pack_tapped_in_the_treasure_tab_is_bought_at_the_sandbox_store_and_ends_with_the_success_window()
    {
        using var client = new ClientProcess();
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var server = StartServer(client, lines.Enqueue);
        var shot = Path.Combine(client.PersistentData, "purchase.png");
        var success = Panels + "WindowProductback/Window/ButtonYes";

        // These taps replace the login Args would add, so they must begin with it. The "seen:"
        // entry waits for the success window's button without tapping it, which keeps the window
        // open for the picture.
        var (exit, output) = client.Run(TimeSpan.FromSeconds(120), Args(server, "Build:BuildType=1", "--frames", "7200",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, Panels + "Build//CrystalIconModel(Clone)3/ButtonIcon", "seen:" + success),
            "--screenshot", shot, "--screenshot-when", "taps"));

        Assert.True(exit == 0, output);
        Assert.True(LogOrder.InOrder(output, "Set PurchaseProduct :com.tallkeep.crystal3", "Send : SprotoType.CreatePayOrder+request", "Send : SprotoType.PayProduct+request"), output);
        LogErrors.None(output);
        // The database is new, so this login is its first guest, and the grant is read from the
        // server's store rather than from what the client displays.
        Assert.Equal(2720L, server.Store.Pay.GrantedCrystals(LocalAccounts.FirstGuest));
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 20, "the success window over the catalogue");
    }

    [WindowTheory]
    [InlineData("WindowProductback:Result=2", "WindowProductback/Window/ButtonYes", "purchase-2.png")]
    [InlineData("WindowRate", "WindowRate/Window/ButtonRate", "rate.png")]
    public void The_purchase_results_and_the_rating_prompt_show_over_the_town(string opening, string widget, string file)
    {
        using var client = new ClientProcess();
        using var server = StartServer(client);
        var shot = Path.Combine(client.PersistentData, file);

        var (exit, output) = client.Run(TimeSpan.FromSeconds(120), Args(server, opening, "--frames", "7200", "--screenshot", shot, "--screenshot-when", Panels + widget));

        Assert.True(exit == 0, output);
        // Only the panel's name is compared: "WindowProductback:Result=2" is cut to
        // "WindowProductback", and "WindowRate", having no colon, stays whole.
        Assert.Contains("open-panel: " + opening.Split(':')[0], output);
        LogErrors.None(output);
        var image = Screenshot.Load(shot);
        Assert.True(image.DistinctColours() >= 20, "the screenshot holds too few colours for the window over the town");
    }

    /// <summary>
    /// Without a log callback the server's lines are dropped. The database file outlives a client
    /// run, which lets a second run log in to the account the first one made.
    /// </summary>
    private static LocalServerHost StartServer(ClientProcess client, Action<string>? log = null) => LocalServerHost.Start(
        new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
        new ServerLog(log ?? (_ => { })));

    /// <summary>
    /// The login is left out only when "--taps" itself is among the extra arguments; a caller
    /// passing it must therefore put the login first in its list, NewGuest on a fresh device or
    /// SavedAccount once an account exists.
    /// </summary>
    private static string[] Args(LocalServerHost server, string opening, params string[] more)
    {
        string[] login = more.Contains("--taps")
            ? []
            : ["--taps", LoadingScreenPaths.NewGuest];
        return ["--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}", "--open-panel", opening, .. login, .. more];
    }
}
