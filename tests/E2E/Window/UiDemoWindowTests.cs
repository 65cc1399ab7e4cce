/*
 * Checks the client's demo switch both ways: a known name must draw a picture, an unknown one must
 * end in a refusal.
 */
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class UiDemoWindowTests
{
    [WindowFact]
    public void The_widget_demo_opens_in_a_window_and_saves_a_screenshot()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "ui-demo.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--demo", "ui", "--frames", "20", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: UiDemo", output);
        Assert.DoesNotContain("ERROR", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 50, "the widgets and their text are drawn");
        Assert.InRange(image.ShareUnlikeBackground(), 0.3, 0.99);
    }

    /// <summary>
    /// A plain fact is enough here, as the client is started headless.
    /// </summary>
    [Fact]
    public void An_unknown_demo_is_refused_with_the_list_of_demos()
    {
        using var client = new ClientProcess();
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(60), "--demo", "nope", "--headless", "--frames", "1");

        Assert.Equal(2, exitCode);
        // Matched as a substring: a name listed after "town" still passes, but one inserted
        // earlier, or a new order, fails.
        Assert.Contains("--demo takes one of: world, ui, dialog, name-input, town", output);
    }
}
