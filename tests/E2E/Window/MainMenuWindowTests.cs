using System.Text.RegularExpressions;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>The main menu over a new guest's home town in a real window against the client's local server.</summary>
public sealed class MainMenuWindowTests
{
    private const string Menu = "UI Root/UIPanel/MainMenu";
    private const string ButtonBuild = Menu + "/PlayerInfo/Container_TL/Builder";
    private const string BuilderClose = "UI Root/UIPanel/Builder/Window/ButtonClose";
    private const string InviteConfirm = Menu + "/guildJoinInvitation/confirmButton";
    private const string ButtonGuild = Menu + "/BottomRight/Container_BR/ButtonGuild";
    private const string GuildWindow = "UI Root/UIPanel/Guild/Window";
    private const string FirstRecommendedJoin = GuildWindow + "/GuildSearchInfo/ObjRecommend/ScrollRecommend/TableRecommendGuild/Guild9001/ButtonJoin";
    private const string GuildMessageOk = "UI Root/UIPanel/GuildOneButton/Window/ButtonYes";
    private const string MembersToggle = GuildWindow + "/GuildMainPanel/ToggleMembers";
    private const string FirstMemberFunction = GuildWindow + "/GuildMainPanel/ObjMembers/ScrollRankMedal/TableRankMedal/GuildMemberRankMedalModel01/ButtonFunction";
    private const string ChallengeToggle = GuildWindow + "/GuildMainPanel/ObjMembers/ToggleChallengeRank";
    private const string FirstChallengeRank = GuildWindow + "/GuildMainPanel/ObjMembers/ScrollRankChallenge/TableRankChallenge/rank_0/abourtButton";
    private const string MedalToggle = GuildWindow + "/GuildMainPanel/ObjMembers/ToggleRankMedal";
    private const string MenuVisit = "UI Root/UIPanel/Guild//GuildFunction/Buttons/ButtonVisit";
    private const string MembersWindow = "UI Root/UIPanel/GuildMembers/Window";
    private const string SettingForm = GuildWindow + "/GuildSettingInfo";
    private const string TechToggle = GuildWindow + "/GuildMainPanel/ToggleTech";
    private const string MemberCard = GuildWindow + "//GuildTechnologyIconModel1";
    private const string TechResultOk = GuildWindow + "//GuildUpgradeSuccess/ButtonOK";
    private const string TechRankingBack = GuildWindow + "//GuildTechnologyStatistics/ButtonBack";
    private const string MapNode = "world:PveLevel/PveLevelInfo/PveMap/Level/S1";
    private const string LevelStart = "UI Root/UIPanel/PveBattle/Window/ButtonGet";
    private const string CombatStart = "UI Root/UIPanel/Combat/ButtonAttack";
    private const string CombatGiveUp = "UI Root/UIPanel/Combat/TopRight/ButtonGoHome";
    private const string GiveUpYes = "UI Root/UIPanel/WindowTwoButton/Window/ButtonYes";
    private const string ResultHome = "UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome";
    private const string StoryTapArea = "UI Root/UIPanel/Story/NPCtalk/Black";
    private static readonly string Login = LoadingScreenPaths.NewGuest;

    [WindowFact]
    public void The_menu_shows_the_new_players_card_and_counters_while_they_still_count_up()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "menu.png");

        // The frame is saved once the builders button has been touchable for half a second, while the counters still
        // take their 5 s to count up (the town's fade-in may still cover it: the frame is for people to look at).
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120),
            "--frames", "3000", "--taps", Login, "--screenshot", shot, "--screenshot-when", ButtonBuild);

        Assert.True(exitCode == 0, output);
        var shown = Regex.Match(output, @"\[(\d+)\] INFO  MainMenu: level \d+ Keep \d+, counting up to gold \d+/\d+, meat \d+/\d+, crystals \d+, builders \d+/\d+, army \d+/\d+");
        var saved = Regex.Match(output, @"\[(\d+)\] INFO  screenshot saved");
        Assert.True(shown.Success && saved.Success, output);
        Assert.InRange(int.Parse(saved.Groups[1].Value) - int.Parse(shown.Groups[1].Value), 1, 299);
        LogErrors.None(output);
        Assert.DoesNotContain("has no element", output);
        Assert.True(File.Exists(shot));
    }

    // A guide running hides the first-purchase offer, so the second login is past it.
    [WindowFact]
    public void Past_the_guide_the_menu_shows_the_first_purchase_offer_and_the_strip_its_programme_s_picture()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "welfare.png");
        var (firstExit, first) = client.Run(TimeSpan.FromSeconds(120),
            "--frames", "3000", "--taps", LoadingScreenPaths.NewGuestToTown, "--until-logged", "MainMenu: level");
        Assert.True(firstExit == 0, first);
        GuideSaves.MarkDone(client.PersistentData);

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120), "--frames", "3000",
            "--taps", LoadingScreenPaths.SavedAccount, "--screenshot", shot, "--screenshot-when", Menu + "//ButtonWelfareSC", "--until-logged", "screenshot saved");

        Assert.True(exitCode == 0, output);
        Assert.Contains("MainMenu: the first-purchase offer shows", output);
        Assert.Contains("Finish download: welfare_first_small", output);
        LogErrors.None(output);
        // The town, the menu and the strip's banner of the first-purchase offer.
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 40, "the menu over the town is drawn");
    }

    [WindowFact]
    public void The_builders_panels_close_returns_to_the_menu_whose_guild_invitation_joins_the_guild_it_proposes_whose_member_is_visited()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "menu-after-builders.png");

        // The invitation comes 30 s after the menu shows again; its picture is taken before the tap that accepts it.
        // Meanwhile the guild panel's join button lists the recommended guilds, pictured once the first can be joined;
        // the join's message window is pictured. The guild panel then shows the guild joined, its war section pictured
        // in the state the server's clock gives the guild today; its members window and,
        // from it, the settings form (a Commoner's, read only) are pictured and put away; its practice-battle ranking
        // is pictured once its first row (a seeded member's, the player joined last) offers its about button; its members' medal ranking opens the first member's menu (a seeded
        // member's, with visit and report only), pictured, and its visit goes through the curtain to that member's
        // town, pictured last. Before the members, the technology tab takes a donation to the member technology: its
        // result window, the card cooling down with its finish-now price and countdown, and the card's donors' ranking
        // are pictured.
        // The run goes at the real pace, so its frames are a bound in real time too, and a busy machine takes minutes
        // for its login, its server round trips and its pictures: the frames reach as far as the process's own bound
        // (the run ends as soon as its last picture is taken).
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(270),
            "--frames", "15600", "--sample-palace", "4", "--taps", string.Join(",", Login, ButtonBuild, BuilderClose, ButtonBuild, BuilderClose,
                ButtonGuild, GuildWindow + "/NoGuild/ButtonJoin", "seen:" + FirstRecommendedJoin, "shot:guild-join", GuildWindow + "/ButtonClose",
                "seen:" + InviteConfirm, "shot:invite", InviteConfirm, "seen:" + GuildMessageOk, "shot:guild-message", GuildMessageOk,
                "seen:" + GuildWindow + "/GuildMainPanel/ButtonSetting", "shot:guild-war", GuildWindow + "/GuildMainPanel/ButtonSetting", "seen:" + MembersWindow + "/ButtonSetting", "shot:guild-members",
                MembersWindow + "/ButtonSetting", "seen:" + SettingForm + "/ButtonBack", "shot:guild-form", SettingForm + "/ButtonBack",
                MembersWindow + "/ButtonClose", TechToggle, "seen:" + MemberCard + "/ButtonUpgrade", MemberCard + "/ButtonUpgrade", "seen:" + TechResultOk,
                "shot:guild-tech", TechResultOk, "seen:" + MemberCard + "/ButtonFinishNow", "shot:guild-tech-cooling", MemberCard + "/ButtonInfo",
                "seen:" + TechRankingBack, "shot:guild-tech-ranking", TechRankingBack, MembersToggle, ChallengeToggle, "seen:" + FirstChallengeRank,
                "shot:guild-challenges", MedalToggle, FirstMemberFunction, "shot:guild-menu", MenuVisit, "shot:guild-visit"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(exitCode == 0, output);
        // The second tap of the builders button can only land once the close has given the menu back.
        Assert.Equal(2, output.Split("tap: " + BuilderClose).Length - 1);
        Assert.Matches(@"\[server\] client \d+: the application to guild 9001 by account \d+: code 2", output);
        LogErrors.None(output);
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 40, "the screenshot holds too few colours for the town under the menu");
        Assert.True(File.Exists(Path.Combine(client.PersistentData, "menu-after-builders-invite.png")), output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "menu-after-builders-guild-join.png")).DistinctColours() >= 20, output);
        Assert.True(File.Exists(Path.Combine(client.PersistentData, "menu-after-builders-guild-message.png")), output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "menu-after-builders-guild-war.png")).DistinctColours() >= 20, output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "menu-after-builders-guild-menu.png")).DistinctColours() >= 20, output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "menu-after-builders-guild-members.png")).DistinctColours() >= 20, output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "menu-after-builders-guild-form.png")).DistinctColours() >= 20, output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "menu-after-builders-guild-challenges.png")).DistinctColours() >= 20, output);
        Assert.Matches(@"\[server\] client \d+: a donation to technology 1 at level 0 by account \d+: code 1", output);
        foreach (var tech in new[] { "guild-tech", "guild-tech-cooling", "guild-tech-ranking" })
        {
            Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "menu-after-builders-" + tech + ".png")).DistinctColours() >= 20, output);
        }

        Assert.Matches(@"Curtain: route 11, loader LoadVisit", output);
        Assert.True(output.IndexOf("Curtain: hidden after route 11", StringComparison.Ordinal) > output.IndexOf("tap: " + MenuVisit, StringComparison.Ordinal), output);
        Assert.True(File.Exists(Path.Combine(client.PersistentData, "menu-after-builders-guild-visit.png")), output);
    }

    [WindowFact]
    public void The_battle_button_opens_the_campaign_map_to_level_one_whose_defence_given_up_plays_its_defeat_story_over_the_map()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "map.png");

        // The map is flown to the new player's level 1 behind the map curtain (a picture is taken on the way, the
        // next once the flight is over); the wheel backs off to the far view, a drag pans it, the wheel comes near
        // again and level 1 opens its panel (pictured), whose battle button enters the defence through the curtain,
        // which closes the panel (pictured). A picture holds back the entries after it. The defence is started and given
        // up; the result's home button goes back to the map, where the defeat story's first line is pictured, tapped on,
        // and the second line, held until it waits for its tap, ends the story. Fixed steps, each reading the input: a
        // window that fell behind would read the drag once for several steps, which glide it on, and pan past level 1.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(240),
            "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "7200", "--taps", string.Join(",", Login, Menu + "/BottomRight/Container_BR/ButtonDefense", "shot:flight", "shot:map", "wheel:-1", "shot:far",
                "drag:-:-200:0", "shot:pan", "wheel:1", "shot:near", MapNode, "seen:" + LevelStart, "shot:level", LevelStart, "shot:defence",
                CombatStart, CombatGiveUp, GiveUpYes, ResultHome, "seen:" + StoryTapArea, "shot:story", StoryTapArea, $"hold:{StoryTapArea}:1.5"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        var route = output.IndexOf("CurtainMap: hidden after route 17", StringComparison.Ordinal);
        Assert.True(route > output.IndexOf("tap: " + Menu + "/BottomRight/Container_BR/ButtonDefense", StringComparison.Ordinal), output);
        Assert.True(output.IndexOf("campaign map: level 1 opened", StringComparison.Ordinal) > output.IndexOf("tap: " + MapNode, StringComparison.Ordinal), output);
        Assert.True(output.IndexOf("Curtain: hidden after route 2", StringComparison.Ordinal) > output.IndexOf("tap: " + LevelStart, StringComparison.Ordinal), output);
        foreach (var view in new[] { "map", "far", "pan", "level", "defence" })
        {
            var picture = Path.Combine(client.PersistentData, $"map-{view}.png");
            Assert.True(File.Exists(picture), $"no picture of the campaign map's {view} view:\n{output}");
            Assert.True(Screenshot.Load(picture).DistinctColours() >= 12, $"the {view} picture holds too few colours for the map with its nodes");
        }

        // The level panel's reward rows draw the crystal's picture for level 1's five crystals.
        static bool IsCrystalBlue(byte r, byte g, byte b) => r < 130 && g > 150 && b > 170;
        var crystal = Screenshot.Load(Path.Combine(client.PersistentData, "map-level.png")).PointsWhere(IsCrystalBlue, 290, 310, 730, 395);
        Assert.True(crystal.Count >= 40, $"the level panel's rewards show {crystal.Count} crystal-blue pixels");

        // The attack nodes' red fills the near view and shrinks away in the far one.
        static bool IsAttackRed(byte r, byte g, byte b) => Math.Abs(r - 181) < 12 && Math.Abs(g - 82) < 12 && Math.Abs(b - 59) < 12;
        var near = Screenshot.Load(Path.Combine(client.PersistentData, "map-map.png")).Share(IsAttackRed);
        var far = Screenshot.Load(Path.Combine(client.PersistentData, "map-far.png")).Share(IsAttackRed);
        Assert.True(near > 0.01 && far < near / 5, $"attack red: {near:P2} near, {far:P2} far");

        var story = output.IndexOf("OnStart :102", StringComparison.Ordinal);
        Assert.True(story > output.IndexOf("tap: " + ResultHome, StringComparison.Ordinal), output);
        Assert.True(output.IndexOf("StoryController: the story is over", story, StringComparison.Ordinal) > output.LastIndexOf("tap: " + StoryTapArea, StringComparison.Ordinal), output);
        var defeat = Path.Combine(client.PersistentData, "map-story.png");
        Assert.True(File.Exists(defeat), $"no picture of the defeat story:\n{output}");
        Assert.True(Screenshot.Load(defeat).DistinctColours() >= 12, "the defeat story's picture holds too few colours for the map, the speaker and the line");
    }
}
