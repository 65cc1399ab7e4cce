/*
 * Runs the client once with a scripted back key, then judges the result by its exit code, its log
 * and one picture.
 */
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>The back key in a real window: with no town yet it asks at once whether to quit.</summary>
public sealed class BackKeyWindowTests
{
    private const string QuitYes = "UI Root/UIPanel/WindowTwoButton/Window/ButtonYes";

    [WindowFact]
    public void Back_on_the_loading_screen_before_any_town_opens_the_quit_question()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "back-quit.png");

        // The picture is tied to the question's yes button, not to a fixed frame.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90),
            "--frames", "3600", "--taps", "back", "--screenshot", shot, "--screenshot-when", QuitYes);

        Assert.True(exitCode == 0, output);
        Assert.Contains("key: back", output);
        Assert.Contains("*************ActiveUIPanel:", output);
        Assert.DoesNotContain("Not Handle:", output);
        // Without a town response in the log, the question cannot have come from a loaded town.
        Assert.DoesNotContain("Receive : SprotoType.LoadTown+response", output);
        var image = Screenshot.Load(shot);
        Assert.True(image.DistinctColours() >= 20, "the question, its text and its buttons are drawn");
    }
}
