using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class BattleDemoWindowTests
{
    [WindowFact]
    public void The_battle_demo_shows_pooled_hits_ending_on_their_lifetime_and_health_bars_with_the_red_trail()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "battle.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--demo", "battle", "--seed", "5", "--frames", "150", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: BattleDemo", output);
        Assert.Contains("demo: battle scene ready with 6 units under their health bars", output);
        // A copy is shown again only once its lifetime has handed it back to the pool.
        Assert.Contains("shown again after its lifetime", output);
        Assert.Contains("demo: red trail caught up", output);
        Assert.DoesNotContain("ERROR", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Rooms, units, their bars in three colours and the hit flashes; the window's frames follow real time, so
        // which bars show at the last frame depends on the machine, and the log says what happened.
        Assert.True(image.DistinctColours() >= 12, "the screenshot holds too few colours for the demo");
        Assert.InRange(image.ShareUnlikeBackground(), 0.3, 0.95);
    }
}
