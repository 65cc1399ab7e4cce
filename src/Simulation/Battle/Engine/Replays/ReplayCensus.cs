using System.Globalization;
using Tallkeep.GameData.Replays;

namespace Tallkeep.Game.Battle.Engine.Replays;

/// <summary>
/// The count of what a replay makes, taken over its records before any is played: every unit made (a deploy, a
/// garrison's sortie, a summon) spawns a unit with its objects and every spell its effects, so a replay that makes more
/// of them than a battle can is refused before it costs what it claims (<see cref="ReplayLimits.MaxUnitsMadeBySide"/>,
/// <see cref="ReplayLimits.MaxSpellsCast"/>). The player and any re-run of a replay unpack it through
/// <see cref="ReplayText.Unpack"/>, which takes this count. A replay that names its attacker's army
/// (<see cref="ReplayArmy"/>) is also held to it: no army row makes more attacking units than the army brought, and no
/// spell is cast by the attacker more often than its points paid for, or at all when the army did not bring it.
/// </summary>
/// <remarks>
/// Attacking units of a row the army does not name are summons (a spell's, a hero skill's, a technology's): their rows
/// are never troop or hero rows an army brings, so only the bound of any battle holds them.
/// A replay with no army record (one recorded before the army was written, or of a battle whose attackers are not the
/// player's army alone) keeps playing: old replays stay watchable, and the bounds of any battle still hold what it
/// costs. The army record is the replay's own word; the server holds it to the army it stored, as the re-run's opening
/// writes it, so a raid's upload cannot name a larger army than the player brought.
/// </remarks>
public static class ReplayCensus
{
    /// <summary>Refuses records that make more units on a side, or cast more spells, than a battle can.</summary>
    /// <exception cref="ReplayFormatException">The count passes a bound; the message names it.</exception>
    public static void Check(IReadOnlyList<string> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        var (attackers, defenders, others, spells, armies) = (0, 0, 0, 0, 0);
        var made = new Dictionary<int, int>();
        var cast = new Dictionary<int, int>();
        Dictionary<int, int>? units = null, casts = null;
        foreach (var text in records)
        {
            var record = new ReplayRecord(text);
            switch (record.Opcode)
            {
                case '2':
                    switch ((BattleUnitSide)record.Number(14, 1))
                    {
                        case BattleUnitSide.SideB:
                            attackers++;
                            Count(made, record.Number(10, 2));
                            break;
                        case BattleUnitSide.SideA: defenders++; break;
                        default: others++; break;
                    }

                    break;
                case '3':
                    spells++;
                    if (record.Number(14, 1) == SideCode.StrikeAttacker)
                    {
                        Count(cast, record.Number(4, 2));
                    }

                    break;
                case ReplayArmy.Opcode:
                    if (++armies > ReplayArmy.MostRecords)
                    {
                        throw new ReplayFormatException(string.Create(CultureInfo.InvariantCulture,
                            $"a replay with {armies} army records, more than a battle's opening and its one item write"));
                    }

                    (units, casts) = (units ?? [], casts ?? []);
                    foreach (var (kind, row, most) in ReplayArmy.Entries(record))
                    {
                        // What an item adds to a row comes on top; a spell's bound is restated with the item's points.
                        var books = kind == ReplayArmy.Unit ? units : casts;
                        books[row] = kind == ReplayArmy.Unit ? books.GetValueOrDefault(row) + most : Math.Max(books.GetValueOrDefault(row), most);
                    }

                    break;
            }
        }

        if (Math.Max(attackers, Math.Max(defenders, others)) > ReplayLimits.MaxUnitsMadeBySide)
        {
            throw new ReplayFormatException(string.Create(CultureInfo.InvariantCulture,
                $"a replay that makes {attackers} attacking and {defenders} defending units, more than the {ReplayLimits.MaxUnitsMadeBySide} a side of any battle makes"));
        }

        if (spells > ReplayLimits.MaxSpellsCast)
        {
            throw new ReplayFormatException(string.Create(CultureInfo.InvariantCulture,
                $"a replay that casts {spells} spells, more than the {ReplayLimits.MaxSpellsCast} of any battle"));
        }

        if (units is not null && casts is not null)
        {
            CheckArmy(made, units, cast, casts);
        }
    }

    private static void CheckArmy(Dictionary<int, int> made, Dictionary<int, int> units, Dictionary<int, int> cast, Dictionary<int, int> casts)
    {
        foreach (var (row, count) in made.OrderBy(p => p.Key))
        {
            if (units.TryGetValue(row, out var most) && count > most)
            {
                throw new ReplayFormatException(string.Create(CultureInfo.InvariantCulture,
                    $"a replay that deploys {count} units of row {row}, more than the {most} its army brought"));
            }
        }

        foreach (var (row, count) in cast.OrderBy(p => p.Key))
        {
            if (!casts.TryGetValue(row, out var most))
            {
                throw new ReplayFormatException(string.Create(CultureInfo.InvariantCulture, $"a replay that casts spell row {row}, which its army did not bring"));
            }

            if (count > most)
            {
                throw new ReplayFormatException(string.Create(CultureInfo.InvariantCulture,
                    $"a replay that casts spell row {row} {count} times, more than the {most} its spell points paid for"));
            }
        }
    }

    private static void Count(Dictionary<int, int> counts, int row) => counts[row] = counts.GetValueOrDefault(row) + 1;
}
