using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The card of a blood-stone offer.</summary>
public sealed class ShopBloodIcon : ShopLimitedIcon
{
    /// <inheritdoc />
    /// <remarks>TODO(player services): the purchase through the shop service comes with the shop screens; until then the tap is logged.</remarks>
    public override void OnclickIcon() => GHLog.Log("ShopBloodIcon: buying offer " + mShopTemplate?.TemplateID + " waits for the shop screens");
}
