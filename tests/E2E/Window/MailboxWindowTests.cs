using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The mailbox in a real window for a returning player: the defence tab with the report of the raid on the town,
/// then the inbox with the welcome mail and its reward cells; the same run shows the medal league panels: the news of
/// a risen league over the town, and the leagues' overview the menu's medal icon opens.
/// </summary>
public sealed class MailboxWindowTests
{
    private const string Mail = "UI Root/UIPanel/Mail";
    private const string MedalGrade = "UI Root/UIPanel/MedalGrade";
    private const string MedalGradeTips = "UI Root/UIPanel/MedalGradeTips";

    [WindowFact]
    public void The_mailbox_shows_the_defence_report_and_the_welcome_mail_on_their_tabs_and_the_menu_the_medal_leagues()
    {
        using var road = new AwayRoad();
        road.FirstStart();
        GuideSaves.MarkStarted(road.Client.PersistentData);
        var shot = Path.Combine(road.Client.PersistentData, "mailbox.png");

        // The league news opens once the town's fade clears, the battle log over it 5 s after the town shows, once the
        // logs are in; the mailbox comes after both.
        var output = road.TapWith(shot, ["--open-panel", "MedalGradeTips"],
            "UI Root/UIPanel/Battlelog/Window/ButtonClose",
            "seen:" + MedalGradeTips + "/Window/ButtonClose",
            "shot:medal-tips",
            MedalGradeTips + "/Window/ButtonClose",
            "shot:town",
            "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/ButtonMail",
            "shot:defence",
            Mail + "/Window/ButtonSystem",
            "shot:inbox",
            Mail + "/Window/ButtonClose",
            "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Medal/MedalDan",
            "seen:" + MedalGrade + "/Window/ButtonClose",
            "shot:medals");

        LogErrors.None(output);
        foreach (var noun in new[] { "mailbox", "panel" })
        {
            Assert.DoesNotContain($"the {noun} has no element", output);
        }

        foreach (var (name, colours) in new[] { ("defence", 20), ("inbox", 20), ("medal-tips", 20), ("medals", 30) })
        {
            var picture = Screenshot.Load(Path.Combine(road.Client.PersistentData, $"mailbox-{name}.png"));
            Assert.True(picture.DistinctColours() >= colours, $"the {name} screenshot holds too few colours for its rows and cells");
        }
    }
}
