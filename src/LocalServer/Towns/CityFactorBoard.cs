using SprotoType;
using Tallkeep.GameData.Factors;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The city factors in force on the server's clock, from a sheet of windows, and the number of the set: 1 before the
/// first window opens, raised by each second at which a window opens or closes. The number follows from the clock
/// alone, so a server restarted inside a window numbers its set as before.
/// </summary>
public sealed class CityFactorBoard
{
    private readonly long[] _changes;

    /// <summary>The board of a sheet.</summary>
    public CityFactorBoard(CityFactorSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        Sheet = sheet;
        _changes = [.. sheet.Windows.SelectMany(window => new[] { window.Start, window.End }).Distinct().Order()];
    }

    /// <summary>The windows.</summary>
    public CityFactorSheet Sheet { get; }

    /// <summary>The factors in force at <paramref name="now"/>; none outside every window.</summary>
    public CityFactorSet At(long now) =>
        Sheet.Windows.FirstOrDefault(window => window.Start <= now && now < window.End)?.Factors ?? CityFactorSet.None;

    /// <summary>The number of the set in force at <paramref name="now"/>.</summary>
    public long SetNumberAt(long now) => 1 + _changes.Count(change => change <= now);

    /// <summary>The second of the next opening or closing after <paramref name="now"/>; none when no window changes again.</summary>
    public long? NextChangeAfter(long now) => _changes.Where(change => change > now).Cast<long?>().FirstOrDefault();

    /// <summary>
    /// The <paramref name="steps"/> steps of <paramref name="period"/> seconds counted from <paramref name="from"/>,
    /// grouped by the set in force when each one completes, in time order; a group of no steps is left out.
    /// </summary>
    public IEnumerable<(long Steps, CityFactorSet Factors)> StepsBySet(long from, long steps, long period)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(period);
        var (start, done) = (from + 1, 0L);
        foreach (var change in _changes.Where(change => change > from + 1 && change <= from + (steps * period)).Append(from + (steps * period) + 1))
        {
            // The steps that complete before the change: from + k × period < change.
            var before = Math.Clamp((change - from - 1) / period, 0, steps);
            if (before > done)
            {
                yield return (before - done, At(start));
            }

            (start, done) = (change, before);
        }
    }

    /// <summary>The set in force at <paramref name="now"/> as the town load and the push carry it.</summary>
    public town.Factors Record(long now)
    {
        var set = At(now);
        return new town.Factors
        {
            session = SetNumberAt(now),
            factor = new town.TownFactor
            {
                res_addition = set.ResAddition,
                time_cost_discount = set.TimeCostDiscount,
                devour_addition = set.DevourAddition,
                monster_addition = set.MonsterAddition,
                hero_exp_addition = set.HeroExpAddition,
                devour_exp_addition = set.DevourExpAddition,
                crystal_package = set.CrystalPackage,
                portal_energy_addition = set.PortalEnergyAddition,
                summon_switch = set.SummonSwitch,
                activity_theme = set.ActivityTheme,
                activity_point_switch = set.ActivityPointSwitch,
            },
        };
    }
}
