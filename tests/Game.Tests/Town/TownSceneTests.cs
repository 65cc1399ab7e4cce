/*
 * Shows loaded towns in a scene and checks what hangs under the "Town" node and how the town
 * ticks. A town is first loaded from a record, which fills its data, and then given to the World
 * by SetPlayerTown or SetCurrentTown, which builds its objects; Quit takes them down again. The
 * order matters, since models, doors and ticking depend on the town being shown and on whose town
 * it is. The last test needs no scene objects and checks the choice of festival styles by itself.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

[Collection(GameStaticsCollection.Name)]
public sealed class TownSceneTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up at each use, so the tests see the node as it is at that moment. It is expected to
    /// exist, and a missing one fails the test.
    /// </summary>
    private GameObject TownNode => _scene.Core.Find("Town")!;

    [Fact]
    public void A_model_path_without_a_template_gets_the_placeholder_model_and_one_with_a_template_its_own()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        // The worker hut's row names a model path that no template answers (the town draws huts from another one).
        var hutRow = town.Facilities[(int)SampleTownPlan.FreeWorkerHut.Bid].Template;
        // Guards the premise: if this path ever gets a template, the row no longer leads to the
        // placeholder and the test needs another one.
        Assert.Null(Tallkeep.Game.App.GameApp.LoadPrefab(hutRow.mModel));

        var standIn = Tallkeep.Game.App.GameApp.InstantiateModel(hutRow.mModel);
        var mine = Tallkeep.Game.App.GameApp.InstantiateModel(town.Facilities[(int)SampleTownPlan.GoldMine.Bid].Template.mModel);

        Assert.Equal(("Placeholder", "GoldMine"), (standIn?.Name.Replace("(Clone)", ""), mine?.Name.Replace("(Clone)", "")));
        Assert.NotNull(standIn!.FindChild("RootPoint"));
    }

    [Fact]
    public void The_home_town_builds_its_castle_background_facilities_vip_building_trader_and_dragon_under_the_town_node()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());

        _scene.World.SetPlayerTown(town);

        Assert.True(town.mIsInitOver);
        Assert.Same(town, _scene.World.CurrentTown);
        var shown = TownNode.Children.Select(c => c.Name).ToList();
        Assert.Contains("Castle3_S0(Clone)", shown);
        Assert.Contains("Background0(Clone)", shown);
        Assert.Contains("Vipbuilding", shown);
        Assert.Contains("BlackMarket", shown);
        Assert.Contains("Dragon_" + SampleTownPlan.DragonLairBid, shown);
        Assert.False(town.mTownDoor!.ActiveSelf, "the player's own town shows no door");
        Assert.True(town.mBlackMargetGameObject!.ActiveSelf);
        Assert.NotNull(town.mBackGround2);
        Assert.NotNull(town.mBackGround3);
        Assert.NotNull(town.mPrefabSky);
        // A facility without an object fails here too, because its null parent is not the town
        // node.
        Assert.All(town.Facilities.Values, f => Assert.Same(TownNode, f.GameObject?.Parent));

        var storage = (Building)town.Facilities[(int)SampleTownPlan.GoldStorage.Bid];
        // The sample's gold storage is loaded in the middle of an upgrade, so its upgrade object
        // must be there as soon as the town is shown.
        Assert.NotNull(storage.mUpgrade);
        var caption = town.m_dragonLairs[0].GameObject!.FindInChildrenRecursively("Caption")!.GetComponent<PlaceholderLook>()!;
        Assert.Equal(SampleTownPlan.DragonName + " Lv " + SampleTownPlan.DragonLevel, caption.Label);
        Assert.Equal(2, town.mWorkerNumber);
        var duke = ((HeroThrone)town.Facilities[(int)SampleTownPlan.HeroThrone.Bid]).GetHeroGameobject()!;
        Assert.Equal(("Monster", "1"), (duke.GameObject.Parent!.Name, duke.mLevel!.GetComponent<Tallkeep.Game.Ui.Heroes.HeroLevelIcon>()!.mLevel!.Text));
    }

    [Fact]
    public void The_home_town_ticks_its_facilities_with_the_time_it_gathered_every_half_second()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);
        var gathered = new List<float>();

        for (var frame = 0; frame < 4; frame++)
        {
            town.Update(0.2f);
            gathered.Add(town.mUpdateTimeLeft);
        }

        // 0.2 and 0.4 are below the half second and are kept. The third frame reaches 0.6, so the
        // facilities tick and the count goes back to 0; the 0.1 above the half second is not
        // carried over. The fourth frame starts again at 0.2.
        Assert.Equal([0.2f, 0.4f, 0f, 0.2f], gathered);
    }

    [Fact]
    public void A_shown_enemy_town_does_not_tick_shows_its_door_hides_the_trader_and_still_counts_its_shield_down()
    {
        // The home town is shown first, so that showing the enemy town has something to quit,
        // which the last line checks.
        _scene.World.SetPlayerTown(_scene.LoadPlayerTown(TownScene.SampleRecord()));
        var record = TownScene.SampleRecord();
        var enemy = new Town();
        enemy.LoadTownInfo(record);
        // Loading a town that is not the player's brings no shield, so one is set by hand. It has
        // 0.5 seconds left and the frame lasts 0.6, so it runs out and its start goes back to 0.
        enemy.ProtectStartTime = TownScene.Now - 10;
        enemy.mProtectTimeLeft = 0.5f;

        _scene.World.SetCurrentTown(enemy);
        enemy.Update(0.6f);

        Assert.Equal(0f, enemy.mUpdateTimeLeft);
        Assert.True(enemy.mTownDoor!.ActiveSelf);
        Assert.False(enemy.mBlackMargetGameObject!.ActiveSelf);
        Assert.Null(enemy.mVIPGameObject);
        Assert.Equal(0, enemy.ProtectStartTime);
        Assert.False(_scene.World.PlayerTown!.mIsInitOver, "the home town was quit when the enemy town was shown");
    }

    [Fact]
    public void A_palace_level_up_in_the_shown_town_shows_its_scene_rebuilds_the_castle_shell_and_closes_the_build_panel()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);
        _scene.Gui.OpenUI(EUiPanel.MainMenu);
        _scene.Gui.OpenUI(EUiPanel.Build);

        // The level-up waits for the town's HUD, which shows.
        town.Palace!.FinishUpGrade(isLevelUp: true);
        _scene.Host.Step();

        var shown = TownNode.Children.Select(c => c.Name).ToList();
        Assert.Contains("Castle" + (SampleTownPlan.PalaceLevel + 1) + "_S0(Clone)", shown);
        // The old shell must be gone, not just covered by the new one, or two castles would stand
        // under the node.
        Assert.DoesNotContain("Castle" + SampleTownPlan.PalaceLevel + "_S0(Clone)", shown);
        // The level-up panel gets the level reached, one above the sample's, and not the one it
        // came from.
        Assert.Equal(SampleTownPlan.PalaceLevel + 1, _scene.Gui.GetUI(EUiPanel.LevelUP)!.mAttribute!.Int("level"));
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.Build));
    }

    [Fact]
    public void Quit_empties_the_town_node_and_a_quit_town_does_nothing_on_its_tick()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);

        town.Quit();
        _scene.Host.Step();
        town.Update(1f);

        Assert.Empty(TownNode.Children);
        // After Quit neither the facilities nor the town itself may still refer to objects of the
        // scene it has left.
        Assert.All(town.Facilities.Values, f => Assert.Null(f.GameObject));
        Assert.Equal(0f, town.mUpdateTimeLeft);
        Assert.Null(town.mTownGameObject);
    }

    /// <summary>
    /// Each flag rules its own half. At Halloween, useCastle 0 keeps the owner's castle 3 while the
    /// background turns to 9, and useBackground 0 keeps background 4 while the castle turns to 7.
    /// Summer changes the background alone, so castle 3 stays although its flag is 1.
    /// </summary>
    public static TheoryData<EThemeType, int, int, int, int, int, int> Themes => new()
    {
        // theme; the owner's castle and background styles and the two use-theme flags; the styles used (background, castle)
        { EThemeType.None, 3, 4, 1, 1, 4, 3 },
        { EThemeType.SpringFestival, 3, 4, 1, 1, 6, 6 },
        { EThemeType.Christmas, 3, 4, 1, 1, 5, 5 },
        { EThemeType.Summer, 3, 4, 1, 1, 7, 3 },
        { EThemeType.MidAutumn, 3, 4, 1, 1, 8, 11 },
        { EThemeType.Halloween, 3, 4, 1, 1, 9, 7 },
        { EThemeType.Halloween, 3, 4, 0, 1, 9, 3 },
        { EThemeType.Halloween, 3, 4, 1, 0, 4, 7 },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_festival_chooses_the_styles_unless_the_owner_keeps_the_chosen_ones(EThemeType theme, int castle, int background, int useCastle, int useBackground, int shownBackground, int shownCastle)
    {
        var chosen = new OrnamentStyle(castle, background, useCastle, useBackground);

        // Styles returns the background first and the castle second, the reverse of the order in
        // which OrnamentStyle takes them.
        Assert.Equal((shownBackground, shownCastle), Town.Styles(theme, chosen));
    }

}
