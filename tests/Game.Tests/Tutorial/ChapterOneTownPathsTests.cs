using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The town-side objects the guide's first chapter names, over a new player's town under the main menu: each screen
/// the chapter walks is brought up the way the chapter does (its taps go to the objects the paths reach), and every
/// path its steps name while that screen shows must reach an object, the ones it taps an active one.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChapterOneTownPathsTests : IDisposable
{
    private readonly TownScene _scene;
    private readonly Town _town;
    private readonly NGController _guide;

    public ChapterOneTownPathsTests()
    {
        _scene = new TownScene(core => [new GuildSystem(core), new MailSystem(), new AchievementSystem(), new DailyQuestSystem(), new MedalDanSystem(), new HeroSystem()], withActivities: true);
        _town = _scene.LoadPlayerTown(NewPlayerTown.Build(TownScene.PlayerId, TownScene.Now));
        _scene.World.SetPlayerTown(_town);
        _scene.Gui.OpenUI(EUiPanel.MainMenu);
        _guide = _scene.Core.Find("GameApp")!.AddComponent(new NGController());
        _scene.Host.Step();
    }

    public void Dispose()
    {
        _scene.Dispose();
        GameStatics.ResetAll();
    }

    private GameGui Gui => _scene.Gui;

    // Every path the guide finds no object for, its way: an active one by the path's end, else one below the root the path names.
    private void AllResolve(string screen, params string[] paths)
    {
        var missing = paths.Where(path => _guide.FindObj(path, isRules: false) is null).ToList();
        Assert.True(missing.Count == 0, $"on {screen} the guide finds nothing at:\n" + string.Join("\n", missing));
    }

    // A path the chapter taps: it must reach a shown object.
    private GameObject Shown(string path)
    {
        var found = _guide.FindObj(path, isRules: false);
        var hidden = found is null ? "-" : string.Join(",", Up(found).Where(o => !o.ActiveSelf).Select(o => o.Name));
        Assert.True(found is { ActiveInHierarchy: true }, $"{path} reaches no shown object ({hidden})");
        return found!;
    }

    private static IEnumerable<GameObject> Up(GameObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            yield return at;
        }
    }

    private void Tap(string path)
    {
        Shown(path).GetComponent<UiButton>()!.Click();
        _scene.Host.Step();
    }

    [Fact]
    public void The_town_screen_holds_the_menu_and_the_guide_s_own_pointers()
    {
        AllResolve("the town", U1, U2, U3, U4, U5, U6, U8, U14, U15, U16, U21, K1, K2, K3, K4,
            M1, M2, M3, M4, M5, M6, M7, M8, M9, M10, M11, M12, M13, M14, M15, M16, M17, M18, M19, M20, M21, M22, M23, M24, M25);
        foreach (var tapped in new[] { M10, M11 })
        {
            Shown(tapped);
        }
    }

    [Fact]
    public void The_new_town_s_buildings_are_found_under_the_application_s_town_node_by_model_and_the_palace_still_after_its_upgrade()
    {
        // The first floor's stair, the meat farm, the hut, the mine, the throne, the palace and the storage stand in a
        // new town; the guide taps the palace.
        AllResolve("the new town", T1, T2, T3, T4, T9, T11, T13);
        Shown(T11);
        var palace = (Building)_town.Facilities[(int)NewPlayerTown.Palace.Bid];
        Assert.Same(palace.GameObject, _guide.FindObj(T11, isRules: false));

        // The upgrade's end makes the model again; the next chapter's steps name the level-2 palace by the same path.
        var before = palace.GameObject!;
        palace.SetBuildingState(EBuildingState.Upgrade);
        palace.FinishUpGrade(isLevelUp: true);
        _scene.Host.Step();
        Assert.Equal(2, palace.Level);
        Assert.True(before.IsDestroyed);
        Assert.Same(palace.GameObject, Shown(T11));
    }

    [Fact]
    public void The_build_menu_opens_on_the_defences_and_its_autoballista_row_starts_the_placement()
    {
        (NGController.mIsNGing, NGController.mBuildType) = (true, (int)EBuildType.Defense);
        Tap(M11);
        Assert.True(Gui.IsOpenUi(EUiPanel.Build), "the build button opens the catalogue");
        AllResolve("the build menu", B1, B2, B3, B4, B5, B6, B7, B8, B9, B10, B11, B12, B13, B14, B15, B16, B17, B18, B19, B20);

        Tap(B19);
        AllResolve("the placement", U9, X2, M11);
        Shown(U9);
        Tap(U9);
        var autoballista = (Building)_town.Facilities.Values.Single(facility => facility.Template.BuildType == EBuildingType.Autoballista);

        // Its model is named by the level it stands at: 0 while it is built, then the level-1 model T10 names.
        Assert.Equal("Autoballista0(Clone)", autoballista.GameObject!.Name);
        autoballista.FinishUpGrade(isLevelUp: true);
        Assert.Same(autoballista.GameObject, Shown(T10));
    }

    [Fact]
    public void The_palace_s_bar_opens_its_upgrade_window_and_the_level_up_and_achievement_panels_hold_their_objects()
    {
        Gui.ChoisedFacility = _town.Facilities[(int)NewPlayerTown.Palace.Bid];
        Gui.ChoisedLocation = new FacilityLocation(Gui.ChoisedFacility.LocationRows, Gui.ChoisedFacility.LocationColumns);
        Gui.OpenUI(EUiPanel.BuildFunction);
        _scene.Host.Step();
        AllResolve("the palace's bar", F1, F2, F3);

        Tap(F3);
        Assert.True(Gui.IsOpenUi(EUiPanel.BuildingInfo), "the upgrade button opens the upgrade window");
        AllResolve("the upgrade window", I1, I2, I3, I4, I5);
        Shown(I5);

        Gui.OpenUI(EUiPanel.LevelUP, new XTable { ["level"] = 2 });
        Gui.OpenUI(EUiPanel.Achievement);
        _scene.Host.Step();
        AllResolve("the level-up and achievement panels", U10, A1, A2, A3, A4, A5, A6);
    }
}
