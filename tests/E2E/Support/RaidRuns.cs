using System.Text.RegularExpressions;

namespace Tallkeep.E2E.Support;

/// <summary>The raid demo's runs and the lines it logs.</summary>
internal static partial class RaidRuns
{
    /// <summary>The seed of the raids the tests play.</summary>
    public const string Seed = "5";

    /// <summary>
    /// The hero, then the troops, into the opponent's born rooms: the top floor's two first, beside the autoballista
    /// and the spike trap, then the three below. The taps land once the loading curtain has opened on the town.
    /// </summary>
    public static readonly string Taps = string.Join(",", Enumerable.Repeat("room:3:5,room:3:6,room:2:4,room:2:5,room:2:6", 4));

    /// <summary>The raid's one result line; fails naming the output when there is none or more than one.</summary>
    public static string ResultLine(string output)
    {
        var lines = ResultPattern().Matches(output).Select(m => m.Value).ToList();
        Assert.True(lines.Count == 1, $"expected one result line:\n{output}");
        return lines[0];
    }

    /// <summary>The stars of a result line.</summary>
    public static int Stars(string line) => int.Parse(StarsPattern().Match(line).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    [GeneratedRegex(@"raid result: seed \d+, stars \d, gold \d+, meat \d+, deaths \d+, frames \d+")]
    private static partial Regex ResultPattern();

    [GeneratedRegex(@"stars (\d)")]
    private static partial Regex StarsPattern();
}
