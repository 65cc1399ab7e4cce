using Tallkeep.GameData.Factors;

namespace Tallkeep.LocalServer.Data;

/// <summary>A window of the server's clock in which a set of city factors is in force: from its start, to before its end.</summary>
public sealed record CityFactorWindow(long Start, long End, CityFactorSet Factors);

/// <summary>
/// The city-factor windows the operators run, in time order; outside them no factor is in force. Windows may touch
/// but not overlap, so one set at most is in force at any second.
/// </summary>
public sealed class CityFactorSheet
{
    /// <summary>The start of the sample window, 2035-07-01 00:00 UTC: far from any clock the game runs on today, so it
    /// changes no price or time unless a clock is moved into it.</summary>
    public const long SampleStart = 2_066_860_800;

    /// <summary>The sample window's length: a week.</summary>
    public const long SampleLength = 7 * 86_400;

    /// <summary>The windows.</summary>
    /// <exception cref="ArgumentException">A window ends at or before its start, or two windows overlap.</exception>
    public CityFactorSheet(IEnumerable<CityFactorWindow> windows)
    {
        ArgumentNullException.ThrowIfNull(windows);
        Windows = [.. windows.OrderBy(window => window.Start)];
        for (var i = 0; i < Windows.Count; i++)
        {
            if (Windows[i].End <= Windows[i].Start)
            {
                throw new ArgumentException($"the city-factor window from {Windows[i].Start} ends at {Windows[i].End}", nameof(windows));
            }

            if (i > 0 && Windows[i].Start < Windows[i - 1].End)
            {
                throw new ArgumentException($"the city-factor windows from {Windows[i - 1].Start} and {Windows[i].Start} overlap", nameof(windows));
            }
        }
    }

    /// <summary>The sample game's one window: a week of 25 % more resources and waiting time 20 % cheaper.</summary>
    public static CityFactorSheet Sample { get; } = new([
        new CityFactorWindow(SampleStart, SampleStart + SampleLength, CityFactorSet.None with { ResAddition = 25, TimeCostDiscount = 20 }),
    ]);

    /// <summary>No window at all.</summary>
    public static CityFactorSheet Empty { get; } = new([]);

    /// <summary>The windows, by start.</summary>
    public IReadOnlyList<CityFactorWindow> Windows { get; }
}
