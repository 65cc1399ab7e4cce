using SprotoType;

namespace Tallkeep.Game.Town.Messages;

/// <summary>The gifts of a summon reply, decoded: the prizes to show, the heroes summoned, and the currencies to add.</summary>
public sealed class SummonGifts
{
    /// <summary>The currency of a hero gift, whose amount is the hero type.</summary>
    public const int Hero = 16;

    /// <summary>The currency of a consumable item gift: count × 256 + item template id.</summary>
    public const int Item = 18;

    /// <summary>The currency of an item gift: item template id × 1000 + count.</summary>
    public const int ItemNew = 19;

    private SummonGifts(List<SummonAward> awards, List<int> heroTypes, List<KeyValuePair<int, int>> currencies)
    {
        Awards = awards;
        HeroTypes = heroTypes;
        Currencies = currencies;
    }

    /// <summary>One prize per gift, in the order shown.</summary>
    public IReadOnlyList<SummonAward> Awards { get; }

    /// <summary>The hero types of the hero gifts, in gift order.</summary>
    public IReadOnlyList<int> HeroTypes { get; }

    /// <summary>The sum per currency of the gifts that are neither heroes nor items, in the order each currency first occurs.</summary>
    public IReadOnlyList<KeyValuePair<int, int>> Currencies { get; }

    /// <summary>Decodes the gifts; values keep their low 32 bits, as the town counts them.</summary>
    public static SummonGifts Decode(IEnumerable<common.GiftReward>? gifts)
    {
        var awards = new List<SummonAward>();
        var heroTypes = new List<int>();
        var sums = new OrderedDictionary<int, int>();
        foreach (var gift in gifts ?? [])
        {
            var type = unchecked((int)gift.type);
            var amount = unchecked((int)gift.amount);
            switch (type)
            {
                case Hero:
                    awards.Add(new SummonAward(type, 1, amount, 0));
                    heroTypes.Add(amount);
                    break;
                case ItemNew:
                    awards.Add(new SummonAward(type, amount % 1000, 0, amount / 1000));
                    break;
                case Item:
                    awards.Add(new SummonAward(type, amount / 256, 0, amount % 256));
                    break;
                default:
                    awards.Add(new SummonAward(type, amount, 0, 0));
                    sums[type] = sums.GetValueOrDefault(type) + amount;
                    break;
            }
        }
        return new SummonGifts(awards, heroTypes, sums.ToList());
    }
}
