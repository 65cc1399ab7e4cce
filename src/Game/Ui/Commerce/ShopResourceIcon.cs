using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The card of a gold or meat pack: a share of the storage for crystals, priced by the amount; hidden while the
/// stock already reaches that share.
/// </summary>
public sealed class ShopResourceIcon : ShopOfferIcon
{
    /// <summary>Hides the card while the town's stock reaches its share; otherwise the amount it buys and its crystal price.</summary>
    public override void UpdateInfo()
    {
        EnsureParts();
        if (mShopTemplate is not { } row || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        var currency = row.GetCurrencyType;
        // A storage of no capacity has no share to sell: the card hides rather than offer nothing.
        var capacity = currency == ECurrencyType.Gold ? town.GoldMax : town.MeatMax;
        if (capacity <= 0 || town.IsEnoughCurrencyPrecent(currency, row.mValue / 100f))
        {
            GameObject.SetActive(false);
            return;
        }

        var amount = Services.ShopSystem.ResourceAmount(town, row);
        var price = GameWorld.ResourceCostCrystal(amount);
        GuiController.SetUILabelContent(LabelGetNumber, Number(amount));
        GuiController.SetUILabelContent(LabelPurchaseNumber, Number(price));
        GuiController.SetAffordColor(LabelPurchaseNumber, town.IsEnoughCurrency(ECurrencyType.Crystal, price));
        GameObject.SetActive(true);
    }

    /// <summary>The tap: the shop buys the pack, through the crystal window from two crystals up.</summary>
    public override void OnclickIcon()
    {
        if (mShopTemplate is { } row)
        {
            GameApp.ShopSystemOrNull?.BuyPruduct(row);
        }
    }
}
