using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The laboratory's research panel, the barracks' technology list and the weapon panel in a real window against a
/// local server: the sample's Goblin research finished now; with the palace raised to the level technologies open at,
/// the Orc's armour unlocked as a laboratory research and the cannon's fire ball unlocked and finished now; the next
/// start shows the fire ball in use.
/// </summary>
public sealed class ResearchWindowTests
{
    private const string Bar = "UI Root/UIPanel/BuildFunction/Table/";
    private const string Research = "UI Root/UIPanel/Research/";
    private const string Weapon = "UI Root/UIPanel/Weapon/";
    private const string UseCrystalYes = "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes";
    private static readonly string Laboratory = TownModels.Tap("Laboratory", SampleTownPlan.Laboratory.Level);
    private static readonly string Cannon = TownModels.Tap("Cannon", SampleTownPlan.Cannon.Level);

    // The entries in list order: the Orc's axe, then its armour; the cannon's iron ball, then its fire ball.
    private const string SecondEntry = Weapon + "WeaponIcons/WeaponIcon2";

    // The armour's research is named by its row at level 0.
    private const int TechnologyPalaceLevel = 4, OrcArmourUnlockRow = 20, FireBall = 12;

    [WindowFact]
    public void The_laboratory_finishes_its_research_and_the_weapon_panels_unlock_a_troop_s_and_a_cannon_s_technology_kept_for_the_next_start()
    {
        using var road = new AwayRoad();
        var shot = Path.Combine(road.Client.PersistentData, "research.png");

        // The bar's Research shows the list with the sample's Goblin research in the strip; finish-now asks for its
        // crystals in the use-crystal window.
        var first = road.Tap(shot, LoadingScreenPaths.Guest, Laboratory, Bar + "_21Research", "shot:list", Research + "Window/Window1/Strip/ButtonFinishNow", UseCrystalYes);
        Assert.Contains("Send : SprotoType.FinishnowResearch+request", first);
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "research-list.png")).DistinctColours() >= 60, "the list, the strip and the town behind are drawn");
        var stored = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal(0L, stored.buildings!.laboratory!.main_type);

        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.layout![SampleTownPlan.Palace.Bid].level = TechnologyPalaceLevel;
            town.profile!.castle_level = TechnologyPalaceLevel;
            return true;
        }));

        // The barracks' list, the Orc's weapon panel, its armour unlocked, the laboratory's strip showing it; then the
        // cannon's fire ball unlocked (which closes the panel and reopens the bar on the working cannon) and finished now
        // from the bar.
        var second = road.Tap(shot, TownModels.Tap("Barracks", SampleTownPlan.Barracks.Level), Bar + "ButtonTech", "shot:tech", "UI Root/UIPanel/Tech/MonsterTable/MonsterIcon", "shot:weapon",
            SecondEntry, Weapon + "Detail/ButtonUnlock", Weapon + "ButtonClose", "UI Root/UIPanel/Tech/Window/ButtonClose",
            Laboratory, Bar + "_21Research", "shot:strip", Research + "Window/Window1/ButtonClose",
            Cannon, Bar + "ButtonTech", SecondEntry, Weapon + "Detail/ButtonUnlock", Bar + "UpgradeFinishNow", UseCrystalYes);
        Assert.Contains("main_type:3", Line(second, "Send : SprotoType.Research+request"));
        var unlocked = second.IndexOf("Send : SprotoType.UpgradeBuildingTech+request", StringComparison.Ordinal);
        var finishedNow = second.IndexOf("Send : SprotoType.FinishnowBuildingTech+request", StringComparison.Ordinal);
        var finished = second.IndexOf("Send : SprotoType.FinishBuildingTech+request", StringComparison.Ordinal);
        Assert.True(unlocked >= 0 && unlocked < finishedNow && finishedNow < finished, second);
        foreach (var name in new[] { "tech", "weapon", "strip" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"research-{name}.png")).DistinctColours() >= 40, $"the {name} picture is drawn");
        }

        stored = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal((3L, OrcArmourUnlockRow), (stored.buildings!.laboratory!.main_type, stored.buildings.laboratory.sub_type));
        var cannon = stored.profile_ext!.building_techs![SampleTownPlan.Cannon.Bid];
        Assert.Equal((FireBall, 1L), (cannon.use_tech, cannon.techs![FireBall].level));

        // The next start's weapon panel of the cannon has the fire ball in use.
        var again = road.Tap(Path.Combine(road.Client.PersistentData, "again.png"), Cannon, Bar + "ButtonTech");
        Assert.Contains($"Weapon: building {SampleTownPlan.Cannon.Bid} (Cannon) shows 11, 12, 12 in use", again);
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "again.png")).DistinctColours() >= 40, "the cannon's weapon panel is drawn");
    }

    private static string Line(string output, string text) =>
        output.Split('\n').FirstOrDefault(line => line.Contains(text, StringComparison.Ordinal)) ?? throw new Xunit.Sdk.XunitException($"no \"{text}\" in {output}");
}
