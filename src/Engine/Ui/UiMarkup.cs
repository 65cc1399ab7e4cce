using System.Globalization;
using System.Text;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>Colour markup in label text: "[rrggbb]" (or "[rrggbbaa]") starts a colour, "[-]" returns to the one before, "[[]" is a plain "[".</summary>
public static class UiMarkup
{
    /// <summary>One stretch of text in one colour; no colour means the label's own.</summary>
    public readonly record struct Run(string Text, Color? Color);

    /// <summary>Splits text into runs by its colour markup; anything that is not markup stays text.</summary>
    public static List<Run> Parse(string text)
    {
        var runs = new List<Run>();
        var colours = new Stack<Color?>();
        Color? current = null;
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[')
            {
                if (string.CompareOrdinal(text, i, "[[]", 0, 3) == 0)
                {
                    sb.Append('[');
                    i += 3;
                    continue;
                }

                if (string.CompareOrdinal(text, i, "[-]", 0, 3) == 0)
                {
                    Flush(runs, sb, current);
                    current = colours.Count > 0 ? colours.Pop() : null;
                    i += 3;
                    continue;
                }

                if (TryColour(text, i, out var colour, out var length))
                {
                    Flush(runs, sb, current);
                    colours.Push(current);
                    current = colour;
                    i += length;
                    continue;
                }
            }

            sb.Append(text[i]);
            i++;
        }

        Flush(runs, sb, current);
        return runs;
    }

    /// <summary>The text with its markup removed.</summary>
    public static string Strip(string text)
    {
        if (!text.Contains('['))
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text))
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    /// <summary>Text that shows exactly as written: every "[" is made plain, so others' text cannot colour itself.</summary>
    public static string Escape(string text) => text.Replace("[", "[[]", StringComparison.Ordinal);

    private static bool TryColour(string text, int at, out Color colour, out int length)
    {
        colour = default;
        length = 0;
        foreach (var digits in (ReadOnlySpan<int>)[6, 8])
        {
            var end = at + 1 + digits;
            if (end < text.Length && text[end] == ']'
                && uint.TryParse(text.AsSpan(at + 1, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)
                && Color.TryParse(text.Substring(at + 1, digits), out colour))
            {
                length = digits + 2;
                return true;
            }
        }

        return false;
    }

    private static void Flush(List<Run> runs, StringBuilder sb, Color? colour)
    {
        if (sb.Length > 0)
        {
            runs.Add(new Run(sb.ToString(), colour));
            sb.Clear();
        }
    }
}
