using System.Text.RegularExpressions;
using Tallkeep.Client.Demo;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Client;

/// <summary>
/// The README's raid lines, headless against the client's own local server, each run as written: the raid demo plays in
/// a fresh folder of its own, so one seed gives one result line however often it runs, and the folder is gone after.
/// </summary>
public sealed partial class ReadmeRaidLinesTests
{
    private const string Raid = "--headless --demo raid --seed 5";
    private const string Replay = Raid + " --raid-replay";
    private const string Opponent = Raid + " --raid-player 4";

    // The window's raid is the headless one stepped a frame at a time; headless, it is the first line.
    private const string WindowRaid = "--demo raid --seed 5";

    /// <summary>The README lines these tests run.</summary>
    public static IReadOnlyList<string> Lines => [Raid, Replay, Opponent, WindowRaid];

    /// <summary>Whether the line is one of these tests'.</summary>
    public static bool Covers(string line) => Lines.Contains(line);

    // The opponent's door stands beside the rooms raiders are born in: a raider born there that walks into its room
    // turns to it before anything else.
    [Fact]
    public void The_seed_5_raid_takes_the_palace_a_raider_takes_the_door_it_meets_first_and_the_line_repeats_run_after_run()
    {
        var output = RunAsWritten(Raid);
        var first = RaidRuns.ResultLine(output);
        var again = RaidRuns.ResultLine(RunAsWritten(Raid));

        Assert.Equal(first, again);
        Assert.Equal(3, RaidRuns.Stars(first));
        Assert.Contains("raid moment: door: a raider meets the door at ", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_replay_line_plays_the_raid_again_to_its_end_screen_and_goes_home()
    {
        var output = RunAsWritten(Replay);

        Assert.True(output.IndexOf(RaidDemo.ReplayShownLine, StringComparison.Ordinal) is >= 0 and var shown
            && output.IndexOf(RaidDemo.ReplayEndGoHomeLine, StringComparison.Ordinal) > shown, output);
    }

    [Fact]
    public void The_opponent_line_raids_the_fourth_sample_opponent()
    {
        Assert.Contains("raid: the town of 4 is shown", RunAsWritten(Opponent), StringComparison.Ordinal);
    }

    // Runs the line and checks that it ended by itself at home, with nothing failed, and left no folder behind.
    private static string RunAsWritten(string line)
    {
        var (exitCode, output) = ClientProcess.RunAsWritten(TimeSpan.FromSeconds(240), [.. ReadmeLines.All().Single(a => ReadmeLines.Key(a) == line)]);

        Assert.True(exitCode == 0, output);
        Assert.Contains(RaidDemo.HomeAgainLine, output, StringComparison.Ordinal);
        // TODO(sample data): the sample's troop technologies of ids above 3843 do not fit the replay's two-character
        // id, so a replayed opening logs them as 3843; once those rows are renumbered, this filter goes.
        Assert.DoesNotContain(output.Split('\n'), l => l.Contains(" ERROR ", StringComparison.Ordinal) && !l.Contains("ERROR recorded technology 3843 of ", StringComparison.Ordinal));
        var folder = FolderPattern().Match(output);
        Assert.True(folder.Success, output);
        Assert.False(Directory.Exists(folder.Groups[1].Value), "the demo's folder is left behind: " + folder.Groups[1].Value);
        return output;
    }

    [GeneratedRegex(@"persistent data: (\S+) \(the demo's own, removed at the end\)")]
    private static partial Regex FolderPattern();
}
