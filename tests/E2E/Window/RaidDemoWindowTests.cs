using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>The raid demo in a real window: tapped rooms of the opponent's town deploy the troops, and the home town shows the loot after.</summary>
[Collection(RaidCollection.Name)]
public sealed class RaidDemoWindowTests
{
    [WindowFact]
    public void Tapped_troops_walk_down_floor_by_floor_and_chop_and_the_home_town_shows_again_with_the_headless_result()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "raid-home.png");

        // The frames only bound the wait: the screenshot is taken once the home town has been shown again a while.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(420),
            "--demo", "raid", "--seed", RaidRuns.Seed, "--taps", RaidRuns.Taps, "--frames", "12000", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain(" ERROR ", output);
        int At(string text)
        {
            var index = output.IndexOf(text, StringComparison.Ordinal);
            Assert.True(index >= 0, $"the log lacks \"{text}\":\n{output}");
            return index;
        }

        var steps = new[] { At("raid: the town of "), At("tap: room:2:4"), At("(the last tap)"), At("raid result: "), At("raid: home town shown again") };
        Assert.Equal(steps.Order(), steps);
        var line = RaidRuns.ResultLine(output);
        Assert.Equal(3, RaidRuns.Stars(line));
        Assert.True(File.Exists(shot), $"no screenshot of the home town:\n{output}");
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 40, "the screenshot holds too few colours for the home town");

        // The same taps headless give the same raid, frame for frame.
        using var headless = new ClientProcess();
        var (code, again) = headless.Run(TimeSpan.FromSeconds(240), "--headless", "--demo", "raid", "--seed", RaidRuns.Seed, "--taps", RaidRuns.Taps);
        Assert.True(code == 0, again);
        Assert.Equal(line, RaidRuns.ResultLine(again));
    }
}
