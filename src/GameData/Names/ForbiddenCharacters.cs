namespace Tallkeep.GameData.Names;

/// <summary>
/// The characters and strings a name the player types may not hold (a town's or a dragon's), in the order they are
/// looked for, each with the text the name panels' tip shows for it.
/// </summary>
public static class ForbiddenCharacters
{
    /// <summary>The forbidden characters and strings with their tips.</summary>
    public static readonly IReadOnlyList<(string Searched, string Tip)> Table =
    [
        ("'", "'"), (",", ","), ("\"", "\""), (" ", "Space Key"), ("\\", "\\"), ("\u3000", "Space Key"),
        ("--", "--"), ("*", "*"), ("^", "^"), ("~", "~"),
    ];

    /// <summary>The tip of the first forbidden character or string the name holds, by the table's order; none when it holds none.</summary>
    public static string? TipOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var (searched, tip) in Table)
        {
            if (name.Contains(searched, StringComparison.Ordinal))
            {
                return tip;
            }
        }

        return null;
    }
}
