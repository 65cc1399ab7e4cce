using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class BattleDemoWindowTests
{
    // Keys 5, 6 and 7 stun the walking troop, shield it and make the first defender immortal; the picture is taken the
    // step after the immortal defender's pulse is at its reddest, a step a frame so that it shows that step.
    [WindowFact]
    public void The_battle_demo_shows_pooled_hits_ending_on_their_lifetime_health_bars_with_the_red_trail_and_timed_states_on_keys()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "battle.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--demo", "battle", "--seed", "5", "--fixed-step", "--taps", "text:5,text:6,text:7",
            "--frames", "900", "--screenshot", shot, "--screenshot-when-logged", "pulses red");

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: BattleDemo", output);
        Assert.Contains("demo: battle scene ready with 6 units under their health bars", output);
        // A copy is shown again only once its lifetime has handed it back to the pool.
        Assert.Contains("shown again after its lifetime", output);
        Assert.Contains("demo: red trail caught up", output);
        Assert.Contains("demo: troop stunned for 2 s", output);
        Assert.Contains("demo: troop shielded with 50 points", output);
        Assert.Contains("demo: Defender is immortal for 3 s", output);
        Assert.DoesNotContain("ERROR", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Rooms, units, their bars in three colours and the hit flashes; the window's frames follow real time, so
        // which bars show at the last frame depends on the machine, and the log says what happened.
        Assert.True(image.DistinctColours() >= 12, "the screenshot holds too few colours for the demo");
        Assert.InRange(image.ShareUnlikeBackground(), 0.3, 0.95);
        // The immortal defender's blue body, lit by the red pulse, shows pink.
        var pink = image.Share((r, g, b) => r >= 230 && g is >= 100 and <= 200 && b >= 150);
        Assert.True(pink > 0.002, $"no defender pulses red ({pink:P2} of the picture is its pink)");
    }
}
