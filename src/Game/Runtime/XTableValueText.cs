using System.Globalization;

namespace Tallkeep.Game.Runtime;

/// <summary>The text of a table value, as the typed getters and both text forms write it.</summary>
internal static class XTableValueText
{
    /// <summary>
    /// A string is itself; integers are decimal; booleans are "True" or "False"; a whole floating-point number has
    /// no fraction ("5"), any other is plain decimal with "." and never an exponent; a table gives its text form.
    /// </summary>
    /// <remarks>
    /// Non-whole numbers are written without an exponent because the float rule of the sheets reads letters as a
    /// decimal point: "1E-05" would come back as 1.05. Null writes as the empty text.
    /// </remarks>
    public static string Of(object? value) => value switch
    {
        null => string.Empty,
        string s => s,
        bool b => b ? "True" : "False",
        double d => Number(d, d.ToString("R", CultureInfo.InvariantCulture)),
        float f => Number(f, f.ToString("R", CultureInfo.InvariantCulture)),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>The member named by the text, or the value its decimal number gives.</summary>
    public static T ParseEnum<T>(string text)
        where T : struct, Enum
    {
        if (System.Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
        {
            return System.Enum.Parse<T>(text);
        }

        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return (T)System.Enum.ToObject(typeof(T), number);
        }

        throw new FormatException($"'{text}' is no member of {typeof(T).Name}.");
    }

    private static string Number(double value, string roundTrip)
    {
        if (!double.IsFinite(value))
        {
            return roundTrip;
        }

        if (value == Math.Floor(value))
        {
            return value == 0 ? "0" : value.ToString("F0", CultureInfo.InvariantCulture);
        }

        return roundTrip.Contains('E', StringComparison.Ordinal) ? WithoutExponent(roundTrip) : roundTrip;
    }

    // "1.25E-05" -> "0.0000125": moves the decimal point of a round-trip text instead of printing an exponent.
    private static string WithoutExponent(string text)
    {
        var e = text.IndexOf('E', StringComparison.Ordinal);
        var exponent = int.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = text[..e];
        var sign = mantissa.StartsWith('-') ? "-" : string.Empty;
        mantissa = mantissa.TrimStart('-');
        var point = mantissa.IndexOf('.', StringComparison.Ordinal);
        var digits = mantissa.Replace(".", string.Empty, StringComparison.Ordinal);
        var newPoint = (point < 0 ? mantissa.Length : point) + exponent;
        if (newPoint <= 0)
        {
            return sign + "0." + new string('0', -newPoint) + digits;
        }

        return newPoint >= digits.Length
            ? sign + digits + new string('0', newPoint - digits.Length)
            : sign + digits[..newPoint] + "." + digits[newPoint..];
    }
}
