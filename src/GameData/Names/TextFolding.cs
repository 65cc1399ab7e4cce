using System.Globalization;
using System.Text;

namespace Tallkeep.GameData.Names;

/// <summary>
/// The form in which two texts are compared when one may dress a word up to pass for another: the dirty-words search
/// and the sameness of two player or guild names. A text is taken grapheme by grapheme in its compatibility form
/// (NFKC: fullwidth and styled letters become plain ones); what is not drawn as a character of its own is left out
/// (default-ignorable code points, controls, format characters such as the zero-width space, combining marks that
/// NFKC could not join to their letter), and so are spaces and punctuation, so "s t.u-p i d" reads as one word; the
/// Cyrillic, Greek and Armenian letters that look like Latin ones become those, and the rest is lower case.
/// </summary>
/// <remarks>
/// Accented Latin letters stay themselves ("José" is not "Jose"), as do the letters of every other script and the
/// symbols (an emoji is a character of its own).
/// </remarks>
public static class TextFolding
{
    /// <summary>One character of a folded text and the UTF-16 units of the source text it came from.</summary>
    public readonly record struct Folded(string Text, int[] Starts, int[] Ends)
    {
        /// <summary>Where in the source the folded units from <paramref name="at"/> on, <paramref name="length"/> of them, start, and how many units they span.</summary>
        public (int Start, int Length) SourceSpan(int at, int length) => (Starts[at], Ends[at + length - 1] - Starts[at]);
    }

    // Look-alikes of Latin letters in the scripts a player can type: the Cyrillic the game offers, and Greek and
    // Armenian, whose letters are typed to pass a Latin word. Upper and lower case apart, as they look apart
    // (the Greek capital eta is an H, its small letter an n).
    private static readonly Dictionary<int, char> LookAlikes = BuildLookAlikes(
        // Cyrillic capitals and small letters.
        "А", 'a', "В", 'b', "Е", 'e', "Ё", 'e', "Ѕ", 's', "І", 'i', "Ї", 'i', "Ј", 'j', "К", 'k', "М", 'm', "Н", 'h',
        "О", 'o', "Р", 'p', "С", 'c', "Т", 't', "У", 'y', "Х", 'x', "Ԛ", 'q', "Ԝ", 'w', "Һ", 'h',
        "а", 'a', "в", 'b', "е", 'e', "ё", 'e', "ѕ", 's', "і", 'i', "ї", 'i', "ј", 'j', "к", 'k', "м", 'm', "н", 'h',
        "о", 'o', "р", 'p', "с", 'c', "т", 't', "у", 'y', "х", 'x', "ԛ", 'q', "ԝ", 'w', "һ", 'h', "ԁ", 'd',
        // Greek capitals and small letters.
        "Α", 'a', "Β", 'b', "Ε", 'e', "Ζ", 'z', "Η", 'h', "Ι", 'i', "Κ", 'k', "Μ", 'm', "Ν", 'n', "Ο", 'o', "Ρ", 'p',
        "Τ", 't', "Υ", 'y', "Χ", 'x',
        "α", 'a', "β", 'b', "γ", 'y', "ε", 'e', "η", 'n', "ι", 'i', "κ", 'k', "ν", 'v', "ο", 'o', "ρ", 'p', "τ", 't',
        "υ", 'u', "χ", 'x', "ω", 'w',
        // Armenian.
        "Ս", 'u', "Օ", 'o', "Տ", 's', "Լ", 'l', "ա", 'w', "զ", 'q', "հ", 'h', "ո", 'n', "ս", 'u', "ց", 'g', "օ", 'o',
        "ք", 'p', "ի", 'h',
        // Latin letters that case folding leaves apart: the dotless i and the dotted capital I.
        "ı", 'i', "İ", 'i');

    /// <summary>The folded form of a text, each of its units with the source units it came from.</summary>
    public static Folded Fold(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var folded = new StringBuilder(text.Length);
        var starts = new List<int>(text.Length);
        var ends = new List<int>(text.Length);
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            var start = elements.ElementIndex;
            var element = (string)elements.Current;
            var end = start + element.Length;
            foreach (var rune in Compatible(element).EnumerateRunes())
            {
                if (!Counts(rune))
                {
                    continue;
                }

                var shown = LookAlikes.TryGetValue(rune.Value, out var latin) ? new Rune(latin) : Rune.ToLowerInvariant(rune);
                folded.Append(shown.ToString());
                for (var u = 0; u < shown.Utf16SequenceLength; u++)
                {
                    starts.Add(start);
                    ends.Add(end);
                }
            }
        }

        return new Folded(folded.ToString(), [.. starts], [.. ends]);
    }

    /// <summary>
    /// The key two names share when they are the same name to a player's eye: the folded name; a name that folds to
    /// nothing (punctuation only) is keyed by its compatibility form in upper case, so that such names stay apart.
    /// </summary>
    public static string KeyOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var folded = Fold(name).Text;
        return folded.Length > 0 ? folded : "\0" + Compatible(name).ToUpperInvariant();
    }

    // A text that is no valid UTF-16 (a lone surrogate) has no normal form; it is compared as it stands.
    private static string Compatible(string text)
    {
        try
        {
            return text.Normalize(NormalizationForm.FormKC);
        }
        catch (ArgumentException)
        {
            return text;
        }
    }

    // Letters, numbers and symbols count; spaces, punctuation, marks, controls and what is ignored by default do not.
    private static bool Counts(Rune rune) => !NameCharacters.IsDefaultIgnorable(rune) && Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber
            or UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol => true,
        _ => false,
    };

    private static Dictionary<int, char> BuildLookAlikes(params object[] pairs)
    {
        var table = new Dictionary<int, char>();
        for (var i = 0; i < pairs.Length; i += 2)
        {
            table[char.ConvertToUtf32((string)pairs[i], 0)] = (char)pairs[i + 1];
        }

        return table;
    }
}
