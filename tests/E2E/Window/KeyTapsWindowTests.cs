using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>The scripted keys in a real window: the back key with no town yet, the wheel over the home town.</summary>
public sealed class KeyTapsWindowTests
{
    private const string QuitYes = "UI Root/UIPanel/WindowTwoButton/Window/ButtonYes";

    [WindowFact]
    public void Back_on_the_loading_screen_before_any_town_opens_the_quit_question()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "back-quit.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90),
            "--frames", "3600", "--taps", "back", "--screenshot", shot, "--screenshot-when", QuitYes);

        Assert.True(exitCode == 0, output);
        Assert.Contains("key: back", output);
        Assert.Contains("*************ActiveUIPanel:", output);
        Assert.DoesNotContain("Not Handle:", output);
        Assert.DoesNotContain("Receive : SprotoType.LoadTown+response", output);
        var image = Screenshot.Load(shot);
        Assert.True(image.DistinctColours() >= 20, "the question, its text and its buttons are drawn");
    }

    [WindowFact]
    public void A_wheel_step_up_over_the_home_town_zooms_in_by_one_step()
    {
        using var client = new ClientProcess();
        // A key waits for the entries before it and a quiet half second: the road's last tap closes the sign-in
        // panel, which opens with the town, so every step turns over the town. Each step costs half a second of
        // frames, which a busy machine draws slowly: three steps give two pairs, and the run stays short.
        var wheels = Enumerable.Repeat("wheel:1", 3);

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120),
            "--frames", "3600", "--taps", string.Join(",", [LoadingScreenPaths.NewGuest, .. wheels]),
            "--until-logged", "taps: done");

        // Steps left over when the frames ran out are spares: the run names them and ends by its own exit.
        if (exitCode != 0)
        {
            UnmadeTaps.Only(exitCode, output, [.. wheels.Skip(output.Split("key: wheel:1").Length - 1)]);
        }

        Assert.Contains("key: wheel:1", output);
        // Each key logs the camera before it goes: once the town is in, one step takes 3.5 off the size.
        var sizes = output.Split('\n').Where(line => line.Contains("key: wheel:1", StringComparison.Ordinal) && line.Contains(" size ", StringComparison.Ordinal))
            .Select(line => float.Parse(line[(line.LastIndexOf(" size ", StringComparison.Ordinal) + 6)..].Trim(), System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.Contains(sizes.Zip(sizes.Skip(1)), pair => Math.Abs(pair.First - pair.Second - 3.5f) < 0.01f);
    }
}
