using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>
/// The campaign's progress of the player's own town: the stars of each battle stage, the chapters' star rewards
/// taken, the non-battle level waiting to be visited, the level being fought and the reward its result set. The
/// rules are the shared <see cref="CampaignProgress"/>, which the server settles by too.
/// </summary>
public sealed partial class NpcManager
{
    private readonly CampaignProgress _progress;
    private readonly Dictionary<int, CollectLevel> _collectLevels = [];

    /// <summary>An empty progress over the level table; the newest manager is <see cref="Instance"/>.</summary>
    public NpcManager()
    {
        _progress = NewProgress();
        Instance = this;
    }

    /// <summary>The most recently made manager; the guide reaches the progress through it.</summary>
    public static NpcManager? Instance { get; private set; }

    /// <summary>Chapter → stage → the stars won there, in the order first recorded.</summary>
    public OrderedDictionary<int, OrderedDictionary<int, int>> mNpcProcess => Progress.Stages;

    /// <summary>The attackers of the campaign level being defended, by unit kind and template id.</summary>
    public OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>>? CombatsUnit = [];

    /// <summary>The attacker waves of the campaign defence level being fought.</summary>
    public List<HandfulNpc> mHandfulNpcs = [];

    /// <summary>The computer town of the campaign attack level being fought.</summary>
    public Town.Town? mTown;

    /// <summary>The campaign level being fought or fought last; none before the first.</summary>
    public LevelTemplate? mCurrentLevel;

    /// <summary>The reward the last level result set.</summary>
    public NpcReward mReward = new();

    /// <summary>The progress changed since the town last cleared its change marks.</summary>
    public bool mIsChanged
    {
        get => Progress.IsChanged;
        set => Progress.IsChanged = value;
    }

    /// <summary>The chapter of the furthest stage passed; 0 when none.</summary>
    public int mBigLevelMax
    {
        get => Progress.BigLevelMax;
        set => Progress.BigLevelMax = value;
    }

    /// <summary>The stage of the furthest stage passed; 0 when none.</summary>
    public int mSmallLevelMax
    {
        get => Progress.SmallLevelMax;
        set => Progress.SmallLevelMax = value;
    }

    /// <summary>The template id of the non-battle level waiting to be visited, 0 for none; a new value marks a change.</summary>
    public int mCurrentUnbattleLevel
    {
        get => Progress.WaitingLevel;
        set => Progress.WaitingLevel = value;
    }

    /// <summary>Chapter → its star rewards, in the order the records were made (read from the text, then on request).</summary>
    public OrderedDictionary<int, CollectLevel> mCollectLevels =>
        new(Progress.Collects.Select(record => KeyValuePair.Create(record.Key, Wrapped(record.Value))));

    /// <summary>
    /// Replaces the progress by the one of a text (an absent or empty one is no progress) and offers the campaign's
    /// shares up to the waiting level, or else the furthest stage passed.
    /// </summary>
    /// <remarks>A faulty entry of the text is logged and skipped; the rest is read.</remarks>
    public void InitNpcProcess(string? process)
    {
        GHLog.Log("InitNpcProcess:" + process);
        Progress.Read(process);
        if (GameApp.ActivitiesSystemOrNull is { } activities)
        {
            activities.SharePVEMaxId = mCurrentUnbattleLevel != 0
                ? mCurrentUnbattleLevel
                : LevelTemplate.CampaignLevels.StageOf(mBigLevelMax, mSmallLevelMax)?.TemplateId ?? 0;
        }
    }

    /// <summary>The progress text; the empty text while no stage was passed.</summary>
    public string GetProcessString() => Progress.Write();

    /// <summary>Starts a fresh process: no manager is the newest.</summary>
    internal static void ResetStatics() => Instance = null;

    // The progress over the level table as loaded now, logging what it skips.
    private static CampaignProgress NewProgress() => new(LevelTemplate.CampaignLevels, GHLog.LogWarning);

    // The progress over the level table as loaded now: a manager made before the sheets were read (or read again)
    // answers from the rows of today.
    private CampaignProgress Progress
    {
        get
        {
            _progress.Levels = LevelTemplate.CampaignLevels;
            return _progress;
        }
    }

    private CollectLevel Wrapped(CollectTiers tiers)
    {
        if (_collectLevels.GetValueOrDefault(tiers.Chapter) is { } known && ReferenceEquals(known.Tiers, tiers))
        {
            return known;
        }

        return _collectLevels[tiers.Chapter] = new CollectLevel(tiers, Rewards(tiers.TemplateId));
    }
}
