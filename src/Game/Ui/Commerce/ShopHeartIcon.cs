using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.App;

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
    /// <remarks>TODO(player services): the purchase through the shop service comes with the shop screens; until then the tap is logged.</remarks>
    public override void OnclickIcon() => GHLog.Log("ShopHeartIcon: buying offer " + mShopTemplate?.TemplateID + " waits for the shop screens");

    /// <inheritdoc />
    protected override void FindParts()
    {
        base.FindParts();
        LabelDiscount = Part<UiLabel>(nameof(LabelDiscount));
        LabelDiscountPrecent = Part<UiLabel>(nameof(LabelDiscountPrecent));
    }
}
