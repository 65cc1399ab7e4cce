using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The achievements panel: three tabs in one group (the achievements with their claim board and like row, the
/// main-quest groups, the daily quests and their chests), each with a badge of the rewards it can pay. The
/// services keep the state and pay; the panel reads them, calls their claims and refreshes its rows.
/// </summary>
public sealed partial class AchievementController : GuiController
{
    /// <summary>The three tabs.</summary>
    public enum PanelType
    {
        Achievement = 0,
        Task = 1,
        Daily = 2,
    }

    public UiToggle? ToggleAch, ToggleTask, ToggleDaily;
    public UiLabel? AchNumber, NewsAchValue, NewsTaskValue, NewsDailyTaskValue;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static AchievementSystem? Achievements => GameApp.AchievementSystemOrNull;

    /// <summary>
    /// Showing: the board hidden, the count of levels claimed, the three tabs filled (the task tab by its routine),
    /// the like row, the share button per the settings, and the tab of the first badge showing (achievements, daily,
    /// tasks; none keeps the last tab).
    /// </summary>
    public override void BeforeShow()
    {
        ObjAchComplete?.SetActive(false);
        ShowAchNumber();
        UpdateAchievementInfoes();
        StartRoutine(UpdateTaskInfo());
        UpdateDailyQuest();
        InitLike();
        ButtonShare?.GameObject.SetActive(CommonSettings.IsOpenShare);

        // The badges sit on the tabs, which stay shown: a badge's own flag tells whether it shows. While the guide
        // runs the quests tab opens whatever the badges: the guide's next tap is the first group's reward.
        if (Tutorial.NGController.mIsNGing)
        {
            InitToggle(PanelType.Task);
        }
        else if (IsShown(NewsAchValue))
        {
            InitToggle(PanelType.Achievement);
        }
        else if (IsShown(NewsDailyTaskValue))
        {
            InitToggle(PanelType.Daily);
        }
        else if (IsShown(NewsTaskValue))
        {
            InitToggle(PanelType.Task);
        }

        if (TableDailyQuest is { } table)
        {
            table.Enabled = true;
            table.Reposition();
        }
    }

    /// <summary>The refresh: the daily quests' time to their renewal while the tab is open to the player.</summary>
    public override void PresentData(float elapsed)
    {
        if (IsDailyOpen)
        {
            ShowRefreshTime();
        }
    }

    /// <summary>Hiding: the claim board closes with the panel.</summary>
    public override void BeforeHidden() => ObjAchComplete?.SetActive(false);

    /// <summary>The back key: as if the board's Get were pressed, then the panel closes.</summary>
    public override bool ReturnBack()
    {
        OnclickGet();
        Gui?.CloseUI(EUiPanel.Achievement);
        return true;
    }

    /// <summary>All three tabs off, then the one of <paramref name="type"/> on; a type outside the three leaves all off.</summary>
    public void InitToggle(PanelType type)
    {
        ToggleAch?.Set(false);
        ToggleTask?.Set(false);
        ToggleDaily?.Set(false);
        var toggle = type switch
        {
            PanelType.Achievement => ToggleAch,
            PanelType.Task => ToggleTask,
            PanelType.Daily => ToggleDaily,
            _ => null,
        };
        toggle?.Set(true);
    }

    /// <summary>The achievements badge: the achievements whose next level waits to be claimed.</summary>
    public void UpdateNewsAch() => ShowBadge(NewsAchValue, Achievements?.mUnReceivePoint ?? 0);

    /// <summary>The task badge: the finished groups.</summary>
    public void UpdateNewsTask() => ShowBadge(NewsTaskValue, GameApp.TaskSystemOrNull?.mFinishPoint ?? 0);

    /// <summary>The daily badge: the chests that can be claimed.</summary>
    public void UpdateNewsDaily() => ShowBadge(NewsDailyTaskValue, GameApp.DailyQuestSystemOrNull?.mFinishPoint ?? 0);

    // A badge is its label's parent: hidden below 1, else shown with the number.
    private static void ShowBadge(UiLabel? label, int value)
    {
        label?.GameObject.Parent?.SetActive(value >= 1);
        if (value >= 1)
        {
            SetUILabelContent(label, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static bool IsShown(UiLabel? badge) => badge?.GameObject.Parent?.ActiveSelf == true;

    // The levels claimed over the sheet's rows (every level of every achievement).
    private void ShowAchNumber() => SetUILabelContent(AchNumber,
        (Achievements?.mAchievementPointCount ?? 0).ToString(CultureInfo.InvariantCulture) + "/" + AchievementTemplate.msTemplates.Count.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc />
    /// <remarks>The quests tab's table and group template are named by path: the guide names their rows by it.</remarks>
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        TableGroup = settings.Component<UiTable>("tableGroup");
        TaskGroupInfoModel = settings.Component<TaskGroupInfo>("taskGroupInfoModel");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        FindElements();
        TaskGroupInfoModel?.GameObject.SetActive(false);
        ButtonShare?.Clicked += OnclickShare;
        ButtonGet?.Clicked += OnclickGet;

        // Rows laid out while their tab was hidden measured nothing, and their texts take their size only once drawn:
        // the quests tab is refreshed, and so laid out again, each time it comes up.
        ToggleTask?.Changed += toggle =>
        {
            if (toggle.Value && IsOpen)
            {
                StartRoutine(UpdateTaskInfo());
            }
        };
    }

    private void FindElements()
    {
        ToggleAch = Element<UiToggle>("ToggleAchievement");
        ToggleTask = Element<UiToggle>("ToggleQuest");
        ToggleDaily = Element<UiToggle>("ToggleDailyQuest");
        AchNumber = Element<UiLabel>(nameof(AchNumber));
        NewsAchValue = Element<UiLabel>(nameof(NewsAchValue));
        NewsTaskValue = Element<UiLabel>(nameof(NewsTaskValue));
        NewsDailyTaskValue = Element<UiLabel>(nameof(NewsDailyTaskValue));
        FindAchievementElements();
        FindQuestElements();
    }
}
