using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The hero summons of a stored town, priced and drawn from the summon sheet. A single summon costs the portal's price,
/// the multiple one nine times it and draws ten times as many prizes; a free one takes one of the portal's summon keys
/// while any is held, as the client sends a key's summon as free, leaving the free summon's time; without a key it is
/// free once the portal's next free summon is due.
/// Every rule checks first and changes the town only when it allows the summon.
/// </summary>
public static class TownSummons
{
    /// <summary>One summon at the portal's price.</summary>
    public const long Single = 1;

    /// <summary>A summon that is free, or paid with a summon key.</summary>
    public const long Free = 2;

    /// <summary>The multiple summon.</summary>
    public const long Super = 3;

    /// <summary>A hero gift, whose amount is the hero type.</summary>
    public const long HeroGift = 16;

    /// <summary>A consumable gift: count × 256 + consumable.</summary>
    public const long ConsumableGift = 18;

    /// <summary>An item gift: item id × 1000 + count.</summary>
    public const long ItemGift = 19;

    private const int ConsumableKind = 8;
    private const long SummonKeyBase = 100210;

    /// <summary>
    /// Summons at portal <paramref name="type"/>: pays it (see the type's remarks), draws its prizes with
    /// <paramref name="draw"/> and gives them to the town. <paramref name="nextFree"/> is when the portal's next free
    /// summon is due (none: now); <paramref name="freeDue"/> is when it is due afterwards. A summon paid with a key
    /// gives <paramref name="keyFirstPrize"/>, when given, as its first prize in place of the one drawn. The reason it is
    /// refused, or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read, or a prize names nothing they hold.</exception>
    public static string? Summon(
        town.Town town, long type, long subType, long now, long? nextFree, SummonDraw draw, ServerGameData data,
        out List<SummonPrize> prizes, out long freeDue, SummonPrize? keyFirstPrize = null)
    {
        prizes = [];
        freeDue = nextFree ?? now;
        if (type is < int.MinValue or > int.MaxValue || data.Summons.GetValueOrDefault((int)type) is not { } offer)
        {
            return $"there is no summon portal {type}";
        }

        if (offer.PoolA.Count + offer.PoolB.Count == 0)
        {
            throw new InvalidDataException($"summon portal {type} has no prizes");
        }

        var profile = town.profile!;
        var isKeyed = false;
        switch (subType)
        {
            case Free when type is >= 1 and <= 3 && profile.items?.GetValueOrDefault(SummonKeyBase + type) is { count: >= 1 } key:
                key.count--;
                if (key.count == 0)
                {
                    profile.items.Remove(SummonKeyBase + type);
                }

                isKeyed = true;
                break;
            case Free when freeDue <= now:
                freeDue = now + offer.CooldownTime;
                break;
            case Free:
                return $"the free summon of portal {type} is due at {freeDue}, not by {now}, and no summon key of it is held";
            case Single or Super:
                var factor = subType == Super ? 9 : 1;
                var (crystal, blood, activity) = ((long)offer.Crystal * factor, (long)offer.Blood * factor, (long)offer.ActivityPoint * factor);
                if (profile.crystal < crystal || profile.blood1 < blood || profile.activity_point < activity)
                {
                    return $"summon {type}/{subType} costs {crystal} crystals, {blood} blood stones and {activity} activity points; "
                        + $"{profile.crystal}, {profile.blood1} and {profile.activity_point} held";
                }

                (profile.crystal, profile.blood1, profile.activity_point) = (profile.crystal - crystal, profile.blood1 - blood, profile.activity_point - activity);
                break;
            default:
                return $"no summon sub-type {subType}";
        }

        var count = Math.Max(offer.OpenNumber, 1) * (subType == Super ? 10 : 1);
        for (var i = 0; i < count; i++)
        {
            var pool = (draw.Next(100) < offer.BoxProbability && offer.PoolB.Count > 0) || offer.PoolA.Count == 0 ? offer.PoolB : offer.PoolA;
            prizes.Add(pool[draw.Next(pool.Count)]);
        }

        if (isKeyed && keyFirstPrize is { } first)
        {
            prizes[0] = first;
        }

        foreach (var prize in prizes)
        {
            Give(town, prize, now, data);
        }

        return null;
    }

    // A hero joins (or gains a star, or gives back pieces); an item or consumable joins the inventory, none for a
    // count of 0; any other gift is a currency, paid as a mail's gift is (gold and meat up to the stores' room).
    private static void Give(town.Town town, SummonPrize prize, long now, ServerGameData data)
    {
        var (type, amount) = (prize.Type, prize.Amount);
        var gift = type switch
        {
            HeroGift => HeroGains.Gain(town, amount, now, data) ? (MailGift?)null : throw Unknown(prize),
            ItemGift => new MailGift(amount / 1000, amount % 1000),
            ConsumableGift => new MailGift(ConsumableItem(amount % 256, data) ?? throw Unknown(prize), amount / 256),
            _ => new MailGift(type, amount),
        };
        if (gift is { } paid && MailGifts.Grant(town, [paid], data).Count > 0)
        {
            throw Unknown(prize);
        }
    }

    // The item of the catalogue that is the consumable of an id: the first of kind 8 with that sub-type.
    private static long? ConsumableItem(long consumable, ServerGameData data) =>
        data.Items.Where(pair => pair.Value.Type == ConsumableKind && pair.Value.SubType == consumable).Select(pair => (long?)pair.Key).Order().FirstOrDefault();

    private static InvalidDataException Unknown(SummonPrize prize) =>
        new($"the summon prize {prize.Type},{prize.Amount} names nothing the sheets hold");
}
