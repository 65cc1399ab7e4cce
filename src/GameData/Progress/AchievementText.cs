using System.Globalization;
using System.Text;

namespace Tallkeep.GameData.Progress;

/// <summary>
/// The achievement-state text the client sends and the server keeps: one "type,points,claimed" entry per achievement
/// in the order the achievements were first touched, joined by ";" with none at the end; no entries give "".
/// </summary>
public static class AchievementText
{
    /// <summary>
    /// The entries of a text, in its order. An entry of fewer than three parts is skipped without a word, parts past
    /// the third are ignored; an entry whose numbers do not read, or a type already read, is skipped and told to
    /// <paramref name="onSkipped"/> (the first entry of a type is the one kept).
    /// </summary>
    public static IReadOnlyList<AchievementEntry> Read(string? text, Action<string>? onSkipped = null)
    {
        var entries = new List<AchievementEntry>();
        if (string.IsNullOrEmpty(text))
        {
            return entries;
        }

        foreach (var record in text.Split(';'))
        {
            var parts = record.Split(',');
            if (parts.Length < 3)
            {
                continue;
            }

            if (!TryNumber(parts[0], out var type) || !TryNumber(parts[1], out var points) || !TryNumber(parts[2], out var claimed))
            {
                onSkipped?.Invoke($"the achievement entry '{record}' does not read as three numbers; it is skipped");
                continue;
            }

            if (entries.Exists(entry => entry.Type == type))
            {
                onSkipped?.Invoke($"the achievement type {type} stands twice; its entry '{record}' is skipped, the first one kept");
                continue;
            }

            entries.Add(new AchievementEntry(type, points, claimed));
        }

        return entries;
    }

    /// <summary>The text of entries, in the order given.</summary>
    public static string Write(IEnumerable<AchievementEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        // A plain loop: the client writes the state in the home town's first frame, where a query over the entries
        // would be compiled first.
        var text = new StringBuilder();
        var first = true;
        foreach (var entry in entries)
        {
            if (!first)
            {
                text.Append(';');
            }

            first = false;
            text.Append(CultureInfo.InvariantCulture, $"{entry.Type},{entry.Points},{entry.ClaimedLevel}");
        }

        return text.ToString();
    }

    internal static bool TryNumber(string part, out int value) =>
        int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
