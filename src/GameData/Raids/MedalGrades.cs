using System.Globalization;

namespace Tallkeep.GameData.Raids;

/// <summary>
/// The medal grades and the loot bonus a raider's grade adds to a raid: the client shows and books it, and the server
/// pays it, from the same grade rows.
/// </summary>
public static class MedalGrades
{
    /// <summary>The share of a battle from which a medal grade's loot bonus is granted.</summary>
    public const float BonusFromShare = 0.4f;

    /// <summary>
    /// The first grade id (1 to <paramref name="count"/>) whose medal range holds <paramref name="medal"/>, by
    /// <paramref name="rangeOf"/> (none for an id without a row); 0 for none.
    /// </summary>
    public static int GradeOf(int medal, int count, Func<int, (int MedalMin, int MedalMax)?> rangeOf)
    {
        ArgumentNullException.ThrowIfNull(rangeOf);
        for (var id = 1; id <= count; id++)
        {
            if (rangeOf(id) is var (min, max) && min <= medal && medal <= max)
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>
    /// The loot bonus of a grade's loot text ("item,amount" pairs joined by ",") for a currency, times a destroyed
    /// share and truncated: the amount of the last pair whose item stands for that currency by
    /// <paramref name="currencyOfItem"/>; 0 below <see cref="BonusFromShare"/>, without a text, or for a currency the
    /// grade grants none of.
    /// </summary>
    public static int ResourceAdd(string? loot, Func<int, int?> currencyOfItem, int currency, float percent)
    {
        ArgumentNullException.ThrowIfNull(currencyOfItem);
        if (percent < BonusFromShare || loot is null)
        {
            return 0;
        }

        var cells = loot.Split(',', StringSplitOptions.TrimEntries);
        var amount = 0;
        for (var i = 0; i + 1 < cells.Length; i += 2)
        {
            if (int.TryParse(cells[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var item)
                && int.TryParse(cells[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                && currencyOfItem(item) == currency)
            {
                amount = value;
            }
        }

        return (int)(amount * percent);
    }
}
