using System.Globalization;
using System.Text;

namespace Tallkeep.GameData.Names;

/// <summary>
/// Which characters a name a player gives may hold, the same on the client and the server: only characters that are
/// drawn as themselves, so no name can pose as another, look empty, or reorder the text around it.
/// </summary>
/// <remarks>
/// Refused: control and format characters (bidirectional overrides, zero-width spaces and joiners), line and
/// paragraph separators, every space but the plain one (whether a plain space is allowed is the name kind's own
/// rule), the code points that are ignored by default when text is drawn (the combining grapheme joiner, variation
/// selectors, tags, the Hangul fillers among them), the Braille blank, private-use and unassigned code points, and
/// the replacement character that stands for text that was no valid UTF-16 or UTF-8.
/// </remarks>
public static class NameCharacters
{
    // The default-ignorable code points outside the format category (which is refused whole), as Unicode lists
    // them, and the blank Braille pattern, which draws as nothing.
    private static readonly (int First, int Last)[] Blank =
    [
        (0x034F, 0x034F), (0x115F, 0x1160), (0x17B4, 0x17B5), (0x180B, 0x180F), (0x2060, 0x206F), (0x2800, 0x2800),
        (0x3164, 0x3164), (0xFE00, 0xFE0F), (0xFFA0, 0xFFA0), (0xFFF0, 0xFFF8), (0x1BCA0, 0x1BCA3), (0x1D173, 0x1D17A),
        (0xE0000, 0xE0FFF),
    ];

    /// <summary>Whether a name holds a character that is not drawn as itself.</summary>
    public static bool HasHidden(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var rune in name.EnumerateRunes())
        {
            if (!IsDrawnAsItself(rune))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a character is ignored when text is drawn: a format character or another default-ignorable code point (the blank Braille pattern too).</summary>
    public static bool IsDefaultIgnorable(Rune rune) =>
        Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format || Array.Exists(Blank, range => rune.Value >= range.First && rune.Value <= range.Last);

    /// <summary>Whether a character is drawn as itself.</summary>
    public static bool IsDrawnAsItself(Rune rune)
    {
        if (rune == Rune.ReplacementChar || Array.Exists(Blank, range => rune.Value >= range.First && rune.Value <= range.Last))
        {
            return false;
        }

        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.SpaceSeparator => rune.Value == ' ',
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.PrivateUse or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned => false,
            _ => true,
        };
    }
}
