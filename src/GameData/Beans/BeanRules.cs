using System.Globalization;

namespace Tallkeep.GameData.Beans;

/// <summary>The magic beanstalk's rules both sides count by: a cost text and the growth of one watering.</summary>
public static class BeanRules
{
    /// <summary>The currency a cost text defaults to.</summary>
    public const int Meat = 4;

    /// <summary>
    /// A cost text "currency,amount": exactly two pieces give the currency and the amount, each 0 when it does not read;
    /// any other text gives meat and 0.
    /// </summary>
    public static (int Type, int Count) Cost(string? text)
    {
        var pieces = (text ?? string.Empty).Split(',');
        if (pieces.Length != 2)
        {
            return (Meat, 0);
        }

        return (Number(pieces[0]), Number(pieces[1]));
    }

    /// <summary>
    /// One watering of a level that gives <paramref name="gain"/> and needs <paramref name="need"/> to go up: the
    /// experience grows by the gain and, once it reaches the need, the level rises by one with the surplus kept (never
    /// more than one level a watering).
    /// </summary>
    public static (int Level, int Exp) Water(int level, int exp, int gain, int need)
    {
        var grown = exp + gain;
        return grown >= need ? (level + 1, grown - need) : (level, grown);
    }

    private static int Number(string piece) =>
        int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
