using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The achievements panel in a real window against a local server of its own, opened over a new guest's town: each
/// of its three tabs, then the claim board of the palace's first level claimed from its row.
/// </summary>
public sealed class AchievementWindowTests
{
    private const string Panel = "UI Root/UIPanel/Achievement/Window";
    private const string Row = Panel + "/Achievements/List/TableAchievement/AchievementModel(Clone)2";

    [WindowFact]
    public void The_panel_pictures_its_three_tabs_and_the_claim_board_of_a_level_claimed()
    {
        using var road = new AwayRoad();
        var shot = Path.Combine(road.Client.PersistentData, "achievement.png");

        var (exit, output) = road.Client.Run(TimeSpan.FromSeconds(180),
            "--server", road.ServerArgument, "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "7200",
            "--open-panel", "Achievement",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, "seen:" + Panel + "/ToggleAchievement", Panel + "/ToggleQuest", "shot:quests",
                Panel + "/ToggleDailyQuest", "shot:daily", Panel + "/ToggleAchievement", "shot:achievements", Row + "/ButtonGet", "shot:board"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(exit == 0, output);
        Assert.Contains("open-panel: Achievement", output);
        Assert.Contains("Send : SprotoType.ClaimAchieve", output);
        Assert.DoesNotContain(" ERROR ", output);
        foreach (var (name, colours) in new[] { ("quests", 20), ("daily", 20), ("achievements", 20), ("board", 20) })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"achievement-{name}.png")).DistinctColours() >= colours, "the " + name + " picture");
        }
    }
}
