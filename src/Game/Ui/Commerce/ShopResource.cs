using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The shop's tab of gold and meat packs; its cards hide and show themselves, so it lays them out after each refresh.</summary>
public sealed class ShopResource : ShopOfferTab<ShopResourceIcon>
{
    /// <inheritdoc />
    protected override EShopType ShopType => EShopType.Resource;

    /// <inheritdoc />
    public override void UpdateInfo()
    {
        base.UpdateInfo();
        TableIcon?.Reposition();
    }

    /// <inheritdoc />
    protected override void RepositionAndUpdate() => UpdateInfo();
}
