using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Services;

// What the replies tell the leaderboard panel.
public sealed partial class RankSystem
{
    // A local, country or growth board loaded: the panel notes the player's country and starts its refresh period again.
    private static void RestartPanelRefresh()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            GameApp.GameGuiOrNull?.GetUI<IRankPanel>(EUiPanel.Rank)?.RestartLocalRefresh(town.CountryFlag);
        }
    }
}
