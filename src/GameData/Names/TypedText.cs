namespace Tallkeep.GameData.Names;

/// <summary>
/// How long a text a player types counts, the same on the client and the server: every character below U+0080 counts
/// 1 and every other character 2, one beyond U+FFFF included (its UTF-8 form starts with one lead byte).
/// </summary>
public static class TypedText
{
    /// <summary>The most a chat line may count.</summary>
    public const int ChatLimit = 120;

    /// <summary>The most a player's name may count.</summary>
    public const int NameLimit = 20;

    /// <summary>What the text counts; a half surrogate pair counts as the replacement character it is sent as, 2.</summary>
    public static int Count(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            count += rune.Utf8SequenceLength == 1 ? 1 : 2;
        }

        return count;
    }
}
