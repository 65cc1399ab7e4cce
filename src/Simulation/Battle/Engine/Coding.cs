using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The base-62 number code of the replay text: "0"–"9", "a"–"z", "A"–"Z" are 0 to 61; one to three digits, most
/// significant first; negatives from -119163 wrap by 62³.
/// </summary>
public static class Coding
{
    /// <summary>62³, the modulus of three-digit numbers.</summary>
    public const int MAXVALUE = 238328;

    /// <summary>The largest number that can be written.</summary>
    public const int MAXMIDDLEVALUE = 119164;

    /// <summary>The smallest number that can be written.</summary>
    public const int MinValue = MAXMIDDLEVALUE + 1 - MAXVALUE;

    /// <summary>The largest number a padded field of two characters holds.</summary>
    public const int MaxTwoDigits = 62 * 62 - 1;

    private const string Digits = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>The digits in value order.</summary>
    public static readonly string[] strTeam = [.. Digits.Select(c => c.ToString())];

    /// <summary>The value of the last digit <see cref="ReturnStringWithNum"/> recognised.</summary>
    public static int returnNum;

    /// <summary>The digits of a number, unpadded; none for a number above <see cref="MAXMIDDLEVALUE"/>.</summary>
    public static string? To62Coding(int n)
    {
        if (n > MAXMIDDLEVALUE)
        {
            return null;
        }

        if (n < 0)
        {
            n += MAXVALUE;
        }

        Span<char> text = stackalloc char[3];
        var length = 0;
        if (n >= 62 * 62)
        {
            text[length++] = Digits[n / 3844];
        }

        if (n >= 62)
        {
            text[length++] = Digits[n / 62 % 62];
        }

        text[length++] = Digits[n % 62];
        return new string(text[..length]);
    }

    /// <summary>The number of a field, every "_" dropped; 0 for an empty field or one of four characters or more.</summary>
    public static int To10Coding(string field) => To10Coding(field.AsSpan());

    /// <inheritdoc cref="To10Coding(string)"/>
    public static int To10Coding(ReadOnlySpan<char> field)
    {
        Span<char> digits = stackalloc char[3];
        var count = 0;
        foreach (var c in field)
        {
            if (c == '_')
            {
                continue;
            }

            if (count == 3)
            {
                return 0;
            }

            digits[count++] = c;
        }

        var value = count switch
        {
            1 => Value(digits[0]),
            2 => Value(digits[0]) * 62 + Value(digits[1]),
            3 => Value(digits[0]) * 3844 + Value(digits[1]) * 62 + Value(digits[2]),
            _ => 0,
        };
        return count == 3 && value > MAXMIDDLEVALUE ? value - MAXVALUE : value;
    }

    /// <summary>The digit of a value from 0 to 61.</summary>
    public static string ReturnNumWithString(int num) => strTeam[num];

    /// <summary>The value of a one-character digit, also kept in <see cref="returnNum"/>; 0 for any other text.</summary>
    public static int ReturnStringWithNum(string str)
    {
        var value = str.Length == 1 ? Digits.IndexOf(str[0], StringComparison.Ordinal) : -1;
        if (value < 0)
        {
            return 0;
        }

        returnNum = value;
        return value;
    }

    /// <summary>
    /// The digits of a number padded with "_" to a width; a number outside what the field holds (0 to 3843 at width
    /// 2, -119163 to 119164 otherwise) is written as the nearer bound, and the clamp is logged.
    /// </summary>
    public static string Padded(int n, int width) => Field(n, width).PadRight(width, '_');

    /// <summary>The digits of a number for a field of natural width, clamped to what can be written as <see cref="Padded"/> is.</summary>
    public static string Natural(int n) => Field(n, 3);

    // The format has no form for a number its field cannot hold: the nearer bound keeps the record readable, one
    // field wide, and the log says what was lost.
    private static string Field(int n, int width)
    {
        var (low, high) = width <= 2 ? (0, MaxTwoDigits) : (MinValue, MAXMIDDLEVALUE);
        if (n < low || n > high)
        {
            var bound = n < low ? low : high;
            GHLog.LogWarning($"replay: {n} does not fit a field of width {width}; written as {bound}");
            n = bound;
        }

        return To62Coding(n)!;
    }

    // A character outside the alphabet reads as 0.
    private static int Value(char digit) => digit switch
    {
        >= '0' and <= '9' => digit - '0',
        >= 'a' and <= 'z' => digit - 'a' + 10,
        >= 'A' and <= 'Z' => digit - 'A' + 36,
        _ => 0,
    };
}
