using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The contact sheet in the window: after the panels it walks a player's road and pictures each of its screens, from
/// the loading screen to the guild-war map, and writes them all on one sheet.
/// </summary>
public sealed class ContactSheetWindowTests
{
    private static readonly string[] RoadScreens =
    [
        "Road.Loading", "Road.Town", "Road.MapCurtain", "Road.CampaignMap", "Road.Story", "Road.BattleCurtain", "Road.Combat",
        "Road.CombatEnd", "Road.Replay", "Road.ReplayEnd", "Road.GuildWarMapHelp", "Road.GuildWarMap",
    ];

    [WindowFact]
    public void Every_screen_of_the_road_comes_and_is_pictured_on_the_sheet_after_the_panels()
    {
        using var client = new ClientProcess();
        var sheet = Path.Combine(client.PersistentData, "sheet.png");
        var frames = Path.Combine(client.PersistentData, "frames");

        var (exitCode, output) = client.Run(TimeSpan.FromMinutes(20), "--demo-war", "--contact-sheet", sheet, "--panel-shots", frames);

        Assert.True(exitCode == 0, $"the sheet's run ended with {exitCode}:\n{Tail(output)}");
        Assert.DoesNotContain("the road's screen did not come", output);
        Assert.Contains("contact sheet saved: ", output);
        Assert.True(File.Exists(sheet), $"no sheet written:\n{Tail(output)}");
        var missing = RoadScreens.Where(name => !File.Exists(Path.Combine(frames, name + ".png"))).ToList();
        Assert.True(missing.Count == 0, $"not pictured: {string.Join(", ", missing)}\n{Tail(output)}");
        // Each screen is pictured when it stands, not a blank frame between two.
        Assert.All(RoadScreens, name => Assert.True(Screenshot.Load(Path.Combine(frames, name + ".png")).DistinctColours() >= 10, $"{name} is nearly blank"));
    }

    private static string Tail(string output) => string.Join("\n", output.Split('\n').TakeLast(40));
}
