using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tallkeep.GameData.Progress;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of the main quest line: the open task groups with their tasks, counted from the game's reports and
/// re-read from the town, a finished group claimed for its reward and replaced by its follow-ups, and the whole state
/// sent to the server as one text after each change.
/// </summary>
public sealed partial class TaskSystem : KernelSystem
{
    private readonly Dictionary<(ETaskType, int), int> _points = [];
    private bool _isChange;

    /// <summary>The open groups by id, in the order they were opened; a claim's first follow-up takes the claimed group's place.</summary>
    public readonly OrderedDictionary<int, TaskGroup> mTaskGroups = [];

    /// <summary>How many groups are finished and wait for their claim (the main menu's reward badge counts them).</summary>
    public int mFinishPoint;

    /// <summary>Seconds between recounts of the finished groups.</summary>
    public float mUpdateTime = 2f;

    /// <summary>Seconds to the next recount; 0 at creation, so the first runs on the first frame.</summary>
    public float mUpdateTimeLeft;

    /// <summary>The task state changed; every set to true sends the whole state at once (<c>RefeshTask</c>), false only clears.</summary>
    public bool mIsChange
    {
        get => _isChange;
        set
        {
            _isChange = value;
            if (value)
            {
                GameWorld.SendShared(new RefeshTask.request { tasks = GetMessageString() }, Tags.RefeshTask.Tag);
            }
        }
    }

    /// <summary>
    /// Takes the task groups from the state text (an empty text changes nothing): a progress at or above its task's
    /// target reads as that target, finished; a group id standing twice keeps its first entry. Nothing is checked or sent.
    /// </summary>
    public void InitInfo(string message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return;
        }

        mTaskGroups.Clear();
        foreach (var entry in TaskText.Read(message, task => TaskTemplate.GetTemplate(task)?.mTargetNumber, GHLog.LogWarning))
        {
            var group = new TaskGroup(entry.GroupId);
            // A plain loop: the tasks are read in the home town's first frame, where a query's shape is compiled first.
            foreach (var task in entry.Tasks)
            {
                group.mTaskList.Add(new Task(task.TaskId, task.Progress, group));
            }

            mTaskGroups[entry.GroupId] = group;
        }
    }

    /// <summary>The task state as text: the groups in their order, each with its tasks; "" without groups.</summary>
    public string GetMessageString() =>
        TaskText.Write(mTaskGroups.Values.Select(group =>
            new TaskGroupEntry(group.TemplateId, [.. group.mTaskList.Select(task => new TaskEntry(task.TemplateId, task.mValue, task.mIsFinish))])));

    /// <summary>The points reported for a kind and target since start-up, whatever the tasks made of them.</summary>
    public int Points(ETaskType type, int targetUnit) => _points.GetValueOrDefault((type, targetUnit));

    /// <summary>Re-reads every open group's tasks whose goal is a state of the town.</summary>
    public void CheckProcess()
    {
        foreach (var group in mTaskGroups.Values)
        {
            group.CheckProcess();
        }
    }

    /// <summary>Recounts the finished groups.</summary>
    public void UpdatePoint() => mFinishPoint = mTaskGroups.Values.Count(group => group.mIsFinish);

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Every <see cref="mUpdateTime"/> seconds, recounts the finished groups.</summary>
    public void Update(float elapsed)
    {
        mUpdateTimeLeft -= elapsed;
        if (mUpdateTimeLeft < 0f)
        {
            mUpdateTimeLeft = mUpdateTime;
            UpdatePoint();
        }
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
