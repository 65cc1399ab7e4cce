namespace Tallkeep.Game.Ui.Framework;

// Which screen is on top, for the overlays that belong to the town's own screen.
public sealed partial class GameGui
{
    // The town's own screens: its heads-up display, a visit's, and the arrows of a building being moved.
    private static readonly EUiPanel[] TownScreens = [EUiPanel.MainMenu, EUiPanel.Visit, EUiPanel.Arrows];

    /// <summary>
    /// Whether a town's own screen is on top: it is open and no map, battle, curtain or window is (the open list holds
    /// only the town's screens, whichever was opened last).
    /// </summary>
    public bool IsTownOnTop => mOpenedUI.Count > 0 && mOpenedUI.All(TownScreens.Contains);
}
