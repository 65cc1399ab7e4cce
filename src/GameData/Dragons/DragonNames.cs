using Tallkeep.GameData.Names;

namespace Tallkeep.GameData.Dragons;

/// <summary>
/// The rules of a name a player gives the dragon, the same on both sides: the name is trimmed and must then hold at
/// least one and at most <see cref="MaxLength"/> characters, each drawn as itself (<see cref="NameCharacters"/>: no
/// control character, which would split the caption and the log lines that name the dragon, and nothing that looks
/// empty; plain spaces inside the name are allowed). Each side checks it against the forbidden words too.
/// </summary>
public static class DragonNames
{
    /// <summary>The most characters (Unicode scalar values) a dragon's name holds.</summary>
    public const int MaxLength = 12;

    /// <summary>The name as it is kept: <paramref name="typed"/> trimmed; none when that is empty, too long or holds a character not drawn as itself.</summary>
    public static string? Normalize(string? typed)
    {
        var name = typed?.Trim() ?? string.Empty;
        return name.Length > 0 && name.EnumerateRunes().Count() <= MaxLength && !NameCharacters.HasHidden(name) ? name : null;
    }
}
