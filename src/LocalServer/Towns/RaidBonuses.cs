using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What raises an attacker's plunder ratio once its fight has started: the resource share of its battle heroes'
/// passive skills and the loot share of its month cards in force, both fractions.
/// </summary>
public readonly record struct RaidBonuses(float ResourceUp, float MonthCard)
{
    /// <summary>No bonus.</summary>
    public static RaidBonuses None => default;

    /// <summary>
    /// The bonuses of a stored attacker at <paramref name="now"/>: the loot shares (per cent) of the month cards whose
    /// time has not run out.
    /// TODO(hero passives): the resource share of the attacker's battle heroes' passive skills, once the server reads
    /// their buffs as the client does; until then a hero's plunder skill raises no claim the server allows.
    /// </summary>
    /// <exception cref="InvalidDataException">The month-card sheet cannot be read.</exception>
    public static RaidBonuses Of(town.Town attacker, long now, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(data);
        var cards = attacker.personal?.month_cards?.Values.Where(card => card.expiry_time > now).Sum(card => data.Raids.CardAddition(card.type)) ?? 0;
        return new RaidBonuses(0f, cards / 100f);
    }
}
