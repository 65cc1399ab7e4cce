using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// The report a war is settled by when nothing it won can be known (no replay came, or the re-run refused it): no
/// star, nothing destroyed or robbed, and the whole army the report deployed lost (its troops dead, its spells cast,
/// the heroes it deployed down); with no report at all, every troop the attacker held when the fight started.
/// </summary>
public static class WarLosses
{
    /// <summary>
    /// The losses of a battle whose settlement opened at its start: by <paramref name="claimed"/>, or without one by the
    /// attacker's town the settlement kept then (<paramref name="attacker"/>, the town now, when that record does not decode).
    /// </summary>
    internal static SubmitWarLog.request Of(SubmitWarLog.request? claimed, PendingSettlement war, town.Town attacker, ServerLog log)
    {
        town.Town? atStart = null;
        try
        {
            atStart = claimed is null && war.AttackerTown is { } record ? new town.Town(record) : null;
        }
        catch (SprotoException fault)
        {
            log.Error($"settlement {war.Id}: the attacker's town kept at the start does not decode: {fault.Message}");
        }

        return Of(claimed, atStart ?? attacker, war.Defender);
    }

    /// <summary>The losses of a war on <paramref name="opponent"/> by <paramref name="claimed"/>, or by the attacker's town at the start without one.</summary>
    public static SubmitWarLog.request Of(SubmitWarLog.request? claimed, town.Town? attackerAtStart, long opponent)
    {
        var units = claimed is not null
            ? (claimed.troops?.combat_units ?? []).Select(unit => new fight.CombatUnit(unit.encode()) { dead_count = unit.count, shadow_dead_count = unit.shadow_count }).ToList()
            : [.. (attackerAtStart?.profile?.troops?.Values ?? []).Where(troop => troop.amount > 0).Select(troop => new fight.CombatUnit
            {
                combat_type = RaidArmy.Troop, unit_type = troop.troop_type, level = 1, count = troop.amount, dead_count = troop.amount,
            })];
        return new SubmitWarLog.request
        {
            lid = 1,
            opponent = opponent,
            mode = claimed?.mode ?? BattleLogs.OnlineRaid,
            replay_id = claimed?.replay_id ?? string.Empty,
            replay_version = claimed?.replay_version ?? 0,
            op_id = claimed?.op_id ?? 0,
            loot = new fight.Loot { star = 0, damage = 0, gold = 0, meat = 0, blood1 = 0, blood2 = 0, blood3 = 0, blood4 = 0, items = [], hero_exp = [] },
            troops = new fight.ExpendedTroops
            {
                combat_units = units,
                magic_point = claimed?.troops?.magic_point ?? 0,
                heros = [.. (claimed?.troops?.heros ?? []).Select(hero => new fight.HeroHp
                {
                    hero_type = hero.hero_type,
                    cur_hp = units.Any(unit => unit.combat_type == RaidArmy.Hero && unit.unit_type == hero.hero_type && unit.count > 0) ? 0 : hero.cur_hp,
                    last_ts = hero.last_ts,
                })],
            },
            ruined_town = new fight.RuinedTown { buildings = [], ruined_buildings = [] },
        };
    }
}
