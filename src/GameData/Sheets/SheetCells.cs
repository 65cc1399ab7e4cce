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
}
