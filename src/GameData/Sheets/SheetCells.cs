using System.Globalization;

namespace Tallkeep.GameData.Sheets;

/// <summary>How a sheet cell reads as a number or a flag; the client's row classes and the server read cells alike.</summary>
public static class SheetCells
{
    /// <summary>An integer cell: optional sign and decimal digits, 32 bits.</summary>
    /// <exception cref="FormatException">The cell is empty or not a whole number.</exception>
    /// <exception cref="OverflowException">The number is outside 32 bits.</exception>
    public static int ToInt(string cell) =>
        int.Parse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>A flag cell: true exactly for "true".</summary>
    public static bool ToBool(string cell) => cell == "true";

    /// <summary>Reads decimal text the way every sheet and table reader does; it never fails.</summary>
    /// <remarks>
    /// A minus sign anywhere makes the number negative; every other non-digit acts as the decimal point, and a
    /// later one restarts the fraction there ("1.2.3" is 1.5, "1e3" is 1.3). The integer part adds up in single
    /// precision; each fraction digit is divided in double precision and rounded to single before it is added.
    /// </remarks>
    public static float ToFloat(string text)
    {
        var s = text.Trim();
        var sum = 0f;
        var negative = false;
        var separator = -1;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c == '-')
            {
                negative = true;
            }
            else if (c is >= '0' and <= '9')
            {
                var digit = c - '0';
                if (separator < 0)
                {
                    sum = sum * 10 + digit;
                }
                else
                {
                    sum += (float)(digit / Math.Pow(10, i - separator));
                }
            }
            else
            {
                separator = i;
            }
        }

        return negative ? -sum : sum;
    }

    /// <summary>
    /// The text of a number as a parameter table writes it, for <see cref="ToFloat"/> to read: a whole number has no
    /// fraction ("5"), any other is plain decimal with "." and never an exponent, since the float rule reads letters
    /// as a decimal point ("1E-05" would come back as 1.05).
    /// </summary>
    public static string NumberText(double value) => Number(value, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary><see cref="NumberText(double)"/> for a single-precision number, whose shortest text is its own.</summary>
    public static string NumberText(float value) => Number(value, value.ToString("R", CultureInfo.InvariantCulture));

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
