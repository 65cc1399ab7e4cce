using System.Globalization;

namespace Tallkeep.GameData.Social;

/// <summary>
/// One invited-count reward tier of the client config's "GetInvitationReward": its number, the invitations it needs
/// ("High"), and its pairs in table order (the rewards: item template ids with their counts, and the emoji key).
/// </summary>
public sealed record InvitationTier(int Level, int High, IReadOnlyList<KeyValuePair<string, object?>> Pairs)
{
    /// <summary>The client-config function of the tiers.</summary>
    public const string Function = "GetInvitationReward";

    /// <summary>The key of the invitations a tier needs.</summary>
    public const string HighKey = "High";

    /// <summary>The key of the emoji set a tier gives.</summary>
    public const string EmojiKey = "Emoji_Dovrel";

    /// <summary>The key of the tier's number.</summary>
    public const string LevelKey = "level";

    /// <summary>The key of the tier's pairs: a list of { key, value } lists, in the order they are shown.</summary>
    public const string PairsKey = "pairs";

    /// <summary>The item rewards: every pair whose key is a decimal integer, with its whole count.</summary>
    public IEnumerable<(int ItemId, int Count)> Items => Pairs
        .Where(pair => IsInteger(pair.Key))
        .Select(pair => (int.Parse(pair.Key, CultureInfo.InvariantCulture), Whole(pair.Value)));

    /// <summary>Whether a key is a decimal integer (an item template id).</summary>
    public static bool IsInteger(string key) => int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// The tiers of the function's answer, a list of tables; an entry that is not a table or lacks its
    /// <c>level</c> or its <c>pairs</c> is left out, and so is a pair without a key.
    /// </summary>
    public static IReadOnlyList<InvitationTier> Read(object? answer, Func<object, OrderedDictionary<object, object?>?> pairsOf)
    {
        ArgumentNullException.ThrowIfNull(pairsOf);
        if (answer is null || pairsOf(answer) is not { } list)
        {
            return [];
        }

        var tiers = new List<InvitationTier>();
        foreach (var entry in Listed(list))
        {
            if (entry is null || pairsOf(entry) is not { } table)
            {
                continue;
            }

            var level = table.FirstOrDefault(pair => KeyText(pair.Key) == LevelKey).Value;
            var listed = table.FirstOrDefault(pair => KeyText(pair.Key) == PairsKey).Value;
            if (level is null || listed is null || pairsOf(listed) is not { } rows)
            {
                continue;
            }

            var pairs = Listed(rows)
                .Select(row => row is null || pairsOf(row) is not { } cells ? [] : Listed(cells).ToList())
                .Where(cells => cells.Count >= 1 && cells[0] is not null)
                .Select(cells => KeyValuePair.Create(KeyText(cells[0]!), cells.Count > 1 ? cells[1] : null))
                .ToList();
            var high = pairs.FirstOrDefault(pair => string.Equals(pair.Key, HighKey, StringComparison.OrdinalIgnoreCase)).Value;
            tiers.Add(new InvitationTier(Whole(level), Whole(high), pairs));
        }

        return tiers;
    }

    // A list's values by position: the script's tables hand their pairs in no promised order.
    private static IEnumerable<object?> Listed(OrderedDictionary<object, object?> list) =>
        list.Where(pair => pair.Key is double).OrderBy(pair => (double)pair.Key).Select(pair => pair.Value);

    /// <summary>The text of a table key: a number as its plain decimal form.</summary>
    public static string KeyText(object key) => key switch
    {
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString() ?? string.Empty,
    };

    /// <summary>The whole part of a value (a number or its text), 0 for anything else.</summary>
    public static int Whole(object? value) => value switch
    {
        double number when number is >= int.MinValue and <= int.MaxValue => (int)Math.Truncate(number),
        long number when number is >= int.MinValue and <= int.MaxValue => (int)number,
        int number => number,
        string text when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => 0,
    };
}
