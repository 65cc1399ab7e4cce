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
    /// <summary>The share in percent at and above which a pack fills the storage up to that share rather than adding it.</summary>
    public const int TopUpShare = 100;

    /// <summary>Hides the card while the town's stock reaches its share; otherwise the amount it buys and its crystal price.</summary>
    public override void UpdateInfo()
    {
        EnsureParts();
        if (mShopTemplate is not { } row || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        var currency = row.GetCurrencyType;
        if (town.IsEnoughCurrencyPrecent(currency, row.Value / 100f))
        {
            GameObject.SetActive(false);
            return;
        }

        var max = currency == ECurrencyType.Gold ? town.mGoldMax : town.mMeatMax;
        var amount = (int)((long)max * row.Value / 100);
        if (row.Value >= TopUpShare)
        {
            amount = town.ResourcesDvalue(currency, amount);
        }

        var price = GameWorld.ResourceCostCrystal(amount);
        GuiController.SetUILabelContent(LabelGetNumber, Number(amount));
        GuiController.SetUILabelContent(LabelPurchaseNumber, Number(price));
        GuiController.SetAffordColor(LabelPurchaseNumber, town.IsEnoughCurrency(ECurrencyType.Crystal, price));
        GameObject.SetActive(true);
    }

    /// <inheritdoc />
    /// <remarks>TODO(player services): the purchase through the shop service comes with the shop screens; until then the tap is logged.</remarks>
    public override void OnclickIcon() => GHLog.Log("ShopResourceIcon: buying offer " + mShopTemplate?.TemplateID + " waits for the shop screens");
}
