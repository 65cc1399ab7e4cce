using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The gold a search for an opponent costs, paid from the stores or through the crystal window.</summary>
public static class SearchPayment
{
    /// <summary>
    /// Goes on at once when the town holds the search's price (its palace level times 50 gold); otherwise the crystal
    /// window offers what is missing and goes on when confirmed.
    /// </summary>
    public static void PayOrOfferShortfall(Tallkeep.Game.Town.Town town, OnClickYes search)
    {
        ArgumentNullException.ThrowIfNull(town);
        var cost = GameWorld.FindMachCost(town.PalaceLevel);
        if (town.IsEnoughCurrency(ECurrencyType.Gold, cost))
        {
            search();
            return;
        }

        // The window buys what is missing, as every other shortfall window does, not the whole price again: with
        // 299 of 300 gold the player pays for 1.
        var window = new XTable();
        window["Type"] = 1;
        window["Gold"] = town.ResourcesDvalue(ECurrencyType.Gold, cost);
        window["Action"] = 1;
        window["TemplateId"] = 0;
        GameApp.GameGui?.OpenUI(EUiPanel.WindowUseCrystal, window, search);
    }
}
