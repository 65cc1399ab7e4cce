using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What the attacker's own town adds to a raid once its fight has started, as the battle counts it from the attacker's
/// battle heroes (the heroes up and about on thrones that are not being upgraded) and month cards: the resource share of the
/// heroes' passive skills and the loot share of the cards in force, which raise the plunder ratio, and each hero's
/// experience share (its own talent skills and every hero's skills that raise all heroes), each share within the
/// config's cap.
/// </summary>
public sealed record RaidBonuses(float ResourceUp, float MonthCard, IReadOnlyDictionary<long, float> HeroExp)
{
    /// <summary>The buff type of a skill that raises the plunder ratio.</summary>
    public const int ResourceBuff = 18;

    /// <summary>The buff type of a skill that raises its own hero's experience.</summary>
    public const int TalentBuff = 8;

    /// <summary>The buff type of a skill that raises every hero's experience.</summary>
    public const int AllHeroExpBuff = 42;

    /// <summary>No bonus.</summary>
    public static RaidBonuses None { get; } = new(0f, 0f, new Dictionary<long, float>());

    /// <summary>A hero's experience share; none for a hero that did not fight.</summary>
    public float HeroExpOf(long heroType) => HeroExp.GetValueOrDefault(heroType);

    /// <summary>The bonuses of a stored attacker at <paramref name="now"/>.</summary>
    /// <exception cref="InvalidDataException">A sheet or the config's caps cannot be read.</exception>
    public static RaidBonuses Of(town.Town attacker, long now, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(data);
        var cards = attacker.personal?.month_cards?.Values.Where(card => card.expiry_time > now).Sum(card => data.Raids.CardAddition(card.type)) ?? 0;
        var heroes = BattleHeroes(attacker, now, data)
            .Select(hero => (hero.hero_type, Buffs: (hero.skill ?? []).Select(SkillCode.FromCode).Select(skill => data.Raids.SkillBuff(skill.Type, skill.Level)).OfType<RaidRows.Buff>().ToList()))
            .ToList();
        float Sum(IEnumerable<RaidRows.Buff> buffs, int type, string name) => buffs.Where(buff => buff.Type == type).Aggregate(0f, (sum, buff) => sum + buff.Number(name));
        var all = heroes.SelectMany(hero => hero.Buffs).ToList();
        var (resourceCap, expCap) = (Cap(data, "buffTypeId_27"), Cap(data, "buffTypeId_26"));
        var everyHero = Sum(all, AllHeroExpBuff, "AllHeroExp");
        return new RaidBonuses(Math.Min(Sum(all, ResourceBuff, "MineAddAlter"), resourceCap), cards / 100f,
            heroes.ToDictionary(hero => hero.hero_type, hero => Math.Min(Sum(hero.Buffs, TalentBuff, "ExperienceAlter") + everyHero, expCap)));
    }

    // The heroes up and about on thrones that are not being upgraded, in throne order.
    private static IEnumerable<town.Hero> BattleHeroes(town.Town town, long now, ServerGameData data)
    {
        var upgrading = town.buildings?.worker_dorms?.Values.Where(builder => builder.sub_type == 0).Select(builder => builder.working_bid).ToHashSet() ?? [];
        return (town.profile?.heroes?.Values ?? Enumerable.Empty<town.Hero>())
            .Where(hero => hero is { throne_tid: not 0, evolution_start: 0 } && !upgrading.Contains(hero.throne_tid) && HeroRules.IsAwake(hero, now, data))
            .OrderBy(hero => hero.throne_tid);
    }

    // A cap of the config's team table, a per cent read as a share.
    private static float Cap(ServerGameData data, string name) =>
        data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetTableTeamMaxNumber)) is OrderedDictionary<object, object?> table && table.GetValueOrDefault(name) is double cap
            ? (int)cap / 100f
            : throw new InvalidDataException($"GetTableTeamMaxNumber gives no {name}");
}
