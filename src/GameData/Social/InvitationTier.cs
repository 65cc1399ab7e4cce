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

    /// <summary>The item rewards: every pair whose key is a decimal integer, with its whole count.</summary>
    public IEnumerable<(int ItemId, int Count)> Items => Pairs
        .Where(pair => IsInteger(pair.Key))
        .Select(pair => (int.Parse(pair.Key, CultureInfo.InvariantCulture), Whole(pair.Value)));

    /// <summary>Whether a key is a decimal integer (an item template id).</summary>
    public static bool IsInteger(string key) => int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// The tiers of the function's answer, a list of tables; an entry that is not a table or has no whole
    /// <c>level</c> is left out.
    /// </summary>
    public static IReadOnlyList<InvitationTier> Read(object? answer, Func<object, OrderedDictionary<object, object?>?> pairsOf)
    {
        ArgumentNullException.ThrowIfNull(pairsOf);
        if (answer is null || pairsOf(answer) is not { } list)
        {
            return [];
        }

        var tiers = new List<InvitationTier>();
        foreach (var entry in list.Values)
        {
            if (entry is null || pairsOf(entry) is not { } table)
            {
                continue;
            }

            var pairs = table.Select(pair => KeyValuePair.Create(KeyText(pair.Key), pair.Value)).ToList();
            var level = pairs.FirstOrDefault(pair => pair.Key == LevelKey).Value;
            if (level is null)
            {
                continue;
            }

            var high = pairs.FirstOrDefault(pair => string.Equals(pair.Key, HighKey, StringComparison.OrdinalIgnoreCase)).Value;
            tiers.Add(new InvitationTier(Whole(level), Whole(high), pairs.Where(pair => pair.Key != LevelKey).ToList()));
        }

        return tiers;
    }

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
