using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// A returning player in a real window: the chat bar over the town, opened on the world channel's lines a new server
/// starts with, the row menu of an opponent's line, and the visit of its town from the menu.
/// </summary>
public sealed class ChatWindowTests
{
    private const string Chat = "UI Root/UIPanel/Chat";

    [WindowFact]
    public void The_bar_opens_on_the_seeded_lines_and_an_opponents_row_menu_visits_its_town()
    {
        using var road = new AwayRoad(startTown: SampleTown.AtPalace(SampleTown.GuildPalaceLevel));
        road.FirstStart();
        // A device whose guide has moved past its start asks for the chat it missed at login; the first start's never moved.
        GuideSaves.MarkStarted(road.Client.PersistentData);
        var shot = Path.Combine(road.Client.PersistentData, "chat-visit.png");

        // The first row with a menu is an opponent's (the first line is the server's notice); its visit ends the run.
        var output = road.Tap(shot, "UI Root/UIPanel/Battlelog//ButtonClose", Chat + "/Anchor/Background/Bar/PABar", "seen:" + Chat + "//ButtonFunction", "shot:chat-bar",
            Chat + "//ButtonFunction", "seen:" + Chat + "//ButtonVisit", "shot:chat-menu", Chat + "//ButtonVisit");

        Assert.Contains("tap: " + Chat + "//ButtonVisit", output, StringComparison.Ordinal);
        LogErrors.None(output);
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "chat-visit-chat-bar.png")).DistinctColours() >= 20, output);
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "chat-visit-chat-menu.png")).DistinctColours() >= 20, output);
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 40, "the screenshot holds too few colours for the visited town");
    }
}
