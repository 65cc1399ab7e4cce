namespace Tallkeep.Engine.Drawing;

/// <summary>Fits a text into a width: first a smaller font, down to a floor, then two lines, then the text shortened in its middle.</summary>
/// <remarks>
/// The middle goes first because labels carry their most telling parts at both ends (a name, then a level); the
/// head keeps the larger share.
/// </remarks>
public static class LabelFit
{
    /// <summary>What stands for the characters left out.</summary>
    public const string Ellipsis = "…";

    /// <summary>
    /// The text and font size that fit <paramref name="width"/>: the text as it is at the largest size from
    /// <paramref name="fontSize"/> down to <paramref name="minFontSize"/>, else shortened at the floor size; an empty
    /// text when not even the ellipsis fits.
    /// </summary>
    public static (string Text, float FontSize) Fit(string text, float fontSize, float minFontSize, float width, Func<string, float, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var full = measure(text, fontSize);
        if (full <= width || full <= 0)
        {
            return (text, fontSize);
        }

        var floor = Math.Min(fontSize, minFontSize);
        var scaled = fontSize * width / full;
        if (scaled >= floor && measure(text, scaled) > width)
        {
            // The size that fills the width exactly may round a hair over it.
            scaled *= 0.99f;
        }

        if (scaled >= floor && measure(text, scaled) <= width)
        {
            return (text, scaled);
        }

        var runes = text.EnumerateRunes().Select(r => r.ToString()).ToArray();
        for (var kept = runes.Length - 1; kept > 0; kept--)
        {
            var head = (kept + 1) * 3 / 5;
            var shortened = string.Concat(runes[..head]).TrimEnd() + Ellipsis + string.Concat(runes[^(kept - head)..]).TrimStart();
            if (measure(shortened, floor) <= width)
            {
                return (shortened, floor);
            }
        }

        return measure(Ellipsis, floor) <= width ? (Ellipsis, floor) : (string.Empty, floor);
    }

    /// <summary>
    /// The lines and font size that show the whole text in <paramref name="width"/>: one line as <see cref="Fit"/>
    /// gives it when that keeps every character, else the text broken at one space into two lines at the largest size
    /// both fit (of breaks as good, the last: a level stands alone), else the one line <see cref="Fit"/> shortens.
    /// </summary>
    public static (string[] Lines, float FontSize) FitLines(string text, float fontSize, float minFontSize, float width, Func<string, float, float> measure)
    {
        var (line, size) = Fit(text, fontSize, minFontSize, width, measure);
        if (line == text)
        {
            return ([line], size);
        }

        // A name over its level reads better than a name cut in its middle: a second line is spent before a character.
        var best = (Lines: Array.Empty<string>(), FontSize: 0f);
        for (var at = text.IndexOf(' ', StringComparison.Ordinal); at > 0; at = text.IndexOf(' ', at + 1))
        {
            var (head, tail) = (text[..at].TrimEnd(), text[(at + 1)..].TrimStart());
            if (head.Length == 0 || tail.Length == 0)
            {
                continue;
            }

            var (fitHead, headSize) = Fit(head, fontSize, minFontSize, width, measure);
            var (fitTail, tailSize) = Fit(tail, fontSize, minFontSize, width, measure);
            var common = Math.Min(headSize, tailSize);
            if (fitHead == head && fitTail == tail && common >= best.FontSize)
            {
                best = ([head, tail], common);
            }
        }

        return best.Lines.Length > 0 ? best : ([line], size);
    }
}
