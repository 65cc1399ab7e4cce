using System.Globalization;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Campaign;

/// <summary>A set of things the player gets or pays: currency amounts, consumables, items, heroes and facilities.</summary>
/// <remarks>
/// Plain data: callers read and write the fields directly.
/// TODO(campaign): the merge, the exchanges between resource items and amounts, the gift records out and the text form
/// come with the campaign; so far a bundle is built from a reward text, from gift records or amount by amount.
/// </remarks>
public sealed class NpcReward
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
        if (rewardTotalStr.Length < 1)
        {
            return;
        }

        foreach (var part in rewardTotalStr.Split(';'))
        {
            var fields = part.Split(',');
            if (fields.Length < 2)
            {
                throw new FormatException($"reward entry \"{part}\" is not an id and a count");
            }

            var id = int.Parse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            var count = int.Parse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            if (id > 10000)
            {
                AddItemNew(id, count);
            }
            else
            {
                AddReward(id, count);
            }
        }
    }

    /// <summary>Empties the bundle: every amount 0, no consumables, items, heroes or facilities.</summary>
    public void Clear()
    {
        mCrystal = mPlayerExp = mGold = mGoldAdd = mMeat = mMeatAdd = mHeroExp = 0;
        mBoold_1 = mBoold_1Add = mBoold_2 = mBoold_3 = mBoold_4 = mSpirit = mMedal = mHeart = mHeroPiece = 0;
        mSpeederBuilding_1 = mSpeederBuilding_2 = mSpeederBuilding_3 = mVip_Time = mVip_Point = mActivity_Point = 0;
        mConsumable = mItem = 0;
        m_normalKey = m_goldKey = m_heroKey = m_exp1 = m_exp2 = m_exp3 = 0;
        mConsumables.Clear();
        mItems.Clear();
        mHeroType.Clear();
        mFacilityId.Clear();
    }

    /// <summary>Whether the bundle holds anything: an amount of at least 1, an item or consumable, a hero or a facility.</summary>
    /// <remarks>The bonus fields and the packed counts are not amounts of their own.</remarks>
    public bool HasReward() =>
        new[]
        {
            mCrystal, mPlayerExp, mGold, mMeat, mHeroExp, mBoold_1, mBoold_2, mBoold_3, mBoold_4, mSpirit, mMedal, mHeart,
            mHeroPiece, mSpeederBuilding_1, mSpeederBuilding_2, mSpeederBuilding_3, mVip_Time, mVip_Point, mActivity_Point,
        }.Any(amount => amount >= 1)
        || mConsumables.Count > 0 || mItems.Count > 0 || mHeroType.Count > 0 || mFacilityId.Count > 0
        || new[] { m_normalKey, m_goldKey, m_heroKey, m_exp1, m_exp2, m_exp3 }.Any(amount => amount >= 1);

    /// <summary>
    /// The bundle of gift records: with <paramref name="idWasItemId"/> every record of an amount of at least 1 is an
    /// item of its type's id; otherwise a type up to 10000 is a currency and a larger one an item. No list, no bundle.
    /// </summary>
    public NpcReward(IEnumerable<SprotoType.common.GiftReward>? rewards, bool idWasItemId)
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

            if (reward.type <= 10000)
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
    public void AddNewRewards(IEnumerable<SprotoType.common.GiftReward>? rewards)
    {
        foreach (var reward in rewards ?? [])
        {
            if (unchecked((int)reward.amount) is var amount and >= 1)
            {
                AddItemNew(unchecked((int)reward.type), amount);
            }
        }
    }

    /// <summary>Adds, for every positive currency amount, as many of that currency's resource item; the amounts stay.</summary>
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

    /// <summary>Adds <paramref name="number"/> of a currency's resource item, when it is at least 1 and the catalogue has the item.</summary>
    public void LoadToItem(ECurrencyType type, int number)
    {
        if (number >= 1
            && ClientItemTemplate.ItemsDic.GetValueOrDefault(EItemType.Resource)?.GetValueOrDefault((int)type) is { } item)
        {
            AddItemNew(item.TemplateID, number);
        }
    }

    /// <summary>Adds an amount of a currency or reward kind; kinds the bundle does not hold are ignored.</summary>
    public void AddReward(int type, int number)
    {
        switch ((ECurrencyType)type)
        {
            case ECurrencyType.Crystal: mCrystal += number; break;
            case ECurrencyType.Gold: mGold += number; break;
            case ECurrencyType.Meat: mMeat += number; break;
            case ECurrencyType.Heart: mHeart += number; break;
            case ECurrencyType.Blood1: mBoold_1 += number; break;
            case ECurrencyType.Blood2: mBoold_2 += number; break;
            case ECurrencyType.Blood3: mBoold_3 += number; break;
            case ECurrencyType.Blood4: mBoold_4 += number; break;
            case ECurrencyType.Spirit: mSpirit += number; break;
            case ECurrencyType.PlayerExp: mPlayerExp += number; break;
            case ECurrencyType.HeroExp: mHeroExp += number; break;
            case ECurrencyType.Medal: mMedal += number; break;
            case ECurrencyType.HeroPiece: mHeroPiece += number; break;
            case ECurrencyType.Hero: AddOnce(mHeroType, number); break;
            case ECurrencyType.Building: AddOnce(mFacilityId, number); break;
            case ECurrencyType.Item:
                mConsumable = number;
                AddItem(number % 256, number / 256 is var consumables and not 0 ? consumables : 1);
                break;
            case ECurrencyType.ItemNew:
                mItem = number;
                AddItemNew(number / 1000, number % 1000 is var items and not 0 ? items : 1);
                break;
            case ECurrencyType.SpeederBuilding1: mSpeederBuilding_1 += number; break;
            case ECurrencyType.SpeederBuilding2: mSpeederBuilding_2 += number; break;
            case ECurrencyType.SpeederBuilding3: mSpeederBuilding_3 += number; break;
            case ECurrencyType.VIP_Times: mVip_Time += number; break;
            case ECurrencyType.VIP_Point: mVip_Point += number; break;
            case ECurrencyType.Activity_Point: mActivity_Point += number; break;
            case ECurrencyType.SummonKey_1: m_normalKey += number; break;
            case ECurrencyType.SummonKey_2: m_goldKey += number; break;
            case ECurrencyType.SummonKey_3: m_heroKey += number; break;
            case ECurrencyType.HeroExpPotion_1: m_exp1 += number; break;
            case ECurrencyType.HeroExpPotion_2: m_exp2 += number; break;
            case ECurrencyType.HeroExpPotion_3: m_exp3 += number; break;

            // TODO(player services): the mineral and ingot kinds (20 to 23) arrive as their resource items once the item service
            // can name them.
            default: break;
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

    /// <summary>
    /// Every positive amount by its currency, in the order crystal, player experience, gold, meat, hero
    /// experience, blood stones 1 to 4, spirit, medal, hearts, hero pieces, speeders 1 to 3, VIP time, VIP points
    /// and activity points.
    /// </summary>
    public OrderedDictionary<ECurrencyType, int> Values()
    {
        var values = new OrderedDictionary<ECurrencyType, int>();
        foreach (var (type, amount) in new (ECurrencyType, int)[]
        {
            (ECurrencyType.Crystal, mCrystal), (ECurrencyType.PlayerExp, mPlayerExp), (ECurrencyType.Gold, mGold),
            (ECurrencyType.Meat, mMeat), (ECurrencyType.HeroExp, mHeroExp), (ECurrencyType.Blood1, mBoold_1),
            (ECurrencyType.Blood2, mBoold_2), (ECurrencyType.Blood3, mBoold_3), (ECurrencyType.Blood4, mBoold_4),
            (ECurrencyType.Spirit, mSpirit), (ECurrencyType.Medal, mMedal), (ECurrencyType.Heart, mHeart),
            (ECurrencyType.HeroPiece, mHeroPiece), (ECurrencyType.SpeederBuilding1, mSpeederBuilding_1),
            (ECurrencyType.SpeederBuilding2, mSpeederBuilding_2), (ECurrencyType.SpeederBuilding3, mSpeederBuilding_3),
            (ECurrencyType.VIP_Times, mVip_Time), (ECurrencyType.VIP_Point, mVip_Point), (ECurrencyType.Activity_Point, mActivity_Point),
        })
        {
            if (amount > 0)
            {
                values[type] = amount;
            }
        }

        return values;
    }

    private static void AddOnce(List<int> list, int value)
    {
        if (!list.Contains(value))
        {
            list.Add(value);
        }
    }
}
