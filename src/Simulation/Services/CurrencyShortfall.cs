using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Services;

/// <summary>What a price the town cannot pay offers the player, by its currency.</summary>
internal static class CurrencyShortfall
{
    /// <summary>
    /// Gold or meat offers the crystals for the shortfall with <paramref name="confirm"/> as the window's yes, blood
    /// stones a tip, crystals the crystal window; false for any other currency (nothing shown).
    /// </summary>
    public static bool Offer(Town.Town town, ECurrencyType currency, int price, Action confirm)
    {
        var gui = GameApp.Gui;
        switch (currency)
        {
            case ECurrencyType.Gold or ECurrencyType.Meat:
                gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable
                {
                    ["Type"] = 1,
                    [currency.ToString()] = town.ResourcesDvalue(currency, price),
                    ["Action"] = 1,
                    ["TemplateId"] = 0,
                }, confirm);
                return true;
            case ECurrencyType.Blood1:
                gui?.AddTips(ETipsType.NoMoreBlood, null);
                return true;
            case ECurrencyType.Crystal:
                gui?.OpenUI(EUiPanel.WindowGetCrystal);
                return true;
            default:
                return false;
        }
    }
}
