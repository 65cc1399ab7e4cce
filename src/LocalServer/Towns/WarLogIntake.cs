using SprotoType;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What a client's war report may not carry at all: a negative figure in an army line, and an item named twice (or
/// with a negative count) in a loot. Both sides' clients keep war logs as text records whose army lines join their
/// figures with "-" and whose awards are keyed by item, so such a report would file logs neither client can read back.
/// </summary>
public static class WarLogIntake
{
    /// <summary>Why the report is refused; none for a report whose figures a war log can carry.</summary>
    public static string? Fault(SubmitWarLog.request report)
    {
        ArgumentNullException.ThrowIfNull(report);
        return ArmyFault("army", report.troops) ?? ArmyFault("defending army", report.def_troops)
            ?? ItemFault("loot", report.loot) ?? ItemFault("defender's loot", report.def_loot);
    }

    private static string? ArmyFault(string what, fight.ExpendedTroops? troops)
    {
        foreach (var unit in troops?.combat_units ?? [])
        {
            long[] figures = [unit.combat_type, unit.unit_type, unit.level, unit.count, unit.dead_count, unit.tech_type, unit.tech_level, unit.shadow_count, unit.shadow_dead_count];
            if (figures.Any(figure => figure < 0))
            {
                return $"its {what} holds a negative figure (unit {unit.combat_type}/{unit.unit_type})";
            }
        }

        return null;
    }

    private static string? ItemFault(string what, fight.Loot? loot)
    {
        var seen = new HashSet<long>();
        foreach (var item in loot?.items ?? [])
        {
            if (item.count < 0)
            {
                return $"its {what} holds item {item.id} with a negative count";
            }

            if (!seen.Add(item.id))
            {
                return $"its {what} names item {item.id} twice";
            }
        }

        return null;
    }
}
