/*
 * Supplies what the limited-offer card leaves open for hearts, the sold-out tip and the crystal
 * window's question, and adds a discount display. The tap itself stays in the base class, which
 * picks between the two by the purchases left.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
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

    /// <inheritdoc />
    protected override ETipsType SoldOutTip => ETipsType.CanotBuyHeart;

    /// <inheritdoc />
    protected override XTable Question(ShopTemplate row) => new() { ["Type"] = 11, ["Crystal"] = row.mPurchasePrice, ["Number"] = row.mValue };

    /// <inheritdoc />
    protected override void FindParts()
    {
        // The base finds the purchase-count label; without this call that label would stay null.
        base.FindParts();
        LabelDiscount = Part<UiLabel>(nameof(LabelDiscount));
        LabelDiscountPrecent = Part<UiLabel>(nameof(LabelDiscountPrecent));
    }
}
