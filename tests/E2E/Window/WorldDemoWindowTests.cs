/*
 * Runs the world demo for 90 frames in a real client process and checks its log for the loaded
 * scene and the first hit flash, then its 1280 x 720 screenshot for colours and coverage.
 */
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class WorldDemoWindowTests
{
    [WindowFact]
    public void The_world_demo_draws_its_floors_and_the_walking_figure_reaches_its_hit_event()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "world.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--demo", "world", "--frames", "90", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: WorldDemo", output);
        Assert.Contains("demo: first hit flash", output);
        Assert.DoesNotContain("ERROR", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Eighteen rooms in several colours, labels, a picture, a bar and a second camera's view.
        Assert.True(image.DistinctColours() >= 20, "the screenshot holds too few colours for the demo");
        // A nearly empty picture falls below 0.3, and one that hides almost all of the background
        // goes over 0.95.
        Assert.InRange(image.ShareUnlikeBackground(), 0.3, 0.95);
    }
}
