using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The month cards a town holds: a card bought runs 30 server days from the start of the day of purchase, with that
/// day's reward counted as taken; its daily reward is claimed once a server day while it runs.
/// </summary>
/// <remarks>The first-day rewards of the card sheet are paid by neither side, so the client's balances and these agree.</remarks>
public static class MonthCards
{
    /// <summary>Seconds a bought card runs.</summary>
    public const long CardSeconds = 30 * DailyCounters.SecondsPerDay;

    /// <summary>
    /// A granted purchase of a card: a card not held (or past its end) starts today; one held runs 30 days more from
    /// its stored end.
    /// </summary>
    public static void Bought(town.Town town, int cardId, long now)
    {
        var cards = (town.personal ??= new town.Personal()).month_cards ??= [];
        var today = DailyCounters.DayOf(now) * DailyCounters.SecondsPerDay;
        if (cards.TryGetValue(cardId, out var held) && held.expiry_time >= now)
        {
            held.expiry_time += CardSeconds;
            return;
        }

        cards[cardId] = new town.MonthCard { type = cardId, expiry_time = today + CardSeconds, reward_time = today };
    }

    /// <summary>
    /// The share the town's cards take off the magic room's recovery period at <paramref name="now"/> (a card ending
    /// this very second still counts), summed as the client sums it.
    /// </summary>
    /// <exception cref="InvalidDataException">The card sheet cannot be read.</exception>
    public static float MagicRecoverShare(town.Town town, long now, ServerGameData data) => Share(town, now, data, row => row.MagicRecoverAddition);

    /// <summary>The production share the town's cards add to its mines at <paramref name="now"/>, as <see cref="MagicRecoverShare"/>.</summary>
    /// <exception cref="InvalidDataException">The card sheet cannot be read.</exception>
    public static float ProductionShare(town.Town town, long now, ServerGameData data) => Share(town, now, data, row => row.BuildingProduceRateAddition);

    /// <summary>The training share the town's cards take off its troops' training at <paramref name="now"/>, as <see cref="MagicRecoverShare"/>.</summary>
    /// <exception cref="InvalidDataException">The card sheet cannot be read.</exception>
    public static float TrainingShare(town.Town town, long now, ServerGameData data) => Share(town, now, data, row => row.MonsterTrainingAddition);

    private static float Share(town.Town town, long now, ServerGameData data, Func<MonthCardRow, int> percent)
    {
        var share = 0f;
        foreach (var card in town.personal?.month_cards?.Values ?? Enumerable.Empty<town.MonthCard>())
        {
            if (card.expiry_time >= now && card.type is >= 0 and <= int.MaxValue && data.MonthCards.GetValueOrDefault((int)card.type) is { } row
                && percent(row) is var value and > 0)
            {
                share += value / 100f;
            }
        }

        return share;
    }

    /// <summary>
    /// The day's claim of a card: its daily blood stones and crystals go into the stored balances and the claim is
    /// stored. The reason it is refused, or none.
    /// </summary>
    public static string? Claim(town.Town town, long cardId, ServerGameData data, long now)
    {
        if (town.personal?.month_cards?.GetValueOrDefault(cardId) is not { } card)
        {
            return $"month card {cardId} is not held";
        }

        if (card.expiry_time < now)
        {
            return $"month card {cardId} ended at {card.expiry_time}";
        }

        var today = DailyCounters.DayOf(now) * DailyCounters.SecondsPerDay;
        if (card.reward_time >= today)
        {
            return $"month card {cardId} was claimed today";
        }

        if (cardId is < 0 or > int.MaxValue || data.MonthCards.GetValueOrDefault((int)cardId) is not { } row)
        {
            return $"month card {cardId} has no row";
        }

        var profile = town.profile!;
        profile.blood1 += Math.Max(row.DailyRewardBlood, 0);
        profile.crystal += Math.Max(row.DailyRewardCrystal, 0);
        card.reward_time = today;
        return null;
    }
}
