using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The shop's blood-stone tab.</summary>
public sealed class ShopBlood : ShopOfferTab<ShopBloodIcon>
{
    /// <inheritdoc />
    protected override EShopType ShopType => EShopType.Blood;
}
