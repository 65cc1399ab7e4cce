/*
 * Runs the dialog demo once and checks it two ways: the log names the scene and the window, and
 * the screenshot shows something was drawn.
 */
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class DialogWindowTests
{
    [WindowFact]
    public void The_one_button_error_window_shows_over_the_main_scene()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "dialog.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--demo", "dialog", "--frames", "30", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: main", output);
        Assert.Contains("Windows One Button : 1001", output);
        Assert.DoesNotContain("ERROR", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 20, "the window, its text and its button are drawn");
        // Under a tenth would mean an almost bare background, over nine tenths that hardly any
        // background is left around the window.
        Assert.InRange(image.ShareUnlikeBackground(), 0.1, 0.9);
    }
}
