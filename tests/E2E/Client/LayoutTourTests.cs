using System.Text.RegularExpressions;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Client;

/// <summary>
/// Every panel of the UI scene, opened over the sample town with the parameters a player's road gives it and audited
/// as drawn headless: no text runs into another, is covered, runs off its label, its button or the screen, and no
/// other screen's text shows over it.
/// </summary>
public sealed partial class LayoutTourTests
{
    // Panels whose layout is still known to be faulty, each to leave this list once it is mended; the check fails as
    // soon as any other panel has a fault. (A listed panel that reads already is no failure: pictures that replace
    // lettered boxes mend some of them from elsewhere.)
    private static readonly HashSet<string> StillFaulty = [];

    [Fact]
    public void Every_panel_reads_over_the_sample_town()
    {
        using var client = new ClientProcess();
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(240), "--headless", "--layout-tour");

        Assert.True(exitCode == 0, $"the tour ended with {exitCode}:\n{LogTail(output)}");
        var end = EndLine().Match(output);
        Assert.True(end.Success, $"the tour did not end:\n{LogTail(output)}");
        Assert.True(int.Parse(end.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 100, end.Value);
        var faults = FaultLine().Matches(output).Select(m => (Panel: m.Groups[1].Value, Fault: m.Groups[2].Value)).ToList();
        var unexpected = faults.Where(f => !StillFaulty.Contains(f.Panel)).Select(f => $"{f.Panel}: {f.Fault}").ToList();
        Assert.True(unexpected.Count == 0, string.Join("\n", unexpected));
    }

    private static string LogTail(string output) => string.Join("\n", output.Split('\n').TakeLast(40));

    [GeneratedRegex(@"layout tour: (\d+) panels, \d+ faults in \d+ panels")]
    private static partial Regex EndLine();

    [GeneratedRegex(@"layout: (\w+): (.*)")]
    private static partial Regex FaultLine();
}
