using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The card of a blood-stone offer.</summary>
public sealed class ShopBloodIcon : ShopLimitedIcon
{
    /// <inheritdoc />
    protected override ETipsType SoldOutTip => ETipsType.CanotBuyBlood;

    /// <inheritdoc />
    protected override XTable Question(ShopTemplate row) => new()
    {
        ["Type"] = 14,
        ["GetType"] = (int)row.GetCurrencyType,
        ["GetValue"] = row.mValue,
        ["PurchaseType"] = (int)row.PurchaseCurrencyType,
        ["PurchaseValue"] = row.mPurchasePrice,
    };
}
