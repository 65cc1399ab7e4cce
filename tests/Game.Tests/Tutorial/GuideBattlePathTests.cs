using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>
/// The scene paths the guide's steps name on the battle side, found as the guide finds them while their screen shows:
/// the combat screen in tutorial battle 1 and in campaign defence 1, the battle-end screen after it, the campaign map,
/// its menu and the level window. A failure lists every path not found.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideBattlePathTests
{
    // The combat screen's paths that only another battle's army brings: the MK2 hero and the LightningStorm spell.
    private static readonly string[] OtherArmies = [C19, C24];

    // The campaign menu's paths of controls no screen of the menu has yet: the medal league button and its frame.
    private static readonly string[] MenuToCome = [V5, V6, V7, V8];

    private static readonly string[] Combat = [C1, C2, C3, C4, C5, C6, C7, C8, C9, C10, C11, C12, C13, C14, C15, C16, C17, C18, C19, C20, C21, C22, C23, C24];

    private static void AssertFound(IEnumerable<string> paths, string screen)
    {
        var guide = NGController.Instance ?? throw new InvalidOperationException("the application has no guide");
        var missing = paths.Where(path => guide.FindObj(path) is null).ToList();
        Assert.True(missing.Count == 0, $"{screen}: not found: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Tutorial_battle_1_shows_every_button_and_part_its_steps_name_and_the_deployed_Yeti_under_the_application()
    {
        using var road = new AccountRoad(
            new LocalServerOptions { StartTown = NewPlayerTown.Build },
            withLoadingScreen: true,
            beforeStart: () => NGController.Scripts = NGController.GameScript);
        road.StartAsNewGuest();
        road.Tap([S1], () => GameApp.BattleSystemOrNull?.mContext.Settlement?.BattleType == EBattleType.NGAttack, "the opening scene skipped");
        road.PumpUntil(() => road.Gui.GetUI(EUiPanel.Combat) is { IsOpen: true }, "the combat screen over tutorial battle 1");

        AssertFound(Combat.Except(OtherArmies), "tutorial battle 1");
        var hud = (CombatController)road.Gui.GetUI(EUiPanel.Combat)!;
        Assert.False(hud.TextBattleTime!.ActiveInHierarchy, "the untimed battle tells no end time");

        Monster.Create(844, BattleUnitSide.SideB, -120f, 1, 2);
        AssertFound([X1], "tutorial battle 1 with the Yeti deployed");
    }

    [Fact]
    public void The_campaign_map_its_menu_the_level_window_defence_1_and_its_result_show_what_the_steps_name()
    {
        using var road = new AccountRoad(withLoadingScreen: true);
        var town = road.StartAsNewGuest();
        road.Tap([M10], () => road.Gui.IsOpenUi(EUiPanel.CurtainMap), "the map curtain closes");
        road.PumpUntil(() => !road.Gui.IsOpenUi(EUiPanel.CurtainMap) && road.Gui.IsOpenUi(EUiPanel.PveMenu), "the map and its menu");

        AssertFound([L1, L2, L3], "the campaign map");
        AssertFound(new[] { V1, V2, V3, V4, V5, V6, V7, V8, V9, V10, V11 }.Except(MenuToCome), "the campaign menu");
        var map = GameApp.GuildSystem!.PveLevelManager!;
        Assert.Same(map.LevelList[1], NGController.Instance!.FindObj(L1));

        town.mNpcManager!.OnclickLevelIcon(1);
        AssertFound([W1, W2, W3, W4], "the level window");

        road.Gui.GetUI<PveBattleController>(EUiPanel.PveBattle)!.ButtonBattle!.Click();
        var battles = GameApp.BattleSystem!;
        road.PumpUntil(() => road.Gui.GetUI(EUiPanel.Combat) is { IsOpen: true } && battles.CurrentStage is not null, "the curtain enters defence 1");
        AssertFound([C1, C2, C3, C4, C12, C16, C17, C18, C20, C21, C22], "campaign defence 1");

        foreach (var unit in town.mNpcManager.CombatsUnit!.Values.SelectMany(entries => entries.Values))
        {
            unit.Count = 0;
        }

        town.mNpcManager.mHandfulNpcs.ForEach(wave => wave.mIsSendOver = true);
        ((CombatController)road.Gui.GetUI(EUiPanel.Combat)!).OnlickAttack();
        road.PumpUntil(() => road.Gui.GetUI(EUiPanel.CombatEnd) is { IsOpen: true }, "the result screen");
        AssertFound([E1, E2, E3, E4, E5, E6], "the battle-end screen");
    }
}
