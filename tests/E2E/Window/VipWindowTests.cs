using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Window;

/// <summary>The client in a real window against a local server of its own, with a VIP period running.</summary>
public sealed class VipWindowTests
{
    private const string Shown = "LoadTown: the town of ";

    // The VIP building in front of the castle captions the period left: the log names the caption it started from
    // (an hour less the seconds the two runs took), the countdown itself is followed frame by frame headless, and the
    // screenshot is for people.
    [WindowFact]
    public void The_home_town_shows_the_vip_period_counting_down_on_the_vip_building()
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
            "--server", serverArgument, "--frames", "1500",
            "--taps", LoadingScreenPaths.SavedAccount,
            "--screenshot", shot);

        Assert.True(secondExit == 0, second);
        Assert.Contains(Shown + uid + " is shown", second);
        Assert.Matches(@"VIP building: the caption counts down from ""VIP 5\dm \d{1,2}s""", second);
        Assert.DoesNotContain(" ERROR ", second);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
    }
}
