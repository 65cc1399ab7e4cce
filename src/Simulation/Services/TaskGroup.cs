using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>An open group of the main quest line: its row, its reward and its tasks in order.</summary>
public sealed class TaskGroup
{
    /// <summary>A group of a row with no tasks yet; a group id without a row is logged and keeps no reward and no follow-ups.</summary>
    public TaskGroup(int templateId)
    {
        TemplateId = templateId;
        mTemplate = TaskGroupTemplate.GetTemplate(templateId);
        if (mTemplate is null)
        {
            GHLog.LogError("没有taskgrouptemplate:" + templateId);
        }

        mRewards = new NpcReward(mTemplate?.mRewards ?? string.Empty);
    }

    /// <summary>The group's id, also when its row is missing.</summary>
    public int TemplateId { get; }

    /// <summary>The group's row; none for an id the sheet lacks.</summary>
    public TaskGroupTemplate? mTemplate;

    /// <summary>The group's reward, built from the row.</summary>
    public NpcReward mRewards;

    /// <summary>The group's tasks, in the row's order.</summary>
    public readonly List<TaskSystem.Task> mTaskList = [];

    /// <summary>Every task is finished; a group without tasks is finished.</summary>
    public bool mIsFinish => mTaskList.TrueForAll(task => task.mIsFinish);

    /// <summary>The follow-up group ids of the row, in order; none without a row.</summary>
    public IEnumerable<int> AfterGroups => Ids(mTemplate?.mAfterGroup);

    /// <summary>The task ids of the row, in order; none without a row.</summary>
    public IEnumerable<int> TaskIds => Ids(mTemplate?.mTaskList);

    /// <summary>Re-reads every task whose goal is a state of the town.</summary>
    public void CheckProcess()
    {
        foreach (var task in mTaskList)
        {
            task.CheckProcess();
        }
    }

    private static IEnumerable<int> Ids(string? text) =>
        (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(id => int.TryParse(id, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : 0)
            .Where(id => id != 0);
}
