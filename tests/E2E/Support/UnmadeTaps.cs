using Tallkeep.Client;

namespace Tallkeep.E2E.Support;

/// <summary>
/// A run that ends with scripted taps it is never meant to make (a room that keeps the raid's fixed plan off, a button
/// that must not come back): the client names them on one line and exits with its own code.
/// </summary>
internal static class UnmadeTaps
{
    private const string Line = "taps: the run ended before these could be tapped: ";

    /// <summary>
    /// Fails unless the run ended by the unmade taps' exit and named exactly <paramref name="entries"/>; the output
    /// without the line that names them.
    /// </summary>
    public static string Only(int exitCode, string output, params string[] entries)
    {
        Assert.True(exitCode == Program.UnmadeTapsExitCode, output);
        var lines = output.Split('\n');
        var named = Assert.Single(lines, line => line.Contains(Line, StringComparison.Ordinal));
        Assert.Equal(string.Join(", ", entries), named[(named.IndexOf(Line, StringComparison.Ordinal) + Line.Length)..].TrimEnd());
        return string.Join('\n', lines.Where(line => !line.Contains(Line, StringComparison.Ordinal)));
    }
}
