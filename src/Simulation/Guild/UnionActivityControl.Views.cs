using Tallkeep.Game.App;

namespace Tallkeep.Game.Guild;

/// <summary>Opening and leaving the map view, and the windows the lord war's pushes leave for later.</summary>
public sealed partial class UnionActivityControl
{
    /// <summary>The frames of the opening zoom.</summary>
    public const int OpeningFrames = 10;

    /// <summary>Opens the map view: the town's panels closed, the battle menu and the far labels shown, then the zoom.</summary>
    public void ShowUnionActivityMap()
    {
        if (Gui is { } gui)
        {
            foreach (var panel in new[] { EUiPanel.Guild, EUiPanel.BuildFunction, EUiPanel.MainMenu, EUiPanel.BuildOKorNo })
            {
                gui.CloseUI(panel);
            }

            gui.CloseDynamicPanel();
            gui.OpenUI(EUiPanel.GuildBattleMenu);
        }

        ShowFarUi();
        (MainCameraChangeTime, ChangeMainCameraSize) = (OpeningFrames, true);
    }

    /// <summary>Leaves the map view: the zoom stopped, the map and its labels hidden, the battle menu and castle window closed.</summary>
    public void HideUnionActivityMap()
    {
        (MainCameraChangeTime, ChangeMainCameraSize) = (0, false);
        UnionActivityMapObj?.SetActive(false);
        Uiparent?.GameObject.SetActive(false);
        Gui?.CloseUI(EUiPanel.GuildBattleMenu);
        Gui?.CloseUI(EUiPanel.GuildBattle);
    }

    /// <summary>The lord war's start window.</summary>
    public void ShowView() => Gui?.OpenUI(EUiPanel.GuildBattleBegin);

    /// <summary>The lord war's reward window over the main menu; the map is left.</summary>
    public void ShowRewardView()
    {
        Gui?.OpenUI(EUiPanel.GuildBattleAward);
        Gui?.OpenUI(EUiPanel.MainMenu);
        GameApp.GuildSystemOrNull?.UnionActivityControl.HideUnionActivityMap();
    }

    private static IGameGui? Gui => GameApp.Gui;
}
