using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>
/// One star tier of a chapter: the stars it needs, its rewards, and claimed, out of reach or the claim button.
/// Its elements are children of the row's object, found on first use.
/// </summary>
public sealed class PveGetStarIcon : Component
{
    private UILocalize? _labelStar;
    private UiLayoutGroup? _tableRewards;
    private PveBattleRewardIcon? _rewardModel;
    private UiButton? _buttonGet;
    private GameObject? _objComplete;
    private GameObject? _objNotReached;

    /// <summary>Told the tier after a claim.</summary>
    public Action<int>? ActionGet;

    /// <summary>The tier's reward rows shown.</summary>
    public readonly List<PveBattleRewardIcon> mRewardsList = [];

    /// <summary>The chapter's star rewards shown.</summary>
    public CollectLevel? mCollectLevel;

    /// <summary>The tier, 1 to 3.</summary>
    public int mStar;

    /// <summary>The stars the tier needs.</summary>
    public UILocalize? LabelStar => _labelStar ??= Child<UILocalize>(nameof(LabelStar));

    /// <summary>The tier's rewards.</summary>
    public UiLayoutGroup? TableRewards => _tableRewards ??= Child<UiLayoutGroup>(nameof(TableRewards));

    /// <summary>The hidden template of a reward row.</summary>
    public PveBattleRewardIcon? RewardModel => _rewardModel ??= Child<PveBattleRewardIcon>(nameof(RewardModel));

    /// <summary>Claims the tier.</summary>
    public UiButton? ButtonGet => _buttonGet ??= Child<UiButton>(nameof(ButtonGet));

    /// <summary>Shown once the tier is claimed.</summary>
    public GameObject? ObjComplete => _objComplete ??= GameObject.FindInChildrenRecursively(nameof(ObjComplete));

    /// <summary>Shown while the chapter has too few stars.</summary>
    public GameObject? ObjNotReached => _objNotReached ??= GameObject.FindInChildrenRecursively(nameof(ObjNotReached));

    /// <summary>The reward pairs a tier row shows, in order: player and hero experience, no spirit.</summary>
    public static IEnumerable<(string Sprite, int Amount)> RewardPairs(NpcReward reward) =>
    [
        ("Crystal", reward.mCrystal),
        ("Gold", reward.mGold),
        ("Meat", reward.mMeat),
        ("Level", reward.mPlayerExp),
        ("HeroExp", reward.mHeroExp),
        ("Blood1", reward.mBoold_1),
        ("Blood2", reward.mBoold_2),
        ("Blood3", reward.mBoold_3),
        ("Blood4", reward.mBoold_4),
    ];

    /// <summary>
    /// Shows tier <paramref name="star"/> for a chapter holding <paramref name="starNow"/> stars: claimed when taken,
    /// else out of reach below its stars, else claimable; then its rewards.
    /// </summary>
    public void InitInfo(CollectLevel level, int star, int starNow)
    {
        ArgumentNullException.ThrowIfNull(level);
        mCollectLevel = level;
        mStar = star;
        var need = level.NeedStar[star - 1];
        LabelStar?.SetKey("GetStar", need.ToString(CultureInfo.InvariantCulture));
        ObjComplete?.SetActive(false);
        ObjNotReached?.SetActive(false);
        ButtonGet?.GameObject.SetActive(false);
        var shown = level.IsReceive[star - 1] ? ObjComplete
            : starNow < need ? ObjNotReached
            : ButtonGet?.GameObject;
        shown?.SetActive(true);
        InitReward(level.Reward[star - 1]);
    }

    /// <summary>Fills the row's table with a bundle's rewards.</summary>
    public void InitReward(NpcReward reward) => PveBattleRewardIcon.FillTable(RewardModel, mRewardsList, RewardPairs(reward), TableRewards);

    /// <summary>A new reward row for a sprite and an amount; none below 1.</summary>
    public PveBattleRewardIcon? InitRewardIcon(string icons, int number) => PveBattleRewardIcon.NewRow(RewardModel, icons, number);

    /// <summary>Claims the tier: the campaign pays and marks it, the row shows it claimed and the panel hears it.</summary>
    public void OnclickGet()
    {
        if (mCollectLevel is null)
        {
            return;
        }

        GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager?.GetCollectLevelReward(mCollectLevel, mStar);
        InitInfo(mCollectLevel, mStar, 3);
        ActionGet?.Invoke(mStar);
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonGet?.Clicked += OnclickGet;

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        (_labelStar, _tableRewards, _rewardModel, _buttonGet, _objComplete, _objNotReached) = (null, null, null, null, null, null);
    }

    private T? Child<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
