using System.Globalization;

namespace Tallkeep.GameData.Campaign;

/// <summary>The steps that move the progress on: a battle result, a visit to a non-battle level, a collect tier taken.</summary>
public sealed partial class CampaignProgress
{
    /// <summary>
    /// Records a battle result of 0 to 3 stars on a battle level: 0 (lost or quit) changes nothing; a first pass adds
    /// the stage, moves the furthest stage to the last chapter's last entry and, when the level after it is a
    /// non-battle level, makes that the waiting one; a better result raises the stage's stars.
    /// </summary>
    public StageResult Record(CampaignLevel level, int star)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (star == 0)
        {
            return new StageResult(0, 0, false, StarSum());
        }

        var stages = ChapterOf(level.Chapter);
        var isNew = !stages.TryGetValue(level.Stage, out var before);
        if (isNew || before < star)
        {
            stages[level.Stage] = star;
            IsChanged = true;
        }

        if (isNew)
        {
            BigLevelMax = Stages.Count;
            SmallLevelMax = Stages.GetValueOrDefault(BigLevelMax)?.Count ?? 0;
            if (Levels.Find(level.TemplateId + 1) is { IsBattle: false } next)
            {
                WaitingLevel = next.TemplateId;
            }
        }

        return new StageResult(star, before, isNew, StarSum());
    }

    /// <summary>
    /// A visit to a non-battle level: an introduction, collect or story level counts at or after the waiting level,
    /// short of any unlock level from the waiting one on; an unlock level only as the waiting level itself, once the
    /// palace reaches the level's data. A counted visit makes the level after it the waiting one when that is a
    /// non-battle level, none otherwise.
    /// </summary>
    /// <remarks>
    /// A visit beyond an unlock level would pass the waiting level and so open the way past a gate whose palace
    /// level was never reached: it does not count.
    /// </remarks>
    /// <returns>Whether the visit counted; <paramref name="hasNextWaiting"/> tells that a next level now waits.</returns>
    public bool Visit(CampaignLevel level, int palaceLevel, out bool hasNextWaiting)
    {
        ArgumentNullException.ThrowIfNull(level);
        hasNextWaiting = false;
        var waiting = WaitingLevel;
        var counts = level.Type switch
        {
            LevelType.Introduce or LevelType.Collect or LevelType.Story => waiting != 0 && level.TemplateId >= waiting && !IsGateBetween(waiting, level.TemplateId),
            LevelType.UnLock => waiting != 0 && level.TemplateId == waiting && palaceLevel >= NeededPalace(level),
            _ => false,
        };
        if (!counts)
        {
            return false;
        }

        WaitingLevel = 0;
        if (Levels.Find(level.TemplateId + 1) is { IsBattle: false } next)
        {
            WaitingLevel = next.TemplateId;
            hasNextWaiting = true;
        }

        return true;
    }

    // Whether an unlock level lies from the level first up to, not including, the level last.
    private bool IsGateBetween(int first, int last)
    {
        for (var id = first; id < last; id++)
        {
            if (Levels.Find(id) is { Type: LevelType.UnLock })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A new record of a chapter's collect tiers, none taken; none (logged) when the chapter has no collect level.</summary>
    /// <remarks>A threshold that is no whole number is logged and never reached.</remarks>
    public CollectTiers? NewCollect(int bigLevel)
    {
        if (Levels.CollectOf(bigLevel) is not { } level)
        {
            _log($"campaign progress: chapter {bigLevel} has no collect level");
            return null;
        }

        var fields = level.Data.Split(',');
        var needs = new int[3];
        for (var i = 0; i < 3; i++)
        {
            if (i >= fields.Length || !int.TryParse(fields[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out needs[i]))
            {
                _log($"campaign progress: collect level {level.TemplateId} has the thresholds '{level.Data}', not three whole numbers; tier {i + 1} is never reached");
                needs[i] = int.MaxValue;
            }
        }

        return new CollectTiers(bigLevel, level.TemplateId, needs);
    }

    /// <summary>The chapter's collect record, made and kept on first request; none when the chapter has no collect level.</summary>
    public CollectTiers? Collect(int bigLevel)
    {
        if (Collects.GetValueOrDefault(bigLevel) is { } record)
        {
            return record;
        }

        if (NewCollect(bigLevel) is { } made)
        {
            Collects.Add(bigLevel, made);
        }

        return Collects.GetValueOrDefault(bigLevel);
    }

    /// <summary>Whether tier 1 to 3 of a record may be taken: the chapter's stars reach its threshold and it was not taken.</summary>
    public bool CanTake(CollectTiers record, int tier)
    {
        ArgumentNullException.ThrowIfNull(record);
        return tier is >= 1 and <= 3 && !record.IsReceive[tier - 1] && GetStar(record.Chapter) >= record.NeedStar[tier - 1];
    }

    /// <summary>Takes a tier that may be taken and marks the change; false, changing nothing, for one that may not.</summary>
    public bool Take(CollectTiers record, int tier)
    {
        if (!CanTake(record, tier))
        {
            return false;
        }

        record.IsReceive[tier - 1] = true;
        IsChanged = true;
        return true;
    }

    private int StarSum() => Stages.Values.Sum(stages => stages.Values.Sum());

    // The palace level an unlock level asks; one that is no whole number is logged and never reached.
    private int NeededPalace(CampaignLevel level)
    {
        if (int.TryParse(level.Data, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var palace))
        {
            return palace;
        }

        _log($"campaign progress: unlock level {level.TemplateId} asks the palace level '{level.Data}', not a whole number");
        return int.MaxValue;
    }
}
