using SprotoType;
using Tallkeep.Client.Demo;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// Campaign levels in a real window against a local server whose stored progress opens chapter 1 up to stage 1-4 for
/// the guest: the raid demo's --raid-level prepares the level and the curtain's campaign route enters it, the server
/// taking a heart for each start.
/// </summary>
public sealed class CampaignWindowTests
{
    [WindowFact]
    public void A_defence_shows_its_entrance_marker_and_a_wave_under_its_banner_and_an_attack_the_computer_town_under_attack()
    {
        using var road = new AwayRoad();
        road.FirstStart();
        var server = road.Server;
        Assert.True(server.Store.Towns.Update(AwayRoad.Uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.personal!.pve = "1,3+++0";
            town.profile!.heart = 5;
            return true;
        }));
        var defence = Path.Combine(road.Client.PersistentData, "defence.png");
        var attack = Path.Combine(road.Client.PersistentData, "attack.png");

        var defended = Play(road, 4, defence, RaidDemo.BannerLine);
        var attacked = Play(road, 2, attack, RaidDemo.FightLine);

        Assert.Contains($"{RaidDemo.BannerLine}\"hero_name_101\"", defended);
        Assert.Contains("raid: deployed Hero 2052, 0 left", defended);
        Assert.Contains("Magic to :", defended);
        var banner = Path.Combine(road.Client.PersistentData, "defence-banner.png");
        Assert.True(File.Exists(banner), $"no picture of the wave's banner:\n{defended}");
        Assert.True(Screenshot.Load(banner).DistinctColours() >= 40, "the banner's picture holds too few colours for a battle");

        Assert.Contains("raid: the town of 0 is shown, 2 floors of 6 rooms", attacked);
        var fight = Path.Combine(road.Client.PersistentData, "attack-fight.png");
        Assert.True(File.Exists(fight), $"no picture of the computer town under attack:\n{attacked}");
        Assert.True(Screenshot.Load(fight).DistinctColours() >= 40, "the attack's picture holds too few colours for a raid");
        Assert.Equal(3, new town.Town(server.Store.Towns.Find(AwayRoad.Uid)!).profile!.heart);
    }

    // Chapter 1 at 15 stars with its gate (level 8) waiting: the collect level's node opens the star panel, whose first
    // tier is claimed and pictured with its reward.
    [WindowFact]
    public void The_collect_levels_node_opens_the_star_panel_whose_first_tier_the_server_pays()
    {
        using var road = new AwayRoad();
        road.FirstStart();
        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.personal!.pve = "1,5+++8";
            return true;
        }));
        var shot = Path.Combine(road.Client.PersistentData, "campaign.png");

        var output = road.Tap(shot, "UI Root/UIPanel/MainMenu/BottomLeft/ButtonBattle", "shot:flight", "shot:map",
            "world:PveLevel/Map/LevelTransform/6", "seen:" + FirstTier, FirstTier, "shot:stars");

        Assert.DoesNotContain(" ERROR ", output);
        Assert.Contains("campaign map: level 6 opened", output);
        Assert.Equal("1,5++1,0,1,1+8", new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).personal!.pve);
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "campaign-stars.png")).DistinctColours() >= 20, "the star panel is drawn");
    }

    private const string FirstTier = "UI Root/UIPanel/PveGetStar/Window/StarIcon1/ButtonGet";

    // The raid demo on a campaign level with seed 3, until the line is logged; its output.
    private static string Play(AwayRoad road, int level, string shot, string until)
    {
        var (exitCode, output) = road.Client.Run(TimeSpan.FromSeconds(300),
            "--server", road.ServerArgument, "--demo", "raid", "--raid-level", $"{level}", "--seed", "3",
            "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "9000", "--screenshot", shot, "--until-logged", until);
        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain(" ERROR ", output);
        Assert.Contains($"raid: campaign level {level}", output);
        return output;
    }
}
