using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The card of a blood-stone offer.</summary>
public sealed class ShopBloodIcon : ShopLimitedIcon
{
    /// <summary>The tap: the crystal window asks to buy the stones for the price, and the shop buys them on yes.</summary>
    public override void OnclickIcon()
    {
        if (mShopTemplate is { } row)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowUseCrystal, new XTable
            {
                ["Type"] = 14,
                ["GetType"] = (int)row.GetCurrencyType,
                ["GetValue"] = row.Value,
                ["PurchaseType"] = (int)row.PurchaseCurrencyType,
                ["PurchaseValue"] = row.PurchasePrice,
            }, () => GameApp.ShopSystemOrNull?.BuyPruduct(row));
        }
    }
}
