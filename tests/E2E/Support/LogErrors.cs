namespace Tallkeep.E2E.Support;

/// <summary>
/// Checks a client run's output for error lines. A failure names the first few with the lines that led up to each,
/// since a run's whole output is too long to be read in a failure's message.
/// </summary>
internal static class LogErrors
{
    private const int LinesBefore = 8;
    private const int MostShown = 5;

    /// <summary>Fails when a line of the output is an error.</summary>
    public static void None(string output)
    {
        var lines = output.Split('\n');
        var errors = new List<string>();
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Contains(" ERROR ", StringComparison.Ordinal))
            {
                errors.Add(string.Join('\n', lines[Math.Max(0, i - LinesBefore)..(i + 1)]));
            }
        }

        Assert.True(errors.Count == 0, $"{errors.Count} error lines; the first with the lines before them:\n{string.Join("\n---\n", errors.Take(MostShown))}");
    }
}
