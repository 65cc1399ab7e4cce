namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The map changes that both curtains run as routes 16 to 18: home from a map, onto the campaign map and onto the
/// guild-war map. None of them waits for the server.
/// </summary>
internal static class MapRoutes
{
    /// <summary>Home from the campaign map ("BackType" 1) or from the guild-war map (any other), then the unused assets freed.</summary>
    /// <remarks>The town shown does not change: both maps lie over the home town.</remarks>
    public static void ToCastle(GameGui? gui, ICurtainWorld world, int backType)
    {
        if (backType == 1)
        {
            gui?.CloseUI(EUiPanel.PveMenu);
            gui?.OpenUI(EUiPanel.MainMenu);
            world.HidePveMap();
            gui?.OpenDynamicPanel();
            world.ResetMonstersObject();
        }
        else
        {
            gui?.CloseUI(EUiPanel.GuildBattleMenu);
            world.HideGuildWarMap();
            world.ResetMonstersObject();
            gui?.OpenUI(EUiPanel.MainMenu);
            gui?.OpenDynamicPanel();
        }

        world.UnloadUnusedAssets();
    }

    /// <summary>Onto the campaign map: the town's menus closed, the map's menu open, the map shown once it exists.</summary>
    public static void ToPveMap(GameGui? gui, ICurtainWorld world)
    {
        gui?.CloseUI(EUiPanel.BuildFunction);
        gui?.CloseUI(EUiPanel.MainMenu);
        gui?.CloseUI(EUiPanel.BuildOKorNo);
        gui?.OpenUI(EUiPanel.PveMenu);
        world.SaveMovedFacility();
        if (world.HasPveMap)
        {
            world.ShowPveMap();
        }
    }

    /// <summary>Onto the guild-war map, with its help on the first entry.</summary>
    public static void ToGuildBattleMap(GameGui? gui, ICurtainWorld world)
    {
        if (world.CheckLordWarInfo())
        {
            gui?.OpenUI(EUiPanel.GuildBattleHelp);
        }
    }
}
