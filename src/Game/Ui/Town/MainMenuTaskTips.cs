using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The main screen's task hint: one unfinished task of the main quest line with its progress, sliding in again every
/// <see cref="Period"/> seconds with the next; past the last unfinished task it goes on with the unfinished daily
/// quests (from palace <see cref="DailyPalaceLevel"/>), then the tasks again, and shows its no-task object when
/// neither list has anything unfinished.
/// </summary>
public sealed class MainMenuTaskTips : Component
{
    /// <summary>The seconds between two hints.</summary>
    public const float Period = 10f;

    /// <summary>The palace level from which the daily quests are hinted.</summary>
    public const int DailyPalaceLevel = 3;

    /// <summary>The clip the hint slides in with.</summary>
    public const string ClipIn = "TaskIn";

    /// <summary>Shown when there is nothing to hint.</summary>
    public GameObject? ObjNoTask;

    /// <summary>The entry's text; its parent holds the task line.</summary>
    public UILocalize? LocalizeName;

    /// <summary>The entry's progress, "value/target".</summary>
    public UiLabel? LabelValue;

    /// <summary>An animation whose end also brings the next hint, when the scene sets one; nothing assigns it otherwise.</summary>
    public ClipPlayer? mAnimation;

    /// <summary>Whether the next call plays the next hint.</summary>
    public bool mNeedPlay = true;

    /// <summary>Whether the main quest line's tasks are hinted rather than the daily quests.</summary>
    public bool mIsPlayTask = true;

    /// <summary>The template id of the entry shown last; 0 for none.</summary>
    public int mTaskId;

    /// <summary>The seconds to the next hint.</summary>
    public float mTimeLeft;

    /// <summary>
    /// The main menu's refresh: plays the next hint when one is due and starts the wait; otherwise counts the wait
    /// down, a hint being due once it ran out (or once the scene's animation stopped sliding in).
    /// </summary>
    public void PlayAnimation(float elapsed)
    {
        if (mNeedPlay)
        {
            GameObject.GetComponent<ClipPlayer>()?.Play(ClipIn);
            SetContent(0);
            mNeedPlay = false;
            mTimeLeft = Period;
            return;
        }

        mTimeLeft -= elapsed;
        if (mTimeLeft <= 0f || (mAnimation is not null && !mAnimation.IsPlaying(ClipIn)))
        {
            mNeedPlay = true;
        }
    }

    /// <summary>
    /// Shows the entry after the one shown last in the current list (its first unfinished one after a switch);
    /// without one, switches lists and searches again, at most twice (<paramref name="step"/> counts the switches), and
    /// then shows the no-task object.
    /// </summary>
    public void SetContent(int step)
    {
        if (Next() is { } entry)
        {
            mTaskId = entry.Id;
            ObjNoTask?.SetActive(false);
            TaskLine?.SetActive(true);
            LocalizeName?.SetKey(entry.Info, entry.Args);
            var progress = string.Create(CultureInfo.InvariantCulture, $"{entry.Value}/{entry.Target}");
            GuiController.SetUILabelContent(LabelValue, progress);
            GHLog.Log($"MainMenu: the task hint shows {entry.Info} {progress}");
            return;
        }

        if (step < 2)
        {
            mTaskId = 0;
            mIsPlayTask = !mIsPlayTask;
            SetContent(step + 1);
            return;
        }

        ObjNoTask?.SetActive(true);
        TaskLine?.SetActive(false);
        GHLog.Log("MainMenu: the task hint has nothing to show");
    }

    /// <summary>Shows the next entry at once and starts the wait again; for an animation's end event.</summary>
    public void OnHidden()
    {
        SetContent(0);
        mTimeLeft = Period;
    }

    private GameObject? TaskLine => LocalizeName?.GameObject.Parent;

    // The unfinished entries of the current list in order: the main quest line's tasks group by group, or the daily
    // quests from the palace level that opens them.
    private IEnumerable<Entry> Unfinished()
    {
        if (mIsPlayTask)
        {
            return ((IEnumerable<TaskGroup>?)GameApp.TaskSystemOrNull?.mTaskGroups.Values ?? [])
                .SelectMany(group => group.mTaskList)
                .Where(task => !task.mIsFinish && task.mTemplate is not null)
                .Select(task => new Entry(task.mTemplate!.mTemplateID, task.mTemplate.mInfo, task.mTemplate.InfoParam, task.mValue, task.mTemplate.mTargetNumber));
        }

        if ((GameApp.GameWorldOrNull?.mPlayerTown?.PalaceLevel ?? 0) < DailyPalaceLevel)
        {
            return [];
        }

        return ((IEnumerable<DailyQuest>?)GameApp.DailyQuestSystemOrNull?.DailyQuestList.Values ?? [])
            .Where(quest => !quest.mIsFinish)
            .Select(quest => new Entry(quest.mTemplate.mTemplateID, quest.mTemplate.mInfo, quest.mTemplate.InfoParam, quest.mValue, quest.mTemplate.mTargetNumber));
    }

    // The first unfinished entry when none was shown; else the unfinished one after the one shown last, none when
    // that was the last or is no longer unfinished.
    private Entry? Next()
    {
        var list = Unfinished().ToList();
        if (mTaskId == 0)
        {
            return list.Count > 0 ? list[0] : null;
        }

        var shown = list.FindIndex(entry => entry.Id == mTaskId);
        return shown >= 0 && shown + 1 < list.Count ? list[shown + 1] : null;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        ObjNoTask = settings.Object("objNoTask");
        LocalizeName = settings.Component<UILocalize>("localizeName");
        LabelValue = settings.Component<UiLabel>("labelValue");
        mAnimation = settings.Component<ClipPlayer>("animation");
    }

    private sealed record Entry(int Id, string Info, string[] Args, int Value, int Target);
}
