using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// One of the daily tab's three chests: the done mark once claimed, the Get button while claimable, the quests
/// finished towards it while locked, and one icon of its reward.
/// </summary>
public sealed class DailyQuestRewardInfo : Component
{
    public UILocalize? LocalizeContent;
    public UiButton? ButtonGet;
    public GameObject? ObjComplete;
    public UiLabel? LabelProgress;
    public PveBattleRewardIcon? RewardIcon;

    /// <summary>The chest shown.</summary>
    public DailyQuestReward? mReward;

    /// <summary>
    /// Shows a chest: claimed, only the done mark; claimable, the Get button; locked, the quests finished out of twice
    /// its level; then its reward's icon.
    /// </summary>
    public void InitInfo(DailyQuestReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        mReward = reward;
        ButtonGet?.GameObject.SetActive(false);
        ObjComplete?.SetActive(false);
        LabelProgress?.GameObject.SetActive(false);
        RewardIcon?.GameObject.SetActive(false);
        switch (reward.State)
        {
            case DailyQuestReward.Claimed:
                ObjComplete?.SetActive(true);
                return;
            case DailyQuestReward.Claimable:
                ButtonGet?.GameObject.SetActive(true);
                break;
            case DailyQuestReward.Locked:
                LabelProgress?.GameObject.SetActive(true);
                var finished = GameApp.DailyQuestSystemOrNull?.FinishCount ?? 0;
                GuiController.SetUILabelContent(LabelProgress, Number(finished) + "/" + Number(reward.Level * 2));
                break;
            default:
                return;
        }

        InitReward(reward.Reward);
    }

    /// <summary>
    /// The chest's one icon: each positive amount in the fixed order fills it in turn, so it ends with the last of
    /// them (items last, each on its own atlas).
    /// </summary>
    public void InitReward(NpcReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (RewardIcon is not { } icon)
        {
            return;
        }

        icon.GameObject.SetActive(true);
        foreach (var (sprite, amount) in Currencies(reward).Where(entry => entry.Amount > 0))
        {
            icon.InitInfo(sprite, amount, GameGui.NGUI);
        }

        foreach (var (item, count) in reward.mItems.Where(entry => entry.Value > 0))
        {
            icon.InitInfo(item.mSmallIcon, count, item.Atlas);
        }
    }

    /// <summary>Get: the chest is claimed through the daily-quest service, shown again, and the panel's badge recounted.</summary>
    public void OnclickGet()
    {
        if (mReward is not { } reward || GameApp.DailyQuestSystemOrNull is not { } daily)
        {
            return;
        }

        daily.GetReward(reward);
        InitInfo(reward);
        GameApp.GameGuiOrNull?.GetUI<AchievementController>(EUiPanel.Achievement)?.UpdateNewsDaily();
    }

    private static IEnumerable<(string Sprite, int Amount)> Currencies(NpcReward reward) =>
    [
        ("Gold", reward.mGold), ("Meat", reward.mMeat), ("Crystal", reward.mCrystal), ("Blood1", reward.mBoold_1),
        ("Blood2", reward.mBoold_2), ("Blood3", reward.mBoold_3), ("Blood4", reward.mBoold_4), ("Spirit", reward.mSpirit),
        ("HeroPiece", reward.mHeroPiece),
    ];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        LocalizeContent = settings.Component<UILocalize>("localizeContent");
        ButtonGet = settings.Component<UiButton>("buttonGet");
        ObjComplete = settings.Object("objComplete");
        LabelProgress = settings.Component<UiLabel>("labelProgress");
        RewardIcon = settings.Component<PveBattleRewardIcon>("rewardIcon");
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonGet?.Clicked += OnclickGet;
}
