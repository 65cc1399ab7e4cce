using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The figures a battle's start request carries: the server time, each attacking hero's health and the attacking
/// town's spell points, as they stand when the request is built.
/// </summary>
public static class BattleStartSnapshot
{
    /// <summary>
    /// The snapshot of a battle: the hero list follows the expedition army's hero group in its order (present and
    /// maybe empty when the army has a hero group, absent without one), each health the single-precision product of
    /// the hero's health share and its row's health, truncated; the spell points only when the town has a magic room.
    /// </summary>
    public static audit.SecRound Build(BattleContext? context)
    {
        var round = new audit.SecRound { loc_ts = GameApp.GameSystemTime };
        if (context?.Settlement?.ExpeditionsArmy?.GetValueOrDefault(ECombatUnitType.Hero) is { } heroes)
        {
            round.heroes = [.. heroes.Values.Where(unit => unit.MonsterTemplate is not null).Select(Hero)];
        }

        if (context?.MyTown?.MagicRoom is { } room)
        {
            round.magic_point = room.mPointNumber;
        }

        return round;
    }

    private static audit.SecHero Hero(CombatUnit unit)
    {
        var template = unit.MonsterTemplate!;
        float health = unit.HeroHealthPoint * template.mHealth;
        return new audit.SecHero { hero_type = (long)template.HeroType, hero_hp = (int)health };
    }
}
