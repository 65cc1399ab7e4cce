using Tallkeep.GameData.Names;

namespace Tallkeep.GameData.Dragons;

/// <summary>
/// The rules of a name a player gives the dragon, the same on both sides and the same as the rename panel's: the name
/// is not empty, counts at most <see cref="MaxCount"/> as a typed text counts (<see cref="TypedText"/>), holds none of
/// the <see cref="ForbiddenCharacters"/>, and every character is drawn as itself
/// (<see cref="NameCharacters"/>: no control character, which would split the caption and the log lines that name the
/// dragon, and nothing that looks empty). Each side checks it against the forbidden words too.
/// </summary>
public static class DragonNames
{
    /// <summary>The most a dragon's name counts as a typed text: 20 letters below U+0080, or 10 others.</summary>
    public const int MaxCount = TypedText.NameLimit;

    /// <summary>The name as it is kept: <paramref name="typed"/> itself; none when it is empty, counts too much, holds a forbidden character or one not drawn as itself.</summary>
    public static string? Normalize(string? typed) =>
        typed is { Length: > 0 } name && TypedText.Count(name) <= MaxCount && ForbiddenCharacters.TipOf(name) is null && !NameCharacters.HasHidden(name) ? name : null;
}
