using System.Text;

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

    private const string Digits = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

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

        var text = new StringBuilder(3);
        if (n >= 62 * 62)
        {
            text.Append(Digits[n / 3844]);
        }

        if (n >= 62)
        {
            text.Append(Digits[n / 62 % 62]);
        }

        return text.Append(Digits[n % 62]).ToString();
    }

    /// <summary>The number of a field, every "_" dropped; 0 for an empty field or one of four characters or more.</summary>
    public static int To10Coding(string field)
    {
        var digits = field.Replace("_", "", StringComparison.Ordinal);
        var value = digits.Length switch
        {
            1 => Value(digits[0]),
            2 => Value(digits[0]) * 62 + Value(digits[1]),
            3 => Value(digits[0]) * 3844 + Value(digits[1]) * 62 + Value(digits[2]),
            _ => 0,
        };
        return digits.Length == 3 && value > MAXMIDDLEVALUE ? value - MAXVALUE : value;
    }

    // A character outside the alphabet reads as 0.
    private static int Value(char digit) => Math.Max(0, Digits.IndexOf(digit, StringComparison.Ordinal));
}
