using System.Globalization;

namespace Tallkeep.GameData.Campaign;

/// <summary>The text form of a reward or a cost in the sheets: entries "id,count" joined by ";".</summary>
public static class RewardText
{
    /// <summary>The largest id that names a currency or reward kind; a larger one is an item id.</summary>
    public const int LargestCurrency = 10000;

    /// <summary>The entries of a text in order (fields after the count are ignored); the empty text has none.</summary>
    /// <exception cref="FormatException">An entry is not two whole numbers, an empty entry included.</exception>
    public static IReadOnlyList<(int Id, int Count)> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var entries = new List<(int, int)>();
        if (text.Length < 1)
        {
            return entries;
        }

        foreach (var part in text.Split(';'))
        {
            var fields = part.Split(',');
            if (fields.Length < 2 || !IsNumber(fields[0], out var id) || !IsNumber(fields[1], out var count))
            {
                throw new FormatException($"reward entry \"{part}\" is not an id and a count");
            }

            entries.Add((id, count));
        }

        return entries;
    }

    private static bool IsNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
