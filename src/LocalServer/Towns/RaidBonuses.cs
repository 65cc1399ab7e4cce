using SprotoType;
using Tallkeep.GameData.Heroes;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What the attacker's own town adds to a raid once its fight has started, counted by the battle's rules
/// (<see cref="PassiveShares"/>) from the heroes that go with it (<see cref="TownPassives.HeroEffects"/>) and its month
/// cards: the plunder share of the heroes' passive skills and the loot share of the cards in force, which raise the
/// plunder ratio, and each hero's share of battle experience.
/// </summary>
public sealed record RaidBonuses(float ResourceUp, float MonthCard, IReadOnlyDictionary<long, float> HeroExp)
{
    /// <summary>The field of the caps table that caps the plunder share, in per cent.</summary>
    public const string PlunderCap = "buffTypeId_27";

    /// <summary>The field of the caps table that caps a hero's experience share, in per cent.</summary>
    public const string ExperienceCap = "buffTypeId_26";

    /// <summary>No bonus.</summary>
    public static RaidBonuses None { get; } = new(0f, 0f, new Dictionary<long, float>());

    /// <summary>A hero's experience share; none for a hero that did not go with the town.</summary>
    public float HeroExpOf(long heroType) => HeroExp.GetValueOrDefault(heroType);

    /// <summary>The bonuses of a stored attacker at <paramref name="now"/>.</summary>
    /// <exception cref="InvalidDataException">A sheet or the client config cannot be read.</exception>
    public static RaidBonuses Of(town.Town attacker, long now, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(data);
        var cards = attacker.personal?.month_cards?.Values.Where(card => card.expiry_time > now).Sum(card => data.Raids.CardAddition(card.type)) ?? 0;
        var heroes = TownPassives.HeroEffects(attacker, now, data);
        var side = heroes.SelectMany(hero => hero.Effects).ToList();
        var experienceCap = TownPassives.Cap(data, ExperienceCap);
        return new RaidBonuses(PassiveShares.PlunderShare(side, TownPassives.Cap(data, PlunderCap)), cards / 100f,
            heroes.ToDictionary(hero => hero.HeroType, hero => PassiveShares.ExperienceShare(hero.Effects, side, experienceCap)));
    }
}
