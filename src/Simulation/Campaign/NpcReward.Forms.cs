using System.Globalization;
using System.Text;
using SprotoType;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Campaign;

/// <summary>What a bundle answers without changing: its positive amounts, its gift records, whether it holds anything, its text form.</summary>
public sealed partial class NpcReward
{
    /// <summary>
    /// Every positive amount by its currency, in the order crystal, player experience, gold, meat, hero experience,
    /// blood stones 1 to 4, spirit, medal, hearts, hero pieces, speeders 1 to 3, VIP time, VIP points, activity points,
    /// the packed consumable and item, the summon keys and the hero-experience potions.
    /// </summary>
    public OrderedDictionary<ECurrencyType, int> Values()
    {
        var values = new OrderedDictionary<ECurrencyType, int>();
        foreach (var amount in Listed)
        {
            if (amount.Get(this) is var value and > 0)
            {
                values[amount.Type] = value;
            }
        }

        return values;
    }

    /// <summary>
    /// The bundle as gift records: each positive amount but experience and medals, in the order of
    /// <see cref="Values"/>, then every item with its count, whatever the count.
    /// </summary>
    public List<common.GiftReward> GetGiftRewards()
    {
        var gifts = Values().Where(value => !NotGifted.Contains(value.Key)).Select(value => SetGiftReward(value.Key, value.Value)).ToList();
        gifts.AddRange(mItems.Select(item => SetGiftReward(item.Key.mTemplateID, item.Value)));
        return gifts;
    }

    /// <summary>A gift record of a currency and an amount.</summary>
    public static common.GiftReward SetGiftReward(ECurrencyType type, int number) => SetGiftReward((int)type, number);

    /// <summary>A gift record of an id (a currency or an item) and an amount.</summary>
    public static common.GiftReward SetGiftReward(int itemid, int number) => new() { type = itemid, amount = number };

    /// <summary>Whether the bundle holds anything: an amount of at least 1, an item or consumable, a hero or a facility.</summary>
    /// <remarks>The bonus fields and the packed values are not amounts of their own.</remarks>
    public bool HasReward() =>
        Amounts.Any(amount => amount.Get(this) >= 1)
        || mConsumables.Count > 0 || mItems.Count > 0 || mHeroType.Count > 0 || mFacilityId.Count > 0;

    /// <summary>
    /// The text form for logs: each positive amount as "label:value;" in the order of <see cref="Values"/>, then
    /// "HeroType:t;" and "Facility:f;" for each list entry; the dictionaries and bonus fields are not written.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var amount in Listed)
        {
            if (amount.Get(this) is var value and > 0)
            {
                text.Append(CultureInfo.InvariantCulture, $"{amount.Label}:{value};");
            }
        }

        foreach (var hero in mHeroType)
        {
            text.Append(CultureInfo.InvariantCulture, $"HeroType:{hero};");
        }

        foreach (var facility in mFacilityId)
        {
            text.Append(CultureInfo.InvariantCulture, $"Facility:{facility};");
        }

        return text.ToString();
    }
}
