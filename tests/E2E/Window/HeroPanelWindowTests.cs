using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The hero panel in a real window against a local server: a first start shows the new-hero panel on the Captain,
/// dearer than the 20 pieces held; the throne's bar opens Duke's panel, whose information tab
/// shows the portrait, and the main menu's battle preparation shows the first throne's page; with Duke stored at level
/// 12 (two passive slots, Iron Skin and Battle Cry in use) and 200 blood stones, the learning window puts Swift Feet in
/// place of Battle Cry for the change's price, and the feeding tab feeds it a small potion, after the main menu's
/// summon button showed the summon portal, whose Higher type summoned the Stone for 8 blood stones, revealed and
/// handed out; stored at the top of its
/// first stage, its evolution is started and shown running, and a Captain recruited on the throne page is revealed;
/// before that the dragon lair's bar opens the dragon panel, whose feed button held feeds the hungry dragon until it is
/// full, and whose rename button shows the rename panel.
/// On the first start the panel's add-star button shows the star panel, which buys one star step, and its skill-list
/// button the skill list with Duke picked and a skill type's tiers.
/// </summary>
public sealed class HeroPanelWindowTests
{
    private static readonly string Throne = TownModels.Tap("HeroThrone", SampleTownPlan.HeroThrone.Level);
    private static readonly string Lair = "world:Town/Dragon_" + SampleTownPlan.DragonLairBid;
    private const string Dragon = "UI Root/UIPanel/Dragon/Window/";
    private const string BarHero = "UI Root/UIPanel/BuildFunction/Table/_51Hero";
    private const string Panel = "UI Root/UIPanel/Hero/";
    private const long Potion1 = 100221;
    private const string UseCrystalYes = "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes";
    private const string ThronePage = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/";
    private const string StarPanel = "UI Root/UIPanel/HeroAddStarPrepare/Window/";
    private const string SkillList = "UI Root/UIPanel/SkillList/Window/";
    private const string BattlePrepare = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonCombatReady";
    private const string NewHero = "UI Root/UIPanel/NewHero/";
    private const string Summon = "UI Root/UIPanel/HeroSummon/";

    // Pressing the summon screen's empty ground lets its cover fade and its portal blend before a picture.
    private const string Quiet = "hold:UI Root/UIPanel/HeroSummon/Catcher:2.2";
    private const string ThroneToggle = "UI Root/UIPanel/BattlePrepare/Window/TableToggle/Toggle-5-HeroThrone_1";

    [WindowFact]
    public void The_throne_opens_the_heros_panel_with_its_portrait_and_the_learning_window_changes_the_skills_in_use()
    {
        using var road = new AwayRoad();
        var shot = Path.Combine(road.Client.PersistentData, "hero.png");

        road.TapWith(shot, ["--open-panel", "NewHero:HeroId=2101"], LoadingScreenPaths.Guest, "seen:" + NewHero + "ButtonLater", "shot:newhero", NewHero + "ButtonLater",
            Throne, BarHero, "shot:panel", Panel + "ToggleInfo", "shot:portrait",
            Panel + "ButtonSkillList", SkillList + "GridSkillIcon/SkillIconModel(Clone)", "shot:skills", SkillList + "ButtonClose", Panel + "Base/ButtonAddStar", "shot:stars", StarPanel + "ButtonUpgrade", "UI Root/UIPanel/WindowUseResources/Window/ButtonOk", "shot:starred",
            StarPanel + "ObjButtonClose", BattlePrepare, ThroneToggle, "shot:throne",
            ThronePage + "Toggle3", ThronePage + "Hero3/ScrollView/GridHero/Hero(Clone)3105/ButtonCommand", "shot:support");
        foreach (var name in new[] { "newhero", "panel", "portrait", "stars", "starred", "skills", "throne", "support" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"hero-{name}.png")).DistinctColours() >= 40, $"the {name} picture is drawn");
        }

        var starred = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).profile!;
        Assert.Equal((1L, 0L), (starred.heroes![SampleTownPlan.HeroType].star_exp, starred.hero_piece));

        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            var duke = town.profile!.heroes![SampleTownPlan.HeroType];
            (duke.level, duke.experience, duke.skill, duke.unused_skill, duke.reset_skill) = (12, 0, [new SkillCode(1, 1).Code, new SkillCode(2, 1).Code], [], 0);
            town.profile.blood1 = 200;
            town.profile.items![Potion1] = new common.Item { id = Potion1, count = 1000 };
            return true;
        }));

        var output = road.Tap(shot, "UI Root/UIPanel/MainMenu//ButtonHeroSummon", "seen:" + Summon + "Window/Summon2", Quiet, "shot:summon",
            Summon + "Window/Summon2", Quiet, "shot:summonview", Summon + "/ButtonSummon", "seen:" + Summon + "/ButtonGet", "shot:summonreveal",
            Summon + "/ButtonGet", "seen:UI Root/UIPanel/GetHero/ButtonOk", "shot:summonhero", "UI Root/UIPanel/GetHero/ButtonOk", Summon + "/ButtonBack",
            "UI Root/UIPanel/HeroSummon/Window/TopRight/ButtonClose",
            Throne, BarHero, Panel + "Skills/ButtonLearnSkill", "shot:learn",
            Panel + "HeroSkillLearnPanel/TableSkill/LearnIconModel(Clone)3/ToggleIcon", Panel + "HeroSkillLearnPanel/ButtonOk", UseCrystalYes, "shot:changed",
            Panel + "ToggleUpgrade", Panel + "Feeding/ButtonExpAdd_1", "hold:" + Panel + "Feeding/FeedingBack:2.5", "shot:fed");

        Assert.Contains("Send : SprotoType.LearnSkill+request", output);
        Assert.Contains("Send : SprotoType.DevourHero+request", output);
        Assert.Single(output.Split("Send : SprotoType.SummonHero+request").Skip(1));
        foreach (var name in new[] { "summon", "summonview", "summonreveal", "summonhero", "learn", "changed", "fed" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"hero-{name}.png")).DistinctColours() >= 40, $"the {name} picture is drawn");
        }

        var stored = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal([new SkillCode(1, 1).Code, new SkillCode(3, 1).Code], stored.profile!.heroes![SampleTownPlan.HeroType].skill!);
        // The Higher portal's single summon took 8 blood stones and brought the Stone, the change of skills 50.
        Assert.Equal(142L, stored.profile.blood1);
        Assert.True(stored.profile.heroes.ContainsKey(106), "the summoned hero is stored");
        Assert.Equal((1L, 180L, 1000L - 600), (stored.personal!.devour_count, stored.profile.heroes![SampleTownPlan.HeroType].experience, stored.profile.items![Potion1].count));

        // The dragon gets hungrier by the second from its last meal: fed to 5000 of 7200 now, it needs two meals of
        // 1800 to be full (from 7164 up it shows 100 %) however many seconds a busy machine takes to reach the lair,
        // up to twenty minutes.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, now, town =>
        {
            var duke = town.profile!.heroes![SampleTownPlan.HeroType];
            (duke.level, duke.experience, duke.skill) = (9, 8100, [new SkillCode(1, 1).Code]);
            town.profile.hero_piece = 100;
            town.profile.gold = 7000;
            (town.buildings!.dragons![SampleTownPlan.DragonLairBid].satiety, town.buildings.dragons[SampleTownPlan.DragonLairBid].last_feed_ts) = (5000, now);
            return true;
        }));
        output = road.Tap(shot, Lair, "UI Root/UIPanel/BuildFunction/Table/feedingButton", "shot:dragon", "hold:" + Dragon + "feedingButton:0.8", "shot:dragonfed",
            Dragon + "renameButton", "shot:rename", "UI Root/UIPanel/DragonRename/Window/ButtonClose", Dragon + "closeButton",
            Throne, BarHero, Panel + "ObjEvolution/ButtonEvolution", "shot:evolving",
            Panel + "Window/ButtonClose", BattlePrepare, ThroneToggle, ThronePage + "Hero1/ScrollView/GridHero/Hero(Clone)1102/ButtonUnlouck", UseCrystalYes, "shot:reveal");
        Assert.Equal(2, output.Split("Send : SprotoType.FeedDragon+request").Length - 1);
        foreach (var name in new[] { "dragon", "dragonfed", "rename", "evolving", "reveal" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"hero-{name}.png")).DistinctColours() >= 40, $"the {name} picture is drawn");
        }

        var evolving = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).profile!;
        Assert.NotEqual(0L, evolving.heroes![SampleTownPlan.HeroType].evolution_start);
        Assert.Equal(70L, evolving.hero_piece);
        // Two meals fill the dragon up; it has grown a little hungry again since.
        Assert.InRange(new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).buildings!.dragons![SampleTownPlan.DragonLairBid].satiety, 7000L, 7200L);
        Assert.True(evolving.heroes.ContainsKey(102), "the Captain is recruited");
    }
}
