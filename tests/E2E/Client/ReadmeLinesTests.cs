using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Client;

/// <summary>
/// Every launch line of the README and its running page runs as written, in the order a reader meets them, on one
/// folder as a reader's default one, and ends where its text says. A line that runs in the window until it is closed
/// runs here headless until it has shown what the text says it shows; a line that plays in a fresh folder of its own
/// (a demo, or one with --fresh-data) names none; the raid lines run apart (<see cref="ReadmeRaidLinesTests"/>).
/// </summary>
public sealed class ReadmeLinesTests
{
    private const string LoginRoad = "--taps UI Root/Loading/Server/ButtonStart,UI Root/UIPanel/WindowAnnouncements/Window/ButtonClose,UI Root/Loading/LoginSelf/ButtonGuest";

    // Each window line and the log line that shows it got where the text says it goes.
    private static readonly Dictionary<string, string> WindowLines = new()
    {
        [""] = "LodingScene!!!",
        // A new guest's guide opens on its story.
        [LoginRoad] = "OnStart :",
        ["--open-panel WindowRate"] = "open-panel: WindowRate",
        ["--open-panel WindowUseCrystal:Type=1,Gold=1000,Meat=2000"] = "open-panel: WindowUseCrystal",
        ["--open-panel Rank:Type=1 --until-logged RankSystem: world board of"] = "RankSystem: world board of",
        ["--fresh-data " + LoginRoad + "," + string.Join(",", Window.GuideWindowTests.ChapterOneTaps.Where(entry => !entry.StartsWith("seen:", StringComparison.Ordinal) && !entry.StartsWith("shot:", StringComparison.Ordinal)))] = "RunOver :2_0",
        ["--open-panel DovrelFriends --screenshot friends.png --screenshot-when UI Root/UIPanel/DovrelFriends/Window/ButtonClose --frames 6000"] = "friendsList COUNT: 1",
        ["--open-panel WindowChinaShare"] = "open-panel: WindowChinaShare",
        // A new player's guide would hold the composer's taps; the sample town is past it (its login opens the sign-in panel).
        ["--fresh-data --sample-town " + LoginRoad + ",UI Root/UIPanel/DailyCheckIn/Window/ButtonClose,UI Root/UIPanel/SentMail/Window/ToLive,UI Root/UIPanel/SentMail/Window/ButtonSend --open-panel SentMail"] = "SentMail: {SendType:2;",
    };

    private static readonly string[] Demos = ["world", "ui", "dialog", "name-input", "town", "settings", "battle"];

    [Fact]
    public void Every_launch_line_has_its_check_here_or_among_the_raid_lines()
    {
        var known = WindowLines.Keys.Concat(Demos.Select(demo => "--demo " + demo)).Append("--help").Concat(ReadmeRaidLinesTests.Lines);

        Assert.Equal(known.Order(), ReadmeLines.All().Select(ReadmeLines.Key).Order());
    }

    [Fact]
    public void A_panel_opened_again_on_the_same_device_logs_in_with_the_saved_account_without_the_guest_button()
    {
        using var client = new ClientProcess();
        string[] line = ["--headless", "--frames", "20000", "--open-panel", "WindowRate", "--until-logged", "open-panel: WindowRate"];

        var first = client.Run(TimeSpan.FromSeconds(180), line);
        var again = client.Run(TimeSpan.FromSeconds(180), line);

        Assert.True(first.ExitCode == 0, first.Output);
        Assert.True(again.ExitCode == 0, again.Output);
        Assert.Contains("tap: " + LoadingScreenPaths.Guest + " (the login road)", first.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("tap: " + LoadingScreenPaths.Guest, again.Output, StringComparison.Ordinal);
        Assert.Contains("taps: the town is in; the login road closes the sign-in panel", again.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_lines_run_as_written_one_after_another_on_one_folder_and_each_ends_where_its_text_says()
    {
        using var client = new ClientProcess();
        foreach (var arguments in ReadmeLines.All())
        {
            var line = ReadmeLines.Key(arguments);
            if (ReadmeRaidLinesTests.Covers(line))
            {
                continue;
            }

            var (exitCode, output) = line switch
            {
                "--help" => ClientProcess.RunAsWritten(TimeSpan.FromSeconds(60), [.. arguments]),
                // A demo plays in a fresh folder of its own: no folder is named.
                _ when line.StartsWith("--demo ", StringComparison.Ordinal) => ClientProcess.RunAsWritten(TimeSpan.FromSeconds(120), [.. arguments, "--headless", "--frames", "120"]),
                _ when line.StartsWith("--fresh-data ", StringComparison.Ordinal) => ClientProcess.RunAsWritten(TimeSpan.FromSeconds(300), [.. arguments, "--headless", "--frames", "20000", "--until-logged", WindowLines[line]]),
                // As written: a new guest gets a new player's town, as a fresh clone's would, and the next line finds
                // the account it saved.
                _ => client.RunAsNewPlayer(TimeSpan.FromSeconds(300), [.. arguments, "--headless", "--frames", "20000", "--until-logged", WindowLines[line]]),
            };

            Assert.True(exitCode == 0, $"{line}: exit {exitCode}\n{output}");
            LogErrors.None(output);
            Assert.True(output.Contains(line == "--help" ? "Usage: Tallkeep" : WindowLines.GetValueOrDefault(line, "(the demo's own, removed at the end)"), StringComparison.Ordinal), line + "\n" + output);
        }
    }
}
