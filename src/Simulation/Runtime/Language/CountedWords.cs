using System.Globalization;

namespace Tallkeep.Game.Runtime.Language;

/// <summary>
/// Fills a text's arguments as <see cref="string.Format(IFormatProvider, string, object[])"/> does, where an item
/// "{1:day|days}" reads the first word for an argument that is the number 1 and the second for any other count.
/// </summary>
/// <remarks>Other items are filled with the invariant culture. A language without plural forms leaves them out.</remarks>
public sealed class CountedWords : IFormatProvider, ICustomFormatter
{
    /// <summary>The one filler.</summary>
    public static readonly CountedWords Instance = new();

    private CountedWords()
    {
    }

    /// <summary>The text with its arguments filled in; throws <see cref="FormatException"/> as string.Format does.</summary>
    public static string Fill(string text, params object?[] args) => string.Format(Instance, text, args);

    /// <inheritdoc />
    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    /// <inheritdoc />
    public string Format(string? format, object? arg, IFormatProvider? formatProvider)
    {
        if (format is not null && format.IndexOf('|', StringComparison.Ordinal) is var bar and >= 0)
        {
            return IsOne(arg) ? format[..bar] : format[(bar + 1)..];
        }

        return arg switch
        {
            IFormattable formattable => formattable.ToString(format, CultureInfo.InvariantCulture),
            null => string.Empty,
            _ => arg.ToString() ?? string.Empty,
        };
    }

    // Counts reach texts as numbers or as the texts of numbers, group separators included ("1", "1,000").
    private static bool IsOne(object? arg) => arg switch
    {
        string text => decimal.TryParse(text.Trim(), NumberStyles.Number, CultureInfo.InvariantCulture, out var n) && n == 1,
        int or long or short or byte or uint or ulong or ushort or sbyte or float or double or decimal => Convert.ToDecimal(arg, CultureInfo.InvariantCulture) == 1,
        _ => false,
    };
}
