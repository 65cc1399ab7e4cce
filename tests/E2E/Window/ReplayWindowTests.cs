using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The replay of the seed-5 raid in a real window against the local server: from the result, the raid plays again
/// on the replay screen, whose speed button doubles its speed, to the replay end screen, whose go-back button takes
/// the player home.
/// </summary>
public sealed class ReplayWindowTests
{
    private const string Speed = "UI Root/UIPanel/Replay/Speed";
    private const string GoBack = "UI Root/UIPanel/ReplayEnd/ButtonGoHome";

    // The player's own road: the result screen's Replay button, tapped by the demo once the result has settled, and the
    // end screen's go-back button, which the demo taps too once the end screen has been read. No skill button is tapped,
    // so the demo casts the Duke's skill once it is charged, in the window as headless: the same taps give the same line.
    [WindowFact]
    public void The_result_screens_replay_button_plays_the_raid_to_the_end_screen_and_going_back_shows_the_home_town()
    {
        var output = Watch(["--raid-replay", "--taps", $"{RaidRuns.RoomTaps},{Speed}"], "tap: UI Root/UIPanel/CombatEnd/Botton/ButtonReplay");

        Assert.True(output.IndexOf("raid: hero 101 casts its skill, cast 1", StringComparison.Ordinal) is >= 0 and var cast
            && cast < output.IndexOf("raid result: ", StringComparison.Ordinal), output);
        using var headless = new ClientProcess();
        var (code, again) = headless.Run(TimeSpan.FromSeconds(240), "--headless", "--demo", "raid", "--seed", RaidRuns.Seed, "--taps", RaidRuns.RoomTaps);
        Assert.True(code == 0, again);
        Assert.Equal(RaidRuns.ResultLine(output), RaidRuns.ResultLine(again));
    }

    private static string Watch(string[] road, string replayStarts)
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "replay-home.png");
        // The raid and then its whole replay, at double speed after the tap: longer than a raid alone on a loaded machine.
        // The room taps land 20 of the army's 30 units; once they have fallen the fight waits out its whole time for the
        // other ten, so the raid runs its full 300 s and the replay half that again.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(900),
            ["--demo", "raid", "--seed", RaidRuns.Seed, "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "40000", "--screenshot", shot, .. road]);
        Assert.True(exitCode == 0, output);

        int At(string text)
        {
            var index = output.IndexOf(text, StringComparison.Ordinal);
            Assert.True(index >= 0, $"the log lacks \"{text}\":\n{output}");
            return index;
        }

        var steps = new[]
        {
            At("raid result: "), At(replayStarts), At("Curtain: LoadReplayNow"), At("raid: the replay plays on the replay screen"),
            At("tap: " + Speed), At("replay-home-speed.png"), At("Replay: current active save video button result:False"),
            At("replay-home-replay-end.png"), At("Curtain: LoadReplayEnd"), At("raid: home town shown again"),
        };
        Assert.Equal(steps.Order(), steps);
        Assert.True(At("tap: " + GoBack) > steps[6], output);

        var speed = Screenshot.Load(Path.Combine(client.PersistentData, "replay-home-speed.png"));
        Assert.True(speed.DistinctColours() >= 40 && speed.ShareUnlikeBackground() > 0.3, "the replay of the raid at double speed does not show");
        var end = Screenshot.Load(Path.Combine(client.PersistentData, "replay-home-replay-end.png"));
        Assert.True(end.DistinctColours() >= 40, "the replay end screen does not show over the replayed town");
        Assert.True(File.Exists(shot) && Screenshot.Load(shot).DistinctColours() >= 40, $"no screenshot of the home town:\n{output}");

        LogErrors.None(output);
        return output;
    }
}
