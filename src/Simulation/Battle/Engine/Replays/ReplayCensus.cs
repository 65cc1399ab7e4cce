using System.Globalization;
using Tallkeep.GameData.Replays;

namespace Tallkeep.Game.Battle.Engine.Replays;

/// <summary>
/// The count of what a replay makes, taken over its records before any is played: every unit made (a deploy, a
/// garrison's sortie, a summon) spawns a unit with its objects and every spell its effects, so a replay that makes more
/// of them than a battle can is refused before it costs what it claims (<see cref="ReplayLimits.MaxUnitsMadeBySide"/>,
/// <see cref="ReplayLimits.MaxSpellsCast"/>). The player and any re-run of a replay unpack it through
/// <see cref="ReplayText.Unpack"/>, which takes this count.
/// </summary>
public static class ReplayCensus
{
    /// <summary>Refuses records that make more units on a side, or cast more spells, than a battle can.</summary>
    /// <exception cref="ReplayFormatException">The count passes a bound; the message names it.</exception>
    public static void Check(IReadOnlyList<string> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        var (attackers, defenders, others, spells) = (0, 0, 0, 0);
        foreach (var text in records)
        {
            var record = new ReplayRecord(text);
            switch (record.Opcode)
            {
                case '2':
                    switch ((BattleUnitSide)record.Number(14, 1))
                    {
                        case BattleUnitSide.SideB: attackers++; break;
                        case BattleUnitSide.SideA: defenders++; break;
                        default: others++; break;
                    }

                    break;
                case '3':
                    spells++;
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
    }
}
