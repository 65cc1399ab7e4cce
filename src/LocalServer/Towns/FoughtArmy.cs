using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What a battle the player attacked in takes from, and gives to, its stored town by the report it is settled by:
/// the troops that fell and the spell points cast (held to the army the town holds, <see cref="RaidArmy"/>), each
/// hero's health after the fight (never above what the hero had by the report's time: a battle never heals) and,
/// when asked, each hero's experience.
/// </summary>
public static class FoughtArmy
{
    /// <summary>
    /// Applies <paramref name="report"/>'s army to <paramref name="attacker"/> (with a profile) at <paramref name="now"/>,
    /// the fight having started at <paramref name="startedAt"/>; the troops lost by kind and the spell points taken.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static (IReadOnlyDictionary<long, long> Troops, long SpellPoints) Take(SubmitWarLog.request report, town.Town attacker, long startedAt, long now,
        ServerGameData data, bool paysExperience = true)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(attacker);
        var profile = attacker.profile!;
        var held = RaidArmy.Held(report.troops?.combat_units, attacker, item => RaidArmy.IsConsumable(item, data));
        var lost = RaidArmy.TakeLosses(attacker, held, report.troops?.magic_point ?? 0, now, data);
        TakeHeroHealth(report.troops?.heros, attacker, startedAt, now, data);
        foreach (var gain in paysExperience ? report.loot?.hero_exp ?? [] : [])
        {
            if (profile.heroes?.GetValueOrDefault(gain.hero_type) is { } hero && gain.exp > 0)
            {
                HeroRules.AddBattleExp(hero, (int)Math.Min(gain.exp, int.MaxValue), data);
            }
        }

        return lost;
    }

    /// <summary>
    /// Each of <paramref name="heroes"/>' health after the fight, as of its own time (held to the fight's span), taken
    /// by <paramref name="town"/>'s hero of that kind when lower than what the hero had then; a hero at 0 is down.
    /// </summary>
    public static void TakeHeroHealth(IEnumerable<fight.HeroHp>? heroes, town.Town town, long startedAt, long now, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(town);
        foreach (var health in heroes ?? [])
        {
            if (town.profile?.heroes?.GetValueOrDefault(health.hero_type) is { } hero)
            {
                var at = Math.Clamp(health.last_ts, startedAt, now);
                var had = (long)Math.Floor(HeroRules.HealthNow(hero, at, data) * 100);
                if (RaidArmy.Health(health.cur_hp) < had)
                {
                    (hero.hp, hero.recover_start) = (RaidArmy.Health(health.cur_hp), at);
                }

                if (hero.hp <= 0)
                {
                    hero.state = 1;
                }
            }
        }
    }
}
