namespace Tallkeep.GameData.Campaign;

/// <summary>Stars, locks and the level to play next.</summary>
public sealed partial class CampaignProgress
{
    /// <summary>The stars of a stage; 0 without an entry.</summary>
    public int GetStar(int bigLevel, int smallLevel) => Stages.GetValueOrDefault(bigLevel)?.GetValueOrDefault(smallLevel) ?? 0;

    /// <summary>The stars of a chapter's stages in the level table.</summary>
    public int GetStar(int bigLevel) => Enumerable.Range(1, Levels.StageCount(bigLevel)).Sum(stage => GetStar(bigLevel, stage));

    /// <summary>Whether a chapter is locked: chapter 1 never is; a later one until the last stage of the one before has an entry.</summary>
    public bool IsLockBigLevel(int bigLevel) =>
        bigLevel > 1 && Stages.GetValueOrDefault(bigLevel - 1)?.ContainsKey(Levels.StageCount(bigLevel - 1)) != true;

    /// <summary>Whether a battle stage is locked: with its chapter; else stage 1 is open and a later one until the one before has a star.</summary>
    public bool IsLockSmallLevel(int bigLevel, int smallLevel) =>
        IsLockBigLevel(bigLevel) || (smallLevel != 1 && GetStar(bigLevel, smallLevel - 1) < 1);

    /// <summary>
    /// Whether a level of any kind is locked: while a non-battle level waits, every level after it; else a battle
    /// level as its stage, and a non-battle level after the one that follows the furthest stage passed (all of them
    /// while none was passed). An id the table does not hold is locked.
    /// </summary>
    public bool IsLockedByLevelId(int templateId)
    {
        if (WaitingLevel != 0)
        {
            return WaitingLevel < templateId;
        }

        if (Levels.Find(templateId) is not { } level)
        {
            return true;
        }

        if (level.IsBattle)
        {
            return IsLockSmallLevel(level.Chapter, level.Stage);
        }

        return (BigLevelMax == 0 && SmallLevelMax == 0) || Furthest() is not { } furthest || Levels.NextLevel(furthest).TemplateId < templateId;
    }

    /// <summary>Whether the level is the non-battle level waiting to be visited.</summary>
    public bool IsLockUnBattleLevel(int templateId) => WaitingLevel != 0 && templateId == WaitingLevel;

    /// <summary>
    /// The level to play next: the waiting one; else the one after the furthest stage passed (that stage itself after
    /// the campaign's last); chapter 1 stage 1 while none was passed (0 when the table has none).
    /// </summary>
    public int ForwardLevel()
    {
        if (WaitingLevel != 0)
        {
            return WaitingLevel;
        }

        var first = Levels.StageOf(1, 1)?.TemplateId ?? 0;
        if (BigLevelMax == 0 && SmallLevelMax == 0)
        {
            return first;
        }

        return Furthest() is { } furthest ? Levels.NextLevel(furthest).TemplateId : first;
    }

    // The battle level of the furthest stage passed; none (logged) when the table lacks it.
    private CampaignLevel? Furthest()
    {
        var furthest = Levels.StageOf(BigLevelMax, SmallLevelMax);
        if (furthest is null)
        {
            _log($"campaign progress: the furthest stage {BigLevelMax}-{SmallLevelMax} is no battle level of the table");
        }

        return furthest;
    }
}
