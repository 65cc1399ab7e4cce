using System.Globalization;
using System.Text;

namespace Tallkeep.Game.Runtime;

/// <summary>How a response body appears in the log: its size and a short prefix with every unprintable character escaped.</summary>
/// <remarks>
/// Bodies come from servers: a whole one could flood the log, carry a credential, or forge log lines with line breaks
/// and terminal control codes.
/// </remarks>
public static class LoggedBody
{
    /// <summary>How many characters of a body the log shows.</summary>
    public const int PrefixLength = 48;

    /// <summary>How many characters of a message's or a table's text form the log shows: its first fields.</summary>
    public const int TextFormPrefixLength = 160;

    /// <summary>The body's size in bytes and its escaped prefix: <c>123 bytes "{\"ok\":1,…"</c>.</summary>
    public static string Describe(byte[] body)
    {
        // Four bytes hold any character, so this window holds the whole prefix.
        var window = Math.Min(body.Length, PrefixLength * 4);
        return Describe(Encoding.UTF8.GetString(body, 0, window), body.Length, window < body.Length, PrefixLength);
    }

    /// <summary>The text's size in UTF-8 bytes and its escaped prefix.</summary>
    public static string Describe(string body) => Describe(body, PrefixLength);

    /// <summary>The text's size in UTF-8 bytes and its escaped prefix of at most <paramref name="prefixLength"/> characters.</summary>
    public static string Describe(string body, int prefixLength)
    {
        ArgumentNullException.ThrowIfNull(body);
        var window = Math.Min(body.Length, prefixLength * 2);
        return Describe(body[..window], Encoding.UTF8.GetByteCount(body), window < body.Length, prefixLength);
    }

    private static string Describe(string text, int bytes, bool isCut, int prefixLength)
    {
        var shown = new StringBuilder();
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (count++ == prefixLength)
            {
                isCut = true;
                break;
            }

            Append(shown, rune);
        }

        return string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes \"{shown}{(isCut ? "…" : string.Empty)}\"");
    }

    private static void Append(StringBuilder shown, Rune rune)
    {
        switch (rune.Value)
        {
            case '\\':
                shown.Append(@"\\");
                break;
            case '"':
                shown.Append("\\\"");
                break;
            case '\n':
                shown.Append(@"\n");
                break;
            case '\r':
                shown.Append(@"\r");
                break;
            case '\t':
                shown.Append(@"\t");
                break;
            default:
                if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                    or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                {
                    shown.Append(rune.IsBmp ? "\\u" : "\\U").Append(rune.Value.ToString(rune.IsBmp ? "x4" : "x8", CultureInfo.InvariantCulture));
                }
                else
                {
                    shown.Append(rune.ToString());
                }

                break;
        }
    }
}
