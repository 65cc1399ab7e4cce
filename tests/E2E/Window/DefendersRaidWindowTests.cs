using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The raid demo in a real window against the third sample opponent, whose thrones hold heroes and whose sentry room
/// on the top floor holds a garrison, raided by the fixed plan: a throne's hero takes the field, the sentry room
/// releases its troops once raiders land on its floor, the palace falls and the buildings left collapse with the
/// mines' coins, each pictured on the frame it happens; the window's result line is the headless one.
/// </summary>
public sealed class DefendersRaidWindowTests
{
    private const string Opponent = "3";

    private static readonly string[] Moments = ["throne-hero", "sentry-troops", "demolition"];

    [WindowFact]
    public void The_towns_own_defenders_come_out_the_palace_falls_and_the_rest_collapse_as_headless()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "defended.png");
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(300),
            "--demo", "raid", "--seed", RaidRuns.Seed, "--raid-player", Opponent, "--steps-per-frame", ClientProcess.StepsPerFrame,
            "--frames", "9000", "--screenshot", shot, "--until-logged", "raid moment: demolition: ");
        using var headless = new ClientProcess();
        var (headlessExit, headlessOutput) = headless.Run(TimeSpan.FromSeconds(240),
            "--headless", "--demo", "raid", "--seed", RaidRuns.Seed, "--raid-player", Opponent);

        Assert.True(exitCode == 0, output);
        Assert.True(headlessExit == 0, headlessOutput);
        LogErrors.None(output);
        Assert.Equal(RaidRuns.ResultLine(headlessOutput), RaidRuns.ResultLine(output));
        Assert.Equal(3, RaidRuns.Stars(RaidRuns.ResultLine(output)));
        Assert.Matches(@"raid moment: throne-hero: the throne at \d:\d fields hero 10[45]", output);
        Assert.Matches(@"raid moment: sentry-troops: the sentry room at 4:6 releases [1-9]\d* troops", output);
        Assert.Matches(@"raid moment: demolition: [1-9]\d* buildings collapse after the palace", output);
        foreach (var moment in Moments)
        {
            var picture = Path.Combine(client.PersistentData, $"defended-{moment}.png");
            Assert.True(File.Exists(picture), $"no screenshot of the moment {moment}:\n{output}");
            Assert.True(Screenshot.Load(picture).DistinctColours() >= 40, $"the screenshot of {moment} holds too few colours for a raid");
        }
    }
}
