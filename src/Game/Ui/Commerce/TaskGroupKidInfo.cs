using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>One task of a main-quest group's row: its text, its count towards the target and the done mark.</summary>
public sealed class TaskGroupKidInfo : ListRow
{
    public UILocalize? LocalizeContent;
    public UiLabel? LabelProcess;
    public GameObject? ObjComplate;

    /// <summary>The task shown.</summary>
    public TaskSystem.Task? mTask;

    /// <summary>Shows a task: its text with its two arguments, then its count.</summary>
    public void InitInfo(TaskSystem.Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        EnsureParts();
        mTask = task;
        if (task.mTemplate is { } row)
        {
            LocalizeContent?.SetKey(row.mInfo, row.InfoParam);
        }

        UpdateInfo();
    }

    /// <summary>The count as "value/target", and the done mark exactly when the task is finished.</summary>
    public void UpdateInfo()
    {
        EnsureParts();
        if (mTask is not { } task)
        {
            return;
        }

        GuiController.SetUILabelContent(LabelProcess, Number(task.mValue) + "/" + Number(task.mTemplate?.mTargetNumber ?? 0));
        ObjComplate?.SetActive(task.mIsFinish);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void FindParts()
    {
        LocalizeContent = Part<UILocalize>(nameof(LocalizeContent));
        LabelProcess = Part<UiLabel>(nameof(LabelProcess));
        ObjComplate = Part(nameof(ObjComplate));
    }
}
