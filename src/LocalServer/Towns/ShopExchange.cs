using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// A shop offer bought by exchange: a shield, blood stones or hearts for the offer's price. The town's record of
/// exchanges keeps how often each offer was bought and when a shield last was, which the offer's limits are held to.
/// </summary>
/// <remarks>
/// The counts never start again: the record keeps no day to reset them by, and the client shows an offer's purchases
/// left as the stored record has them.
/// </remarks>
public static class ShopExchange
{
    /// <summary>Why the town may not buy the offer now; none when it may.</summary>
    public static string? WhyNot(town.Town town, long tid, ShopOffer offer, long now)
    {
        var profile = town.profile!;
        if (offer.PurchasePrice < 0 || !TownBalances.IsBalance(offer.PurchaseCurrency))
        {
            return $"offer {tid} has no price the town can pay";
        }

        if (offer.Type == ShopOffer.Blood && !TownBalances.IsBalance(offer.GetCurrency))
        {
            return $"offer {tid} gives currency {offer.GetCurrency}, which the town does not keep";
        }

        var bought = town.personal?.res_exchanges?.GetValueOrDefault(tid);
        if (offer.Type == ShopOffer.Shield && bought is { last_ts: > 0 } && now < bought.last_ts + offer.CoolingTime)
        {
            return $"shield {tid} cools down until {bought.last_ts + offer.CoolingTime}";
        }

        if (offer.Type != ShopOffer.Shield && (bought?.count ?? 0) >= offer.PurchaseCount)
        {
            return $"offer {tid} was bought {bought?.count ?? 0} of {offer.PurchaseCount} times";
        }

        var held = TownBalances.Get(profile, (Currency)offer.PurchaseCurrency);
        return held < offer.PurchasePrice ? $"offer {tid} costs {offer.PurchasePrice} of currency {offer.PurchaseCurrency}; {held} held" : null;
    }

    /// <summary>Pays for the offer, gives what it gives and counts the purchase; <see cref="WhyNot"/> has allowed it.</summary>
    /// <remarks>
    /// A shield that still runs is extended by the offer's seconds; one that has run out (or none) starts now, as the
    /// client has it when it loads a town whose shield ran out.
    /// </remarks>
    public static void Apply(town.Town town, long tid, ShopOffer offer, long now)
    {
        var profile = town.profile!;
        TownBalances.Add(profile, (Currency)offer.PurchaseCurrency, -offer.PurchasePrice);
        switch (offer.Type)
        {
            case ShopOffer.Shield when TownShield.IsUp(profile, now):
                profile.protect_time += offer.Value;
                break;
            case ShopOffer.Shield:
                profile.protect_starttime = now;
                profile.protect_time = Math.Max(offer.Value, 0);
                break;
            case ShopOffer.Heart:
                // Bought hearts may pass the most that grow back by themselves.
                TownBalances.Add(profile, Currency.Heart, offer.Value);
                break;
            default:
                TownBalances.Add(profile, (Currency)offer.GetCurrency, offer.Value);
                break;
        }

        var exchanges = (town.personal ??= new town.Personal()).res_exchanges ??= new();
        var record = exchanges.GetValueOrDefault(tid) ?? new town.ExchangeItem { tid = tid, count = 0, last_ts = 0 };
        record.count += 1;
        record.last_ts = now;
        exchanges[tid] = record;
    }
}
