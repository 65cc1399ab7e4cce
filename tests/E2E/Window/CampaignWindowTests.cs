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

    // A player signed in to the sandbox social platform, whose two seeded friends are filed at their levels; chapter 1
    // at 15 stars with its gate (level 8) waiting: the map shows the friend's heads at level 4 (the level after 1-3);
    // its menu shows the hearts, medals and search cost; the collect level's node opens the star panel, whose first
    // tier is claimed, and the gate's node the gate; the menu's troops button opens the army overview over the town,
    // and back on the map its home button goes home behind the map curtain.
    [WindowFact]
    public void The_map_s_friends_its_menu_the_star_panel_and_the_gate_over_a_stored_progress()
    {
        using var road = new AwayRoad();
        road.FirstStart(social: true);
        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.personal!.pve = "1,5+++8";
            return true;
        }));
        var shot = Path.Combine(road.Client.PersistentData, "campaign.png");

        var output = road.Tap(shot, Battle, "shot:flight", "shot:menu",
            "world:PveLevel/PveLevelInfo/PveMap/Level/S6", "seen:" + FirstTier, FirstTier, "shot:stars", "UI Root/UIPanel/PveGetStar/Window/ButtonClose",
            "world:PveLevel/PveLevelInfo/PveMap/Level/S8", "seen:UI Root/UIPanel/PveLock/Window/ButtonOk", "shot:gate", "UI Root/UIPanel/PveLock/Window/ButtonClose",
            Menu + "/ButtonTrainAdd", "seen:UI Root/UIPanel/BattlePrepare/Window/ButtonClose", "shot:prepare", "UI Root/UIPanel/BattlePrepare/Window/ButtonClose",
            Battle, "seen:" + Menu + "/BottomRight/BackHome", Menu + "/BottomRight/BackHome", "seen:" + Battle);

        LogErrors.None(output);
        Assert.Contains("OnGetFriends end 2", output);
        Assert.Contains("campaign map: a friend's heads at level 4", output);
        Assert.Contains("campaign map: level 6 opened", output);
        Assert.Contains("campaign map: level 8 opened", output);
        Assert.True(output.IndexOf("CurtainMap: hidden after route 16", StringComparison.Ordinal) > output.IndexOf("tap: " + Menu + "/BottomRight/BackHome", StringComparison.Ordinal), output);
        Assert.Equal("1,5++1,0,1,1+8", new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).personal!.pve);
        foreach (var (picture, colours) in new[] { ("menu", 20), ("stars", 20), ("gate", 12), ("prepare", 40) })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"campaign-{picture}.png")).DistinctColours() >= colours, $"the {picture} picture is drawn");
        }

        // The menu's hearts draw their pink marks.
        static bool IsHeartPink(byte r, byte g, byte b) => Math.Abs(r - 224) < 16 && Math.Abs(g - 90) < 16 && Math.Abs(b - 138) < 16;
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "campaign-menu.png")).Share(IsHeartPink) > 0.001, "the menu shows no heart");
    }

    private const string Battle = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonDefense";
    private const string Menu = "UI Root/UIPanel/PveMenu";
    private const string FirstTier = "UI Root/UIPanel/PveGetStar/Window/StarIcon1/ButtonGet";

    // The raid demo on a campaign level with seed 3, until the line is logged; its output.
    private static string Play(AwayRoad road, int level, string shot, string until)
    {
        var (exitCode, output) = road.Client.Run(TimeSpan.FromSeconds(300),
            "--server", road.ServerArgument, "--demo", "raid", "--raid-level", $"{level}", "--seed", "3",
            "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "9000", "--screenshot", shot, "--until-logged", until);
        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        Assert.Contains($"raid: campaign level {level}", output);
        return output;
    }
}
