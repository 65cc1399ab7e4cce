using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class SettingsWindowTests
{
    [WindowFact]
    public void The_settings_screen_shows_over_the_main_scene_with_its_controls()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "settings.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--demo", "settings", "--frames", "30", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: main", output);
        Assert.DoesNotContain("ERROR", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 40, "three columns of controls, their texts and the versions are drawn");
        Assert.InRange(image.ShareUnlikeBackground(), 0.2, 0.95);
    }
}
