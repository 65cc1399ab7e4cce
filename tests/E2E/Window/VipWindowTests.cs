using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Window;

/// <summary>The client in a real window against a local server of its own, with a VIP period running, and its VIP panel.</summary>
public sealed class VipWindowTests
{
    private const string Shown = "LoadTown: the town of ";

    // The VIP building in front of the castle captions the period left: the log names the caption it started from
    // (an hour less the seconds the two runs took), the countdown itself is followed frame by frame headless, and the
    // screenshots are for people: the VIP panel opened over the town (its level cards, the points bar, the period's
    // time left, the three buttons that switch VIP on and the point packs its add button lists; held still a while so
    // the login's achievement popup has gone), then the town once the back key has closed it.
    [WindowFact]
    public void The_home_town_shows_the_vip_period_counting_down_on_the_vip_building_and_the_vip_panel_its_levels_and_period()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var serverArgument = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
        var (firstExit, first) = client.Run(TimeSpan.FromSeconds(120),
            "--server", serverArgument, "--frames", "7200",
            "--taps", LoadingScreenPaths.NewGuestToTown,
            "--until-logged", Shown);
        Assert.True(firstExit == 0, first);

        long uid = LocalAccounts.FirstGuest;
        var end = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 3600;
        Assert.True(server.Store.Towns.Update(uid, end - 3600, town =>
        {
            town.profile!.vip_end_ts = end;
            return true;
        }));
        var shot = Path.Combine(client.PersistentData, "vip.png");

        var (secondExit, second) = client.Run(TimeSpan.FromSeconds(120),
            "--server", serverArgument, "--frames", "3000", "--open-panel", "VIP",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, "UI Root/UIPanel/VIP/Window/ButtonAdd",
                "hold:UI Root/UIPanel/VIP/Window/Background:3", "shot:panel", "back"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(secondExit == 0, second);
        Assert.Contains(Shown + uid + " is shown", second);
        Assert.Matches(@"VIP building: the caption counts down from ""VIP 5\dm \d{1,2}s""", second);
        LogErrors.None(second);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
        Assert.Contains("open-panel: VIP", second);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "vip-panel.png")).DistinctColours() >= 40, "the VIP panel");
    }
}
