using System.Globalization;
using System.Text;

namespace Tallkeep.GameData.Names;

/// <summary>
/// The characters of a text one player writes for others that no one else may be shown: control characters (which
/// break lines, ring bells or drive a terminal that shows a log) and the bidirectional embeddings, overrides and
/// isolates (which turn the text around them backwards).
/// </summary>
public static class PeerText
{
    /// <summary>Whether the text holds a character that is never shown from a peer.</summary>
    public static bool HasHidden(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsHidden(rune))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The text as it may be shown: without the hidden characters, a line break kept only where
    /// <paramref name="keepLineBreaks"/> (a text of several lines, such as a mail's body); none stays none.
    /// </summary>
    public static string? Shown(string? text, bool keepLineBreaks = false)
    {
        if (text is null || !HasHidden(text))
        {
            return text;
        }

        var shown = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (!IsHidden(rune) || (keepLineBreaks && rune.Value == '\n'))
            {
                shown.Append(rune.ToString());
            }
        }

        return shown.ToString();
    }

    /// <summary>Whether the character is a control character or a bidirectional embedding, override or isolate.</summary>
    public static bool IsHidden(Rune rune) =>
        Rune.GetUnicodeCategory(rune) == UnicodeCategory.Control || rune.Value is >= 0x202A and <= 0x202E or >= 0x2066 and <= 0x2069;
}
