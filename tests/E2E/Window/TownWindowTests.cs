using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>The game's own road in a real window against the client's local server: from the splash to the home town.</summary>
public sealed class TownWindowTests
{
    private const string Guest = LoadingScreenPaths.Guest;

    [WindowFact]
    public void A_new_guest_goes_from_the_splash_through_the_loading_screen_to_the_sample_town_drawn_under_the_main_menu()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "town.png");

        // The home town of a new player is shown behind a fade that clears 4 s after it loads: the frame is taken
        // well after that.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120),
            "--frames", "1500", "--taps", LoadingScreenPaths.NewGuest, "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: Splash", output);
        Assert.Contains("tap: " + Guest, output);
        Assert.Contains($"LoadTown: the town of {LocalAccounts.FirstGuest} is shown, 4 floors of 7 rooms, {SampleTownPlan.Layout.Count} facilities", output);
        LogErrors.None(output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The sky (the top-left pixel, beside the main menu's bar), the castle's rooms on four floors and a dozen
        // facilities in their own colours with their captions, the ground and the hills: the palace level's starting
        // view leaves about half the screen to the sky.
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
        Assert.InRange(image.ShareUnlikeBackground(), 0.4, 0.99);
    }
}
