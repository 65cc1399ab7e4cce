namespace Tallkeep.Game.DevTools;

// TODO(developer tools): the console's panel, which draws these lines, arrives with the developer tools.

/// <summary>The on-screen debug console's lines: the last 101 printed.</summary>
public static class DebugConsoleUI
{
    /// <summary>How many lines the console keeps.</summary>
    public const int MaxLines = 101;

    private static readonly Queue<string> msLines = new();

    /// <summary>The lines kept, oldest first.</summary>
    public static IReadOnlyCollection<string> Lines => msLines;

    /// <summary>Appends a line; the oldest goes once more than <see cref="MaxLines"/> are kept.</summary>
    public static void PrintScreen(string text)
    {
        msLines.Enqueue(text);
        while (msLines.Count > MaxLines)
        {
            msLines.Dequeue();
        }
    }

    /// <summary>Empties the console.</summary>
    internal static void ResetStatics() => msLines.Clear();
}
