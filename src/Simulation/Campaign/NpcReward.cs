using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>A set of things the player gets or pays: currency amounts, consumables, items, heroes and facilities.</summary>
/// <remarks>
/// Plain data: callers read and write the fields directly. Items are held twice: the packed value last received as
/// <see cref="ECurrencyType.Item"/> or <see cref="ECurrencyType.ItemNew"/>, and the dictionaries with every item's
/// running count.
/// </remarks>
public sealed partial class NpcReward
{
    public int mCrystal;
    public int mPlayerExp;
    public int mGold;
    public int mGoldAdd;
    public int mMeat;
    public int mMeatAdd;
    public int mHeroExp;
    public int mBoold_1;
    public int mBoold_1Add;
    public int mBoold_2;
    public int mBoold_3;
    public int mBoold_4;
    public int mSpirit;
    public int mMedal;
    public int mHeart;
    public int mHeroPiece;
    public int mSpeederBuilding_1;
    public int mSpeederBuilding_2;
    public int mSpeederBuilding_3;
    public int mVip_Time;
    public int mVip_Point;
    public int mActivity_Point;

    /// <summary>The last value received as <see cref="ECurrencyType.Item"/>: count × 256 + consumable id.</summary>
    public int mConsumable;

    public OrderedDictionary<ConsumablesTemplate, int> mConsumables = [];

    /// <summary>The last value received as <see cref="ECurrencyType.ItemNew"/>: item id × 1000 + count.</summary>
    public int mItem;

    public OrderedDictionary<ClientItemTemplate, int> mItems = [];
    public List<int> mHeroType = [];
    public List<int> mFacilityId = [];
    public int m_normalKey;
    public int m_goldKey;
    public int m_heroKey;
    public int m_exp1;
    public int m_exp2;
    public int m_exp3;

    /// <summary>The empty bundle.</summary>
    public NpcReward()
    {
    }

    /// <summary>
    /// The bundle of a reward text: entries "id,count" joined by ";"; an id above 10000 is an item, any other a
    /// currency or reward kind. Repeated entries add up.
    /// </summary>
    /// <exception cref="FormatException">An entry is not two whole numbers (an empty entry included).</exception>
    public NpcReward(string rewardTotalStr)
    {
        foreach (var (id, count) in RewardText.Parse(rewardTotalStr))
        {
            if (id > RewardText.LargestCurrency)
            {
                AddItemNew(id, count);
            }
            else
            {
                AddReward(id, count);
            }
        }
    }

    /// <summary>The bundle of pairs of a kind and an amount, each added as <see cref="AddReward(int, int)"/>; no list, no bundle.</summary>
    public NpcReward(IEnumerable<IntPair>? rewards)
    {
        foreach (var pair in rewards ?? [])
        {
            AddReward(pair.Key, pair.Value);
        }
    }

    /// <summary>The bundle of one gift record of an amount of at least 1, its type added as a currency or reward kind (an item id too).</summary>
    public NpcReward(common.GiftReward? reward)
    {
        if (reward is not null && unchecked((int)reward.amount) is var amount and >= 1)
        {
            AddReward(unchecked((int)reward.type), amount);
        }
    }

    /// <summary>
    /// The bundle of gift records: with <paramref name="idWasItemId"/> every record of an amount of at least 1 is an
    /// item of its type's id; otherwise a type up to 10000 is a currency and a larger one an item. No list, no bundle.
    /// </summary>
    public NpcReward(IEnumerable<common.GiftReward>? rewards, bool idWasItemId)
    {
        if (rewards is null)
        {
            return;
        }

        if (idWasItemId)
        {
            AddNewRewards(rewards);
            return;
        }

        foreach (var reward in rewards)
        {
            var amount = unchecked((int)reward.amount);
            if (amount < 1)
            {
                continue;
            }

            if (reward.type <= RewardText.LargestCurrency)
            {
                AddReward(unchecked((int)reward.type), amount);
            }
            else
            {
                AddItemNew(unchecked((int)reward.type), amount);
            }
        }
    }

    /// <summary>Adds each gift record of an amount of at least 1 as an item of its type's id.</summary>
    public void AddNewRewards(IEnumerable<common.GiftReward>? rewards)
    {
        foreach (var reward in rewards ?? [])
        {
            if (unchecked((int)reward.amount) is var amount and >= 1)
            {
                AddItemNew(unchecked((int)reward.type), amount);
            }
        }
    }

    /// <summary>
    /// Adds an amount of a currency or reward kind: a hero type or facility id joins its list once; a packed
    /// consumable or item is kept as the last such value and added to its dictionary; a mineral or ingot kind adds its
    /// resource item. Kinds the bundle does not hold are ignored.
    /// </summary>
    public void AddReward(int type, int number)
    {
        if (AmountOf((ECurrencyType)type) is { } amount)
        {
            amount.Set(this, amount.Get(this) + number);
            return;
        }

        switch ((ECurrencyType)type)
        {
            case ECurrencyType.Hero:
                AddOnce(mHeroType, number);
                break;
            case ECurrencyType.Building:
                AddOnce(mFacilityId, number);
                break;
            case ECurrencyType.Item:
                mConsumable = number;
                IntToItem(number, out var consumable, out var consumables);
                AddItem(consumable, consumables);
                break;
            case ECurrencyType.ItemNew:
                mItem = number;
                IntToItemNew(number, out var item, out var items);
                AddItemNew(item, items);
                break;
            case ECurrencyType.WhiteIronMineral or ECurrencyType.WhiteIronIngot or ECurrencyType.BlackStoneMineral or ECurrencyType.BlackStoneIngot:
                AddResourceItem((ECurrencyType)type, number);
                break;
        }
    }

    /// <summary>
    /// Merges another bundle into this one: its amounts (not the bonus fields) add up; this bundle takes its hero and
    /// facility lists themselves, dropping its own; its packed values replace this bundle's and are added once more
    /// beside its dictionaries' counts.
    /// </summary>
    /// <remarks>
    /// The packed value counts twice (its items are in the other dictionary already) and the lists are shared from
    /// then on, so clearing either bundle empties them in both; callers that sum rewards rely on this form.
    /// </remarks>
    public void AddReward(NpcReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        foreach (var amount in Amounts)
        {
            amount.Set(this, amount.Get(this) + amount.Get(reward));
        }

        mHeroType = reward.mHeroType;
        mFacilityId = reward.mFacilityId;
        mConsumable = reward.mConsumable;
        IntToItem(mConsumable, out var consumable, out var consumables);
        AddItem(consumable, consumables);
        foreach (var (row, count) in reward.mConsumables)
        {
            AddItem(row.mTemplateID, count);
        }

        mItem = reward.mItem;
        IntToItemNew(mItem, out var item, out var items);
        AddItemNew(item, items);
        foreach (var (row, count) in reward.mItems)
        {
            AddItemNew(row.mTemplateID, count);
        }
    }

    /// <summary>Adds a count of a consumable; an id without a consumable row is ignored.</summary>
    public void AddItem(int templateId, int count)
    {
        if (ConsumablesTemplate.GetTemplate(templateId) is { } row)
        {
            mConsumables[row] = mConsumables.GetValueOrDefault(row) + count;
        }
    }

    /// <summary>Adds a count of an item; an id without an item row is ignored.</summary>
    public void AddItemNew(int templateId, int count)
    {
        if (ClientItemTemplate.GetTemplate(templateId) is { } row)
        {
            mItems[row] = mItems.GetValueOrDefault(row) + count;
        }
    }

    /// <summary>A packed consumable value: the consumable id (value mod 256) and its count (value / 256, 1 for 0).</summary>
    public static void IntToItem(int id, out int templateId, out int number)
    {
        templateId = id % 256;
        number = id / 256 is var count and not 0 ? count : 1;
    }

    /// <summary>A packed item value: the item id (value / 1000) and its count (value mod 1000, 1 for 0).</summary>
    public static void IntToItemNew(int id, out int templateId, out int number)
    {
        templateId = id / 1000;
        number = id % 1000 is var count and not 0 ? count : 1;
    }

    /// <summary>Empties the bundle: every amount 0, no consumables, items, heroes or facilities.</summary>
    /// <remarks>The lists stay the same objects, so a bundle that shares them after a merge sees them emptied too.</remarks>
    public void Clear()
    {
        foreach (var amount in Amounts)
        {
            amount.Set(this, 0);
        }

        mGoldAdd = mMeatAdd = mBoold_1Add = mConsumable = mItem = 0;
        mConsumables.Clear();
        mItems.Clear();
        mHeroType.Clear();
        mFacilityId.Clear();
    }

    private static void AddOnce(List<int> list, int value)
    {
        if (!list.Contains(value))
        {
            list.Add(value);
        }
    }

    // The resource item of a currency, added with the count; a currency the catalogue has no item for is logged.
    private void AddResourceItem(ECurrencyType type, int number)
    {
        if (ItemSystem.GetResourceTemplate(type) is { } item)
        {
            AddItemNew(item.mTemplateID, number);
        }
        else
        {
            GHLog.LogWarning($"NpcReward: no resource item for {type}; its {number} are left out");
        }
    }
}
