/*
 * Runs the client once for 150 frames, without server or taps, and judges the start by its exit
 * code, logged scenes and saved picture.
 */
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class SplashWindowTests
{
    [WindowFact]
    public void The_window_shows_the_splash_then_main_and_saves_a_screenshot()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "splash.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--frames", "150", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: Splash", output);
        Assert.Contains("scene loaded: main", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 3, "the screenshot is blank");
        // Bounded both ways: below 0.01 almost nothing stands out from the background, above 0.9
        // almost no background is left.
        Assert.InRange(image.ShareUnlikeBackground(), 0.01, 0.9);
    }
}
