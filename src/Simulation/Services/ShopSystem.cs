using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of the shop: how often each limited offer was bought and the running cool-downs of the protection
/// shields, both filled from the town record's exchange entries when the player's town loads.
/// </summary>
public sealed class ShopSystem : KernelSystem
{
    /// <summary>The share in percent at and above which a resource offer fills the storage up to that share rather than adding it.</summary>
    public const int TopUpShare = 100;

    /// <summary>Shop template id to the purchases made of that offer.</summary>
    public readonly Dictionary<int, int> PurchaseCounts = [];

    /// <summary>Shield offer id to its running purchase cool-down.</summary>
    public readonly Dictionary<int, ShieldCDInfo> ShieldCD = [];

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>
    /// Fills both tables from the town record's exchange entries: a shield's entry starts its cool-down at the last
    /// purchase, any other offer's gives its purchase count; an entry of no shop row is skipped; no map changes nothing.
    /// </summary>
    /// <remarks>
    /// A load replaces both tables, so the player's town loaded again (a relogin without a restart) shows what the
    /// server has stored, not that and what the previous load left.
    /// </remarks>
    public void InitPucharseCount(SprotoMap<town.ExchangeItem>? items)
    {
        if (items is null)
        {
            return;
        }

        PurchaseCounts.Clear();
        ShieldCD.Clear();
        foreach (var item in items.Values)
        {
            if (ShopTemplate.GetTemplate((int)item.tid) is not { } row)
            {
                continue;
            }

            if (row.ShopType == EShopType.Shield)
            {
                ShieldCD[row.mTemplateID] = new ShieldCDInfo { mId = row.mTemplateID, mStartTime = (int)item.last_ts, mTime = row.mCoolingTime };
            }
            else
            {
                PurchaseCounts[row.mTemplateID] = (int)item.count;
            }
        }
    }

    /// <summary>The purchases left of an offer: its limit less the purchases made, at least 0.</summary>
    public int GetPurchaseCount(ShopTemplate template) => Math.Max(template.mPurchaseCount - PurchaseCounts.GetValueOrDefault(template.mTemplateID), 0);

    /// <summary>Adds the purchase counts of a town loaded from its snapshot form, as (offer id, purchases made) pairs.</summary>
    public void InitPucharseCount(IEnumerable<Legacy.IntPair>? puchaseInfoes)
    {
        foreach (var pair in puchaseInfoes ?? [])
        {
            PurchaseCounts[pair.Key] = pair.Value;
            GHLog.Log($"InitPucharseCount:{pair.Key}_{pair.Value}");
        }
    }

    /// <summary>
    /// Buys one offer: hearts or blood stones within their limit for their price, or gold or meat for crystals; the
    /// crystal and shield offers are bought elsewhere.
    /// </summary>
    public void BuyPruduct(ShopTemplate shopTemplate)
    {
        ArgumentNullException.ThrowIfNull(shopTemplate);
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        switch (shopTemplate.ShopType)
        {
            case EShopType.Heart:
                BuyLimited(town, shopTemplate, "buy_heart", () => GameApp.Gui?.OpenUI(EUiPanel.WindowGetCrystal), () => town.AddHeart(shopTemplate.mValue, true, true));
                break;
            case EShopType.Blood:
                BuyLimited(town, shopTemplate, "buy_blood", () => GameApp.Gui?.AddTips(ETipsType.NoMoreKeys, null), () =>
                {
                    GHLog.Log("BEHAVIOUR_RESEXCHANGE:" + shopTemplate.mTemplateID);
                    town.AddResources(shopTemplate.GetCurrencyType, shopTemplate.mValue, true, "buy_blood");
                });
                break;
            case EShopType.Resource:
                BuyResource(town, shopTemplate);
                break;
        }
    }

    /// <summary>The resource purchase is done: the build menu shows the new balances.</summary>
    public void SureBuyResource() => GameApp.Gui?.ExcuteEvent(EUiPanel.Build);

    /// <summary>
    /// The amount of gold or meat a resource offer buys now: up to its share of the storage when that share is 100 %
    /// or more, else that share of the storage itself.
    /// </summary>
    public static int ResourceAmount(Town.Town town, ShopTemplate offer)
    {
        ArgumentNullException.ThrowIfNull(town);
        ArgumentNullException.ThrowIfNull(offer);
        var currency = ResourceOf(offer);
        var max = currency == ECurrencyType.Gold ? town.GoldMax : town.MeatMax;
        var share = (int)((long)offer.mValue * max / 100);
        return offer.mValue >= TopUpShare ? town.ResourcesDvalue(currency, share) : share;
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    private void BuyLimited(Town.Town town, ShopTemplate offer, string reason, Action whenShort, Action give)
    {
        if (GetPurchaseCount(offer) < 1)
        {
            return;
        }

        if (!town.IsEnoughCurrency(offer.PurchaseCurrencyType, offer.mPurchasePrice))
        {
            whenShort();
            return;
        }

        if (!town.ReductResources(offer.PurchaseCurrencyType, offer.mPurchasePrice, reason, 1))
        {
            return;
        }

        give();
        PurchaseCounts[offer.mTemplateID] = PurchaseCounts.GetValueOrDefault(offer.mTemplateID) + 1;
        SureBuyResource();
        GameApp.GameWorldOrNull?.SendExchangeRes(offer.mTemplateID);
    }

    // Two crystals or more go through the crystal window, which buys the amount itself and then refreshes the menu.
    private void BuyResource(Town.Town town, ShopTemplate offer)
    {
        var currency = ResourceOf(offer);
        var amount = ResourceAmount(town, offer);
        var price = GameWorld.ResourceCostCrystal(amount);
        var gui = GameApp.Gui;
        if (price >= 2)
        {
            gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 1, [currency.ToString()] = amount, ["Action"] = 7, ["TemplateId"] = 0 }, SureBuyResource);
            return;
        }

        if (!town.IsEnoughCurrency(ECurrencyType.Crystal, price) || !town.ReductResources(ECurrencyType.Crystal, price, "buy_resource_" + currency, 1))
        {
            gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        town.AddResources(currency, amount, true, "buy_resource");
        SureBuyResource();
        GameApp.GameWorldOrNull?.SendBuyResource(currency, amount, price);
    }

    private static ECurrencyType ResourceOf(ShopTemplate offer) => offer.GetCurrencyType == ECurrencyType.Gold ? ECurrencyType.Gold : ECurrencyType.Meat;
}
