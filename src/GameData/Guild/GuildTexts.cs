using Tallkeep.GameData.Names;

namespace Tallkeep.GameData.Guild;

/// <summary>
/// What a guild's name and texts may hold, the same for the settings form and the server: a name of 1 to 14 UTF-16
/// units with no word of the dirty-word sheet, no "," and only characters drawn as themselves (as a town's name); a description of at most 256, a notice and a contact of at
/// most 128 units. Only the name is checked against the sheet.
/// </summary>
public static class GuildTexts
{
    /// <summary>The longest guild name, in UTF-16 units.</summary>
    public const int NameLimit = 14;

    /// <summary>The longest description, in UTF-16 units.</summary>
    public const int DescriptionLimit = 256;

    /// <summary>The longest notice and contact text, in UTF-16 units.</summary>
    public const int NoticeLimit = 128;

    /// <summary>The text a name may not hold besides the sheet's words: it separates fields in the guild's records.</summary>
    public const string NameSeparator = ",";

    /// <summary>Whether the (already trimmed) name is allowed.</summary>
    public static bool IsName(DirtyWords words, string name)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(name);
        return name.Length is > 0 and <= NameLimit && !name.Contains(NameSeparator, StringComparison.Ordinal)
            && !NameCharacters.HasHidden(name) && words.Allows(name);
    }

    /// <summary>Whether description, notice and contact fit their lengths; a missing text is empty.</summary>
    public static bool FitsTexts(string? description, string? notice, string? contact) =>
        (description?.Length ?? 0) <= DescriptionLimit && (notice?.Length ?? 0) <= NoticeLimit && (contact?.Length ?? 0) <= NoticeLimit;
}
