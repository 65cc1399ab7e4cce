/*
 * Runs the client's town demo and judges it by exit code, log text and saved screenshot.
 */
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

public sealed class TownDemoWindowTests
{
    [WindowFact]
    public void The_town_demo_draws_the_sample_town_on_its_grid()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "town.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--demo", "town", "--frames", "120", "--screenshot", shot);

        // The client's output is the failure message, so a bad exit code shows its log.
        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: TownDemo", output);
        // The facility count follows the plan, while floors and rooms are fixed text.
        Assert.Contains($"demo: town shown, 4 floors of 7 rooms, {SampleTownPlan.Layout.Count} facilities", output);
        Assert.DoesNotContain("ERROR", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Rooms on four floors, stairs, a dozen facilities in their own colours with their captions.
        Assert.True(image.DistinctColours() >= 20, "the screenshot holds too few colours for the town");
        // Fails both a nearly empty frame and one with hardly any background.
        Assert.InRange(image.ShareUnlikeBackground(), 0.4, 0.95);
    }
}
