using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// One main-quest group of the task tab: its name, a line per task, an icon per reward of the group and the Get
/// button once every task is finished.
/// </summary>
public sealed class TaskGroupInfo : ListRow
{
    public UILocalize? LocalizeGroupName;
    public PveBattleRewardIcon? RewardModel;
    public UiTable? TableTask;
    public TaskGroupKidInfo? KidInfoModel;
    public UiButton? ButtonGet;

    /// <summary>What the Get button calls, with the group's id.</summary>
    public Action<int>? ActionGet;

    /// <summary>The group shown.</summary>
    public TaskGroup? mGroup;

    /// <summary>The task lines, in the group's order.</summary>
    public readonly List<TaskGroupKidInfo> mKidInfoes = [];

    /// <summary>
    /// Shows a group: its name, a line per task, its reward icons (made once: the currencies in their fixed order,
    /// then each item on its own atlas) and the Get button exactly when the group is finished.
    /// </summary>
    public void InitInfo(TaskGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        EnsureParts();
        mGroup = group;
        KidInfoModel?.GameObject.SetActive(false);
        if (group.mTemplate is { } row)
        {
            LocalizeGroupName?.SetKey(row.mGroupName, row.mGroupNameArg);
        }

        foreach (var task in group.mTaskList)
        {
            if (KidInfoModel is not { } model)
            {
                break;
            }

            var line = TemplateRow.Clone(model.GameObject);
            line.Name += task.TemplateId.ToString(CultureInfo.InvariantCulture);
            var kid = line.GetComponent<TaskGroupKidInfo>()!;
            kid.InitInfo(task);
            mKidInfoes.Add(kid);
        }

        foreach (var (sprite, amount) in CurrencyIcons(group.mRewards))
        {
            InitRewardIcon(sprite, amount, null);
        }

        foreach (var (item, count) in group.mRewards.mItems)
        {
            InitRewardIcon(item.mSmallIcon, count, item.Atlas);
        }

        RewardModel?.GameObject.Parent?.GetComponent<UiTable>()?.Reposition();
        ButtonGet?.GameObject.SetActive(IsClaimShown(group));
        if (TableTask is { } table)
        {
            table.Enabled = true;
            table.Reposition();
        }
    }

    /// <summary>The lines and the Get button again from the group, and the row laid out again; the reward icons stay.</summary>
    public void UpdateInfo()
    {
        EnsureParts();
        KidInfoModel?.GameObject.SetActive(false);
        ButtonGet?.GameObject.SetActive(mGroup is { } group && IsClaimShown(group));
        foreach (var kid in mKidInfoes)
        {
            kid.UpdateInfo();
        }

        RewardModel?.GameObject.Parent?.GetComponent<UiTable>()?.Reposition();
        TableTask?.Reposition();
    }

    /// <summary>
    /// A shown copy of the reward icon with a sprite and a count, on the given atlas or, with none, the template's;
    /// none for a count below 1.
    /// </summary>
    public PveBattleRewardIcon? InitRewardIcon(string icon, int number, UiAtlas? atlas)
    {
        EnsureParts();
        if (number < 1 || RewardModel is not { } model)
        {
            return null;
        }

        var copy = TemplateRow.Clone(model.GameObject).GetComponent<PveBattleRewardIcon>()!;
        copy.Init(atlas, icon, number);
        return copy;
    }

    /// <summary>Get: hands the group's id to the panel.</summary>
    public void OnclickGet()
    {
        if (mGroup is { } group)
        {
            ActionGet?.Invoke(group.TemplateId);
        }
    }

    // The Get button shows for a finished group. While the guide runs it shows too: the guide's step taps the first
    // group's reward and would wait for ever on a group its player has not finished; the service pays only a
    // finished group, so that tap claims nothing.
    private static bool IsClaimShown(TaskGroup group) => group.mIsFinish || Tutorial.NGController.mIsNGing;

    /// <summary>A bundle's currencies in the row's order with their sprites; hearts show as "defenseBut".</summary>
    public static IEnumerable<(string Sprite, int Amount)> CurrencyIcons(NpcReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return
        [
            ("Crystal", reward.mCrystal), ("Gold", reward.mGold), ("Meat", reward.mMeat), ("Spirit", reward.mSpirit),
            ("defenseBut", reward.mHeart), ("Blood1", reward.mBoold_1), ("Blood2", reward.mBoold_2), ("Blood3", reward.mBoold_3),
            ("Blood4", reward.mBoold_4), ("HeroPiece", reward.mHeroPiece),
        ];
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LocalizeGroupName = Part<UILocalize>(nameof(LocalizeGroupName));
        RewardModel = Part<PveBattleRewardIcon>(nameof(RewardModel));
        TableTask = Part<UiTable>("Table");
        KidInfoModel = Part<TaskGroupKidInfo>(nameof(KidInfoModel));
        ButtonGet = Part<UiButton>(nameof(ButtonGet));
        RewardModel?.GameObject.SetActive(false);
        ButtonGet?.Clicked += OnclickGet;
    }
}
