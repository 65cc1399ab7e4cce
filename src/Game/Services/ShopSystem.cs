using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Services;

// TODO(player services): the heart, blood-stone and resource purchases (BuyPruduct) come with the shop screens.

/// <summary>
/// The service of the shop: how often each limited offer was bought and the running cool-downs of the protection
/// shields, both filled from the town record's exchange entries when the player's town loads.
/// </summary>
public sealed class ShopSystem : KernelSystem
{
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
    /// A load replaces an offer's entry instead of adding to it, so the player's town loaded again (a relogin without
    /// a restart) shows what the server has stored, not that and what the previous load left.
    /// </remarks>
    public void InitPucharseCount(SprotoMap<town.ExchangeItem>? items)
    {
        if (items is null)
        {
            return;
        }

        foreach (var item in items.Values)
        {
            if (ShopTemplate.GetTemplate((int)item.tid) is not { } row)
            {
                continue;
            }

            if (row.ShopType == EShopType.Shield)
            {
                ShieldCD[row.TemplateID] = new ShieldCDInfo { mId = row.TemplateID, mStartTime = (int)item.last_ts, mTime = row.CoolingTime };
            }
            else
            {
                PurchaseCounts[row.TemplateID] = (int)item.count;
            }
        }
    }

    /// <summary>The purchases left of an offer: its limit less the purchases made, at least 0.</summary>
    public int GetPurchaseCount(ShopTemplate template) => Math.Max(template.PurchaseCount - PurchaseCounts.GetValueOrDefault(template.TemplateID), 0);

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
