using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The mailbox in a real window for a returning player: the defence tab with the report of the raid on the town,
/// then the inbox with the welcome mail and its reward cells.
/// </summary>
public sealed class MailboxWindowTests
{
    private const string Mail = "UI Root/UIPanel/Mail";

    [WindowFact]
    public void The_mailbox_shows_the_defence_report_and_the_welcome_mail_on_their_tabs()
    {
        using var road = new AwayRoad();
        road.FirstStart();
        GuideSaves.MarkStarted(road.Client.PersistentData);
        var shot = Path.Combine(road.Client.PersistentData, "mailbox.png");

        var output = road.Tap(shot,
            // The battle log opens over the town 5 s after it shows, once the logs are in; the mailbox comes after it.
            "UI Root/UIPanel/Battlelog/Window/ButtonClose",
            "shot:town",
            "UI Root/UIPanel/MainMenu/BottomRight/ButtonMail",
            "shot:defence",
            Mail + "/Window/ButtonSystem",
            "shot:inbox");

        Assert.DoesNotContain(" ERROR ", output);
        Assert.DoesNotContain("the mailbox has no element", output);
        foreach (var name in new[] { "defence", "inbox" })
        {
            var picture = Screenshot.Load(Path.Combine(road.Client.PersistentData, $"mailbox-{name}.png"));
            Assert.True(picture.DistinctColours() >= 20, $"the {name} tab's screenshot holds too few colours for its rows");
        }
    }
}
