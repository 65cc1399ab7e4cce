using SprotoType;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The battle preparation panel in a real window against a local server: the HUD's button opens the army overview,
/// the right arrow steps through both training pages and both throne pages (one empty) to the magic room page, whose
/// finish-now fills the spell points; back on the overview two Orcs are dismissed; the next start shows the smaller army.
/// </summary>
public sealed class BattlePrepareWindowTests
{
    private const string Panel = "UI Root/UIPanel/BattlePrepare";
    private const string Overview = Panel + "/BattlePrepareBase";
    private const string Right = Panel + "/Window/ButtonNext";
    private const string Open = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonCombatReady";

    [WindowFact]
    public void The_panel_pages_from_the_army_to_the_magic_room_fills_the_spell_points_and_dismisses_troops_that_the_next_start_no_longer_shows()
    {
        using var road = new AwayRoad();
        var shot = Path.Combine(road.Client.PersistentData, "prepare.png");

        var output = road.Tap(shot, LoadingScreenPaths.Guest, Open, "shot:base",
            Right, "shot:train1", Right, "shot:train2", Right, "shot:throne1", Right, "shot:throne2", Right, "shot:magic",
            Panel + "/MagicController/ButtonFinishNow", "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes",
            Right, Overview + "/ButtonEdit",
            Overview + "/TableArmyFaces/1BattlePrepareBaseArmyFaceModel(Clone)/ButtonDelete",
            Overview + "/TableArmyFaces/1BattlePrepareBaseArmyFaceModel(Clone)/ButtonDelete",
            Overview + "/ButtonConfirm", "UI Root/UIPanel/WindowTwoButton/Window/ButtonYes");

        Assert.Contains("Send : SprotoType.FillMagic+request", output);
        var dismissal = output.Split('\n').Single(line => line.Contains("Send : SprotoType.DestroySoldierList+request", StringComparison.Ordinal));
        Assert.Contains("{{troop_type:1;amount:2;};}", dismissal);
        foreach (var page in new[] { "base", "train1", "train2", "throne1", "throne2", "magic" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"prepare-{page}.png")).DistinctColours() >= 40, $"the {page} page is drawn");
        }

        var stored = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal(5L, stored.buildings!.magic_room!.point);
        // The sample's 23 Orcs (its queue's three trained while the town was made), two of them dismissed.
        Assert.Equal(21L, stored.profile!.troops![1].amount);

        var again = Path.Combine(road.Client.PersistentData, "again.png");
        road.Tap(again, Open, "shot:base");
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "again-base.png")).DistinctColours() >= 40, "the smaller army is drawn");
    }
}
