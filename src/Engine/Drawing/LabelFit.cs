namespace Tallkeep.Engine.Drawing;

/// <summary>Fits a one-line text into a width: first a smaller font, down to a floor, then the text shortened in its middle.</summary>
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
}
