using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The card of a heart offer, with its discount when it has one.</summary>
public sealed class ShopHeartIcon : ShopLimitedIcon
{
    public UiLabel? LabelDiscount, LabelDiscountPrecent;

    /// <inheritdoc />
    public override void InitIcon(ShopTemplate template)
    {
        base.InitIcon(template);
        ShowDiscount(LabelDiscount, LabelDiscountPrecent, template);
    }

    /// <summary>The tap: the crystal window asks to buy the hearts for the price, and the shop buys them on yes.</summary>
    public override void OnclickIcon()
    {
        if (mShopTemplate is { } row)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 11, ["Crystal"] = row.PurchasePrice, ["Number"] = row.Value },
                () => GameApp.ShopSystemOrNull?.BuyPruduct(row));
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        base.FindParts();
        LabelDiscount = Part<UiLabel>(nameof(LabelDiscount));
        LabelDiscountPrecent = Part<UiLabel>(nameof(LabelDiscountPrecent));
    }
}
