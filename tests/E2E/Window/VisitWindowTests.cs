using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The client in a real window against a local server of its own, visiting one of the server's opponents through the
/// curtain: the opponent's town under the visit banner with its way home.
/// </summary>
public sealed class VisitWindowTests
{
    [WindowFact]
    public void A_visited_opponent_town_is_shown_in_place_of_the_home_town()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var opponent = server.Store.Opponents.Uids()[^1];
        var plan = SampleOpponents.Plans[^1];
        var shot = Path.Combine(client.PersistentData, "visit.png");

        // The visit is asked for as soon as the home town is shown; the frame is taken well after the home town's
        // fade has cleared and the banner's button home could be touched.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120),
            "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}", "--frames", "1500",
            "--taps", LoadingScreenPaths.NewGuest + ",seen:UI Root/UIPanel/Visit/ButtonGoHome",
            "--visit", opponent.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.Contains($"visit: the town of {opponent} is shown, {plan.Floors} floors of 7 rooms, {plan.Layout.Count} facilities", output);
        LogErrors.None(output);
        Assert.DoesNotContain("the visit banner has no element", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The opponent's five floors with their facilities in their own colours, the heroes by their thrones, the banner.
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
    }

    [WindowFact]
    public void The_leaderboard_shows_the_world_board_and_the_world_boss_s_score_tiers_and_its_visit_opens_the_first_ones_town()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var shot = Path.Combine(client.PersistentData, "rank.png");
        const string rank = "UI Root/UIPanel/Rank";
        const string bossPage = rank + "/Window/PageBoss";

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120),
            "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}", "--frames", "3000", "--open-panel", "Rank:Type=1",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, "seen:" + rank + "/Window/ButtonClose", "shot:board",
                rank + "/Window/ToggleBossGuild", bossPage + "/ToggleRank2Point", bossPage + "/BossStartObj/WorldBossPoint/ToggleBossScoreRewards", "shot:boss-tiers",
                rank + "/Window/ToggleTop100", rank + "//RankTop100KidModel(Clone)/ButtonVisit", "seen:UI Root/UIPanel/Visit/ButtonGoHome"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(exitCode == 0, output);
        // The first board reply filed names its board and its rows: the seeded players and the guest.
        Assert.Matches(@"RankSystem: world board of ([2-9]|\d{2,}) rows filed", output);
        Assert.Contains("VisitTown+request", output);
        LogErrors.None(output);
        Assert.DoesNotContain("the leaderboard has no element", output);
        // The world board's rows with their top-three icons, flags, grades and visit buttons over the town.
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "rank-board.png")).DistinctColours() >= 20, output);
        // The world boss's tab switched to its scores, on their reward tiers: each tier's sentence and its reward cells.
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "rank-boss-tiers.png")).DistinctColours() >= 20, output);
        // The first player's town under the visit banner.
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 40, "the screenshot holds too few colours for the visited town");
    }
}
