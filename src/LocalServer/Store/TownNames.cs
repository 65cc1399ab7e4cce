using Tallkeep.GameData.Names;

namespace Tallkeep.LocalServer.Store;

/// <summary>The server's rules for a town name a player chooses: what the client's name input lets through, checked again here.</summary>
public static class TownNames
{
    /// <summary>The most a name may weigh: a character of one UTF-8 byte weighs 1, any other 2.</summary>
    public const int MaxWeight = TypedText.NameLimit;

    private static readonly string[] Forbidden = ["'", ",", "\"", " ", "\\", "\u3000", "--", "*", "^", "~"];

    /// <summary>
    /// Whether a name may be chosen: not empty, not too heavy, no forbidden character, and no character that is not
    /// drawn as itself (<see cref="NameCharacters"/>, the client's rule too).
    /// </summary>
    public static bool IsAcceptable(string? name) =>
        !string.IsNullOrEmpty(name)
        && TypedText.Count(name) <= MaxWeight
        && !NameCharacters.HasHidden(name)
        && !Forbidden.Any(f => name.Contains(f, StringComparison.Ordinal));

    /// <summary>The key two names share when they count as the same name (<see cref="TextFolding"/>): neither letter case, look-alike letters nor hidden characters tell names apart.</summary>
    public static string KeyOf(string name) => TextFolding.KeyOf(name);
}
