using System.Globalization;
using System.Text;

namespace Tallkeep.GameData.Progress;

/// <summary>
/// The daily-quest status text the client sends and the server keeps: the three chests' states (0 not earned, 1
/// earned, 2 claimed) joined by ",", then ";" and each quest of the day's list as "id,progress", every entry
/// followed by ";", the last ";" dropped: chests earned, claimed and not earned with quest 501 at 3 and 502 at 0 is
/// "1,2,0;501,3;502,0".
/// </summary>
public static class DailyQuestText
{
    /// <summary>The chests of a day: levels 1, 2 and 3.</summary>
    public const int ChestCount = 3;

    /// <summary>The text of the chests' states and the quests' progress, in the order given.</summary>
    /// <exception cref="ArgumentException">Not three chest states are given.</exception>
    public static string Write(IReadOnlyList<int> chests, IEnumerable<(int QuestId, int Progress)> quests)
    {
        ArgumentNullException.ThrowIfNull(chests);
        if (chests.Count != ChestCount)
        {
            throw new ArgumentException($"a day has {ChestCount} chests, not {chests.Count}", nameof(chests));
        }

        ArgumentNullException.ThrowIfNull(quests);
        // Plain loops: the client writes the state in the home town's first frame, where a query over these types
        // would be compiled first.
        var text = new StringBuilder();
        for (var i = 0; i < chests.Count; i++)
        {
            text.Append(i == 0 ? "" : ",").Append(Number(chests[i]));
        }

        text.Append(';');
        foreach (var (questId, progress) in quests)
        {
            text.Append(Number(questId)).Append(',').Append(Number(progress)).Append(';');
        }

        return text.ToString(0, text.Length - 1);
    }

    /// <summary>
    /// The chests' states and each quest's progress of a text, for today's quests; none when the text is to be
    /// ignored whole: empty, not readable, or naming a quest that today's list lacks (every progress and chest then
    /// stays 0). A quest of the list the text leaves out is not in the answer.
    /// </summary>
    public static DailyQuestProgress? Read(string? text, IReadOnlyCollection<int> todaysQuests)
    {
        ArgumentNullException.ThrowIfNull(todaysQuests);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var items = text.Split(';');
        var chests = items[0].Split(',');
        if (chests.Length != ChestCount || !TryNumbers(chests, out var states))
        {
            return null;
        }

        var progress = new Dictionary<int, int>();
        foreach (var item in items.Skip(1))
        {
            if (item.Split(',') is not [var id, var value] || !TryNumbers([id, value], out var pair) || !todaysQuests.Contains(pair[0]))
            {
                return null;
            }

            progress[pair[0]] = pair[1];
        }

        return new DailyQuestProgress(states, progress);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool TryNumbers(string[] parts, out int[] numbers)
    {
        numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>A status text read: the three chests' states, levels 1 to 3, and the progress of each quest it names.</summary>
public sealed record DailyQuestProgress(IReadOnlyList<int> Chests, IReadOnlyDictionary<int, int> Quests);
