namespace Tallkeep.E2E.Support;

/// <summary>Reads a client run's output for lines in the order they must come.</summary>
internal static class LogOrder
{
    /// <summary>Whether each text appears in the output after the one before it.</summary>
    public static bool InOrder(string output, params string[] lines)
    {
        var at = 0;
        foreach (var line in lines)
        {
            at = output.IndexOf(line, at, StringComparison.Ordinal);
            if (at < 0)
            {
                return false;
            }
        }

        return true;
    }
}
