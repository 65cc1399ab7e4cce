using SprotoType;
using Tallkeep.GameData.Magic;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The army a raid's report says the attacker spent, held against the attacker's stored town: only what it holds
/// counts (a troop kind within the units held, a hero it owns on a throne and not evolving, a spell it researched, one
/// battle consumable, a dragon it keeps), once per kind, at the level the town has it; and what fell or was cast leaves
/// the stored town at the war's end.
/// </summary>
public static class RaidArmy
{
    /// <summary>The army entry kinds of a report.</summary>
    public const long Hero = 1, Troop = 2, Spell = 3, Item = 4, Dragon = 5;

    /// <summary>The most casts or breaths one entry counts: more than any battle's points can pay for.</summary>
    public const long MostUses = 100;

    /// <summary>
    /// The report's entries the attacker holds, in the report's order, the first of each kind only, each within what
    /// it holds: the count at most the units held, the dead at most the count, nothing below 0. A battle consumable
    /// (<paramref name="isConsumable"/>) counts once whatever the town holds: the player spent it on its way in.
    /// </summary>
    public static List<fight.CombatUnit> Held(IEnumerable<fight.CombatUnit>? units, town.Town attacker, Func<long, bool> isConsumable)
    {
        ArgumentNullException.ThrowIfNull(isConsumable);
        ArgumentNullException.ThrowIfNull(attacker);
        var profile = attacker.profile!;
        var held = new List<fight.CombatUnit>();
        var seen = new HashSet<(long, long)>();
        foreach (var unit in units ?? [])
        {
            var most = unit.combat_type switch
            {
                Troop => profile.troops?.GetValueOrDefault(unit.unit_type)?.amount ?? 0,
                Hero => profile.heroes?.GetValueOrDefault(unit.unit_type) is { throne_tid: not 0, evolution_start: 0 } ? 1 : 0,
                Spell => profile.magic_levels?.GetValueOrDefault(unit.unit_type)?.level >= 1 ? MostUses : 0,
                Item => isConsumable(unit.unit_type) && !held.Any(entry => entry.combat_type == Item) ? 1 : 0,
                Dragon => attacker.buildings?.dragons?.Count > 0 ? MostUses : 0,
                _ => 0,
            };
            if (most <= 0 || !seen.Add((unit.combat_type, unit.unit_type)))
            {
                continue;
            }

            var entry = new fight.CombatUnit(unit.encode());
            entry.count = Math.Clamp(entry.count, 0, most);
            entry.dead_count = Math.Clamp(entry.dead_count, 0, entry.count);
            entry.shadow_count = Math.Clamp(entry.shadow_count, 0, MostUses);
            entry.shadow_dead_count = Math.Clamp(entry.shadow_dead_count, 0, entry.shadow_count);
            // A unit fights at the level the town has it at.
            entry.level = unit.combat_type switch
            {
                Troop => profile.troop_levels?.GetValueOrDefault(unit.unit_type)?.level ?? entry.level,
                Hero => profile.heroes![unit.unit_type].level,
                Spell => Math.Min(entry.level, profile.magic_levels![unit.unit_type].level),
                _ => entry.level,
            };

            held.Add(entry);
        }

        return held;
    }

    /// <summary>Whether any entry of the held army took the field: a raid without one earns nothing.</summary>
    public static bool IsDeployed(IEnumerable<fight.CombatUnit> held) => held.Any(unit => unit.count > 0);

    /// <summary>
    /// Takes what the held army lost from the stored attacker at <paramref name="now"/>: the troops that fell (never
    /// more than it holds), and the spell points of the casts (the points the report says it paid, at least what the
    /// casts cost beyond a consumable's points), never more than the magic room holds by then.
    /// </summary>
    /// <returns>The troops lost by kind and the spell points taken.</returns>
    /// <exception cref="InvalidDataException">The spell sheet or the client config cannot be read.</exception>
    public static (IReadOnlyDictionary<long, long> Troops, long SpellPoints) TakeLosses(town.Town attacker, IReadOnlyList<fight.CombatUnit> held, long reportedPoints, long now, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(held);
        ArgumentNullException.ThrowIfNull(data);
        var army = new TownArmy(attacker, data, now);
        var lost = new Dictionary<long, long>();
        foreach (var troop in held.Where(unit => unit.combat_type == Troop && unit.dead_count > 0))
        {
            var dead = Math.Min(troop.dead_count, army.Held(troop.unit_type));
            army.Add(troop.unit_type, -dead);
            lost[troop.unit_type] = dead;
        }

        var cost = held.Where(unit => unit.combat_type == Spell).Sum(spell => data.Raids.SpellOf(spell.unit_type, spell.level)?.Cost(spell.count) ?? 0);
        var brought = held.Where(unit => unit.combat_type == Item && unit.count > 0)
            .Sum(item => ConsumableOf(item.unit_type, data) is { } consumable ? data.Raids.ConsumablePoints(consumable) : 0);
        return (lost, SpendPoints(attacker, Math.Max(Math.Max(reportedPoints, 0), cost - brought), now, data));
    }

    /// <summary>Whether an item id is a battle consumable of the catalogue.</summary>
    /// <exception cref="InvalidDataException">The item catalogue cannot be read.</exception>
    public static bool IsConsumable(long itemId, ServerGameData data) => ConsumableOf(itemId, data) is not null;

    // The consumable row of a catalogue item, or none.
    private static int? ConsumableOf(long itemId, ServerGameData data) =>
        itemId is >= 0 and <= int.MaxValue && data.Items.GetValueOrDefault((int)itemId) is { Type: ItemKind.Consumable } kind ? kind.SubType : null;

    // Takes spell points from the built magic room, as it holds them by now; the points taken.
    private static long SpendPoints(town.Town attacker, long points, long now, ServerGameData data)
    {
        if (points <= 0 || SpellPointRoom.Of(attacker, now, data) is not var (room, max, period))
        {
            return 0;
        }

        var regained = SpellPoints.Regained(room.timestamp, now, period);
        var held = Math.Max(room.point, Math.Min(room.point + regained, max));
        var taken = Math.Min(points, held);
        // A full room counts its next point from now; one still filling keeps the part of the period under way.
        (room.point, room.timestamp) = (held - taken, held >= max ? now : room.timestamp + (regained * period));
        return taken;
    }

    /// <summary>The hero health in per cent a report leaves a hero at: its figure within 0 and 100.</summary>
    public static long Health(long reported) => Math.Clamp(reported, 0, 100);

    /// <summary>
    /// A hero's experience base from a raid: the client config's <c>HeroGetExp</c> of both palace levels and the
    /// stars, truncated; none below 0.
    /// </summary>
    /// <exception cref="InvalidDataException">The config answers no number.</exception>
    /// <exception cref="XLuaException">The formula fails.</exception>
    public static int ExperienceBase(long attackerPalace, long defenderPalace, long stars, ServerGameData data) =>
        data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.HeroGetExp), (int)attackerPalace, (int)defenderPalace, (int)stars) is double exp
            ? (int)Math.Clamp(exp, 0, int.MaxValue)
            : throw new InvalidDataException("HeroGetExp answered no number");
}
