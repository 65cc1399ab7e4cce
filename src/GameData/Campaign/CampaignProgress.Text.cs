using System.Globalization;
using System.Text;

namespace Tallkeep.GameData.Campaign;

/// <summary>
/// The progress text: four parts joined by "+": the furthest stage "B,S"; the stages below three stars "c,s,t"
/// joined by ";" (every other stage up to the furthest counts as three stars); the collect records "c,f1,f2,f3"
/// (fi 1 while tier i is open, 0 once taken) joined by ";"; the waiting level's id, 0 for none.
/// </summary>
public sealed partial class CampaignProgress
{
    /// <summary>
    /// Replaces the stages by those of a text, and takes its collect records and waiting level when it has those
    /// parts. An absent or empty text leaves no stage and keeps the rest as it was.
    /// </summary>
    /// <remarks>
    /// A text is read entry by entry: an unreadable or too short entry, or a collect entry of a chapter without a
    /// collect level, is logged and skipped; a repeated stage or chapter takes its last entry; a maximum of 0 or
    /// below reads as 1, one above the table is lowered to it; an unreadable furthest stage reads as none passed.
    /// </remarks>
    public void Read(string? text)
    {
        Stages = [];
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var parts = text.Split('+');
        var listed = new Dictionary<(int, int), int>();
        if (parts.Length >= 2 && parts[1].Length > 0)
        {
            foreach (var entry in parts[1].Split(';'))
            {
                if (Numbers(entry, 3) is [var chapter, var stage, var stars])
                {
                    listed[(chapter, stage)] = stars;
                }
                else
                {
                    _log($"campaign progress: the stage entry '{entry}' is not a chapter, a stage and stars; skipped");
                }
            }
        }

        ReadStages(parts[0], listed);
        if (parts.Length >= 3 && parts[2].Length > 0)
        {
            ReadCollects(parts[2]);
        }

        if (parts.Length >= 4)
        {
            ReadWaitingLevel(parts[3]);
        }
    }

    /// <summary>The text of the progress; the empty text when no stage was passed.</summary>
    public string Write()
    {
        if (Stages.Count == 0)
        {
            return string.Empty;
        }

        var big = Stages.Count;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{big},{Stages.GetValueOrDefault(big)?.Count ?? 0}+");
        text.AppendJoin(';', Stages.SelectMany(chapter => chapter.Value.Where(stage => stage.Value <= 2)
            .Select(stage => string.Create(CultureInfo.InvariantCulture, $"{chapter.Key},{stage.Key},{stage.Value}"))));
        text.Append('+');
        text.AppendJoin(';', Collects.Select(record => string.Create(CultureInfo.InvariantCulture,
            $"{record.Key},{Open(record.Value, 0)},{Open(record.Value, 1)},{Open(record.Value, 2)}")));
        text.Append(CultureInfo.InvariantCulture, $"+{WaitingLevel}");
        return text.ToString();
    }

    private static int Open(CollectTiers record, int tier) => record.IsReceive[tier] ? 0 : 1;

    // Every stage from chapter 1 stage 1 to the furthest one, with its listed stars or three.
    private void ReadStages(string furthest, Dictionary<(int, int), int> listed)
    {
        if (Numbers(furthest, 2) is not [var big, var small])
        {
            _log($"campaign progress: the furthest stage '{furthest}' is not a chapter and a stage; none is passed");
            (BigLevelMax, SmallLevelMax) = (0, 0);
            return;
        }

        // 0 means the first; a negative maximum, which no writer makes, is read the same way.
        big = Math.Min(Math.Max(big, 1), Levels.ChapterCount);
        small = Math.Min(Math.Max(small, 1), Levels.StageCount(big));
        (BigLevelMax, SmallLevelMax) = (big, small);
        for (var chapter = 1; chapter <= big; chapter++)
        {
            var last = chapter == big ? small : Levels.StageCount(chapter);
            for (var stage = 1; stage <= last; stage++)
            {
                ChapterOf(chapter)[stage] = listed.GetValueOrDefault((chapter, stage), 3);
            }
        }
    }

    private void ReadCollects(string part)
    {
        foreach (var entry in part.Split(';'))
        {
            if (Numbers(entry, 4) is not [var chapter, var first, var second, var third])
            {
                _log($"campaign progress: the collect entry '{entry}' is not a chapter and three flags; skipped");
                continue;
            }

            if (Levels.CollectOf(chapter) is null)
            {
                _log($"campaign progress: the collect entry '{entry}' names chapter {chapter}, which has no collect level; skipped");
                continue;
            }

            var record = Collects.GetValueOrDefault(chapter) ?? NewCollect(chapter)!;

            (record.IsReceive[0], record.IsReceive[1], record.IsReceive[2]) = (first == 0, second == 0, third == 0);
            Collects.TryAdd(chapter, record);
        }
    }

    private void ReadWaitingLevel(string part)
    {
        if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var waiting))
        {
            _log($"campaign progress: the waiting level '{part}' is not a level id; the one before stays");
            return;
        }

        WaitingLevel = waiting;
        if (Levels.Find(waiting) is { IsBattle: true })
        {
            WaitingLevel = 0;
        }
    }

    // The first count numbers of an entry of fields joined by ","; none when it has fewer or one is no whole number.
    private static int[]? Numbers(string entry, int count)
    {
        var fields = entry.Split(',');
        if (fields.Length < count)
        {
            return null;
        }

        var numbers = new int[count];
        for (var i = 0; i < count; i++)
        {
            if (!int.TryParse(fields[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return numbers;
    }
}
