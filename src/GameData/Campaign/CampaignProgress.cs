namespace Tallkeep.GameData.Campaign;

/// <summary>
/// A player's progress through the campaign over a level table: the stars of each battle stage passed, the collect
/// tiers taken in each chapter, and the non-battle level waiting to be visited; with the rules that read and write
/// its text, answer the lock questions and record results, visits and tiers taken. The client's campaign and the
/// server keep their progress through this one class, so both read every text and step alike.
/// </summary>
/// <remarks>A fault in a text or a level row is logged through the log it is handed and skipped.</remarks>
public sealed partial class CampaignProgress
{
    private readonly Action<string> _log;
    private int _waitingLevel;

    /// <summary>An empty progress (no stage passed, nothing waiting) over a level table.</summary>
    public CampaignProgress(CampaignLevels levels, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        Levels = levels;
        _log = log ?? (_ => { });
    }

    /// <summary>The progress a text holds.</summary>
    public static CampaignProgress Of(CampaignLevels levels, string? text, Action<string>? log = null)
    {
        var progress = new CampaignProgress(levels, log);
        progress.Read(text);
        return progress;
    }

    /// <summary>The level table; an owner whose sheets are read again hands the new one.</summary>
    public CampaignLevels Levels { get; set; }

    /// <summary>
    /// Chapter → stage → the best stars won there (0 only from a text, where it counts as not passed), in the order
    /// first recorded; a stage has an entry once it was passed.
    /// </summary>
    public OrderedDictionary<int, OrderedDictionary<int, int>> Stages { get; private set; } = [];

    /// <summary>The chapter of the furthest stage passed; 0 when none.</summary>
    public int BigLevelMax { get; set; }

    /// <summary>The stage of the furthest stage passed; 0 when none.</summary>
    public int SmallLevelMax { get; set; }

    /// <summary>Chapter → its collect tiers, in the order the records were made.</summary>
    public OrderedDictionary<int, CollectTiers> Collects { get; } = [];

    /// <summary>The template id of the non-battle level waiting to be visited; 0 for none. A new value marks a change.</summary>
    public int WaitingLevel
    {
        get => _waitingLevel;
        set
        {
            if (value != _waitingLevel)
            {
                IsChanged = true;
            }

            _waitingLevel = value;
        }
    }

    /// <summary>A stage, a collect tier or the waiting level changed since the owner last cleared this.</summary>
    public bool IsChanged { get; set; }

    /// <summary>Whether the two progresses hold the same stages and stars, tiers taken and waiting level.</summary>
    /// <remarks>A collect record with no tier taken counts as none: the client makes one whenever its panel looks.</remarks>
    public bool ReadsAs(CampaignProgress other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return WaitingLevel == other.WaitingLevel
            && StageSet().SetEquals(other.StageSet())
            && TakenSet().SetEquals(other.TakenSet());
    }

    private HashSet<(int, int, int)> StageSet() =>
        Stages.SelectMany(chapter => chapter.Value.Select(stage => (chapter.Key, stage.Key, stage.Value))).ToHashSet();

    private HashSet<(int, int)> TakenSet() =>
        Collects.SelectMany(record => Enumerable.Range(0, 3).Where(tier => record.Value.IsReceive[tier]).Select(tier => (record.Key, tier))).ToHashSet();

    // The stage entry of chapter and stage, made with its chapter when missing.
    private OrderedDictionary<int, int> ChapterOf(int chapter)
    {
        if (!Stages.TryGetValue(chapter, out var stages))
        {
            Stages.Add(chapter, stages = []);
        }

        return stages;
    }
}
