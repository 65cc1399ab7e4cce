using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Campaign;

/// <summary>
/// Turning amounts into the resource items that stand for them and back. An amount, hero or facility whose item the
/// catalogue lacks is logged and left out.
/// </summary>
public sealed partial class NpcReward
{
    /// <summary>
    /// A new bundle of items only: each positive amount (crystals whenever not 0) as its resource item, each hero and
    /// facility as its item, each consumable as its item, and the items as they are; equal ids add up.
    /// </summary>
    public NpcReward ExchangeNewItem()
    {
        var items = new NpcReward();
        foreach (var type in ExchangeOrder)
        {
            var value = AmountOf(type)!.Get(this);
            if (value > 0 || (type == ECurrencyType.Crystal && value != 0))
            {
                items.AddResourceItem(type, value);
            }
        }

        foreach (var hero in mHeroType)
        {
            items.AddCatalogueItem(EItemType.Hero, hero, 1);
        }

        foreach (var facility in mFacilityId)
        {
            items.AddCatalogueItem(EItemType.Building, facility, 1);
        }

        foreach (var (consumable, count) in mConsumables)
        {
            items.AddCatalogueItem(EItemType.Consumable, consumable.mTemplateID, count);
        }

        foreach (var (item, count) in mItems)
        {
            items.AddItemNew(item.mTemplateID, count);
        }

        return items;
    }

    /// <summary>A new bundle of the amounts that the resource items stand for; every other item is dropped.</summary>
    public NpcReward ExchangeOldItem()
    {
        var amounts = new NpcReward();
        foreach (var (item, count) in mItems)
        {
            if (Array.Find(ExchangeOrder, type => ItemSystem.GetResourceTemplate(type)?.mTemplateID == item.mTemplateID) is var type and not ECurrencyType.Invalid)
            {
                amounts.AddReward((int)type, count);
            }
        }

        return amounts;
    }

    /// <summary>Adds, for every positive currency amount, as many of that currency's resource item; the amounts stay.</summary>
    /// <remarks>The bonus fields count as the currency they add to.</remarks>
    public void ResourcesLoadToItems()
    {
        foreach (var (type, amount) in new (ECurrencyType, int)[]
        {
            (ECurrencyType.Crystal, mCrystal), (ECurrencyType.PlayerExp, mPlayerExp), (ECurrencyType.Gold, mGold),
            (ECurrencyType.Gold, mGoldAdd), (ECurrencyType.Meat, mMeat), (ECurrencyType.Meat, mMeatAdd),
            (ECurrencyType.HeroExp, mHeroExp), (ECurrencyType.Blood1, mBoold_1), (ECurrencyType.Blood1, mBoold_1Add),
            (ECurrencyType.Blood2, mBoold_2), (ECurrencyType.Blood3, mBoold_3), (ECurrencyType.Blood4, mBoold_4),
            (ECurrencyType.Spirit, mSpirit), (ECurrencyType.Medal, mMedal), (ECurrencyType.Heart, mHeart),
            (ECurrencyType.HeroPiece, mHeroPiece), (ECurrencyType.SpeederBuilding1, mSpeederBuilding_1),
            (ECurrencyType.SpeederBuilding2, mSpeederBuilding_2), (ECurrencyType.SpeederBuilding3, mSpeederBuilding_3),
            (ECurrencyType.VIP_Times, mVip_Time), (ECurrencyType.VIP_Point, mVip_Point), (ECurrencyType.Activity_Point, mActivity_Point),
        })
        {
            LoadToItem(type, amount);
        }
    }

    /// <summary>Adds <paramref name="number"/> of a currency's resource item when it is at least 1.</summary>
    public void LoadToItem(ECurrencyType type, int number)
    {
        if (number >= 1)
        {
            AddResourceItem(type, number);
        }
    }

    private void AddCatalogueItem(EItemType kind, int subType, int count)
    {
        if (ItemSystem.GetItemTemplate(kind, subType) is { } item)
        {
            AddItemNew(item.mTemplateID, count);
        }
        else
        {
            GHLog.LogWarning($"NpcReward: no {kind} item {subType} in the catalogue; its {count} are left out");
        }
    }
}
