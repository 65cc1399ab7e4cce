using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.E2E.Window;

/// <summary>The events panel in a real window against a local server with the sample notices.</summary>
public sealed class EventWindowTests
{
    private const string Panel = "UI Root/UIPanel/Event";
    private const string OpensItself = "the events panel opens by itself";

    // The day's first login opens the panel over the town with the first notice's picture and its two goals (the
    // screenshot "events"); its Go button follows "gh://store/defence" into the build menu's defence tab ("build").
    // A second start the same day asks for the notices again and opens nothing.
    [WindowFact]
    public void The_day_s_first_login_opens_the_events_panel_whose_link_leads_to_the_defence_tab_and_a_second_start_opens_none()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions
            {
                DatabasePath = Path.Combine(client.PersistentData, "server.db"),
                DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
                Bulletins = BulletinSheet.Sample,
            },
            new ServerLog(_ => { }));
        var serverArgument = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
        var shot = Path.Combine(client.PersistentData, "notices.png");

        var (firstExit, first) = client.Run(TimeSpan.FromSeconds(180),
            "--server", serverArgument, "--frames", "7200",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuestToTown, "hold:" + Panel + "/Black:3", "shot:events",
                Panel + "/Window/obj_event_root/ButtonOK", "shot:build"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(firstExit == 0, first);
        LogErrors.None(first);
        Assert.Contains("Notices: 2 notices; " + OpensItself, first);
        Assert.Contains("Event: notice 1 shown with 2 progress lines", first);
        Assert.Matches("Event: notice 1('s picture arrived| shown with 2 progress lines and its picture)", first);
        Assert.Contains("Event: the link opens the build menu on defence", first);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "notices-events.png")).DistinctColours() >= 40, "the events panel with its picture");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "notices-build.png")).DistinctColours() >= 40, "the build menu's defence tab");

        var (secondExit, second) = client.Run(TimeSpan.FromSeconds(120),
            "--server", serverArgument, "--frames", "1500", "--taps", LoadingScreenPaths.SavedAccount);

        Assert.True(secondExit == 0, second);
        Assert.Contains("Receive : SprotoType.QueryBulletin+response", second);
        Assert.DoesNotContain(OpensItself, second);
    }
}
