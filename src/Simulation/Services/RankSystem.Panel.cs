using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// What the replies tell the leaderboard panel; nothing while it was never opened.
public sealed partial class RankSystem
{
    private static IRankPanel? Panel => GameApp.Gui?.GetUI<IRankPanel>(EUiPanel.Rank);

    // A local, country or growth board loaded: the panel notes the player's country and starts its refresh period again.
    internal static void RestartPanelRefresh()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            Panel?.RestartLocalRefresh(town.CountryFlag);
        }
    }
}
