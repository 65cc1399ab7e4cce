namespace Tallkeep.GameData.Campaign;

/// <summary>
/// The star rewards of one chapter: the chapter star totals that open tiers 1 to 3 (index 0 to 2), whether each tier
/// was taken, and the chapter's collect level.
/// </summary>
public sealed class CollectTiers(int chapter, int templateId, int[] needStar)
{
    /// <summary>The chapter.</summary>
    public int Chapter { get; } = chapter;

    /// <summary>The template id of the chapter's collect level.</summary>
    public int TemplateId { get; } = templateId;

    /// <summary>The chapter stars each tier needs.</summary>
    public int[] NeedStar { get; } = needStar;

    /// <summary>Whether each tier was taken.</summary>
    public bool[] IsReceive { get; } = new bool[3];

    /// <summary>Whether any tier was taken; a record with none taken says nothing a missing one would not.</summary>
    public bool IsTouched => IsReceive.Any(taken => taken);
}
