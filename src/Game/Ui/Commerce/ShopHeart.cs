using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The shop's heart tab.</summary>
public sealed class ShopHeart : ShopOfferTab<ShopHeartIcon>
{
    /// <inheritdoc />
    protected override EShopType ShopType => EShopType.Heart;
}
