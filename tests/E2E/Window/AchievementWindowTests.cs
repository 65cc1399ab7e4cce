using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The achievements panel in a real window against a local server of its own, opened over a new guest's town: each
/// of its three tabs, once the completion popup of the palace's level has closed, then the claim board of that level
/// claimed from its row.
/// </summary>
public sealed class AchievementWindowTests
{
    private const string Panel = "UI Root/UIPanel/Achievement/Window";
    // The completion popup of the palace's level, which the new guest reaches at once; the pictures wait for its show to end.
    private const string Popup = "UI Root/UIPanel/AchievementComplete";
    private const string Row = Panel + "/Achievements/List/TableAchievement/AchievementModel(Clone)2";

    [WindowFact]
    public void The_panel_pictures_its_three_tabs_and_the_claim_board_of_a_level_claimed()
    {
        using var road = new AwayRoad();
        var shot = Path.Combine(road.Client.PersistentData, "achievement.png");

        var (exit, output) = road.Client.Run(TimeSpan.FromSeconds(180),
            "--server", road.ServerArgument, "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "7200",
            "--open-panel", "Achievement",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, "seen:" + Panel + "/ToggleAchievement", "closed:" + Popup, Panel + "/ToggleQuest", "shot:quests",
                Panel + "/ToggleDailyQuest", "shot:daily", Panel + "/ToggleAchievement", "shot:achievements", Row + "/ButtonGet"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(exit == 0, output);
        Assert.Contains("open-panel: Achievement", output);
        Assert.Contains("Send : SprotoType.ClaimAchieve", output);
        LogErrors.None(output);
        Assert.True(LogOrder.InOrder(output, "AchievementComplete: BetterBetter level 1", "closed: " + Popup, "shot: quests"), output);
        foreach (var name in new[] { "quests", "daily", "achievements" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"achievement-{name}.png")).DistinctColours() >= 20, "the " + name + " picture");
        }

        // The board is pictured by the run's last frame, once the claim's reward note has faded from over its caption.
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 20, "the board picture");
    }
}
