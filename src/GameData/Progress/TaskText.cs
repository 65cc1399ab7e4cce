using System.Globalization;
using System.Text;

namespace Tallkeep.GameData.Progress;

/// <summary>
/// The task-state text the client sends and the server keeps: the groups joined by "+", each its id followed, per
/// task, by ";", the task id, "," and the progress ("1001;11,3;12,0+1002"); a group without tasks is its id alone and
/// no groups give "".
/// </summary>
public static class TaskText
{
    /// <summary>
    /// The groups of a text, in its order. <paramref name="targetOf"/> gives a task's target (none for a task it does
    /// not know, whose progress is kept as written, unfinished): a progress at or above it reads as the target, finished.
    /// A group whose id does not read or stands twice, and a task that does not read as "id,progress", are skipped and
    /// told to <paramref name="onSkipped"/>.
    /// </summary>
    public static IReadOnlyList<TaskGroupEntry> Read(string? text, Func<int, int?> targetOf, Action<string>? onSkipped = null)
    {
        ArgumentNullException.ThrowIfNull(targetOf);
        var groups = new List<TaskGroupEntry>();
        if (string.IsNullOrEmpty(text))
        {
            return groups;
        }

        foreach (var part in text.Split('+'))
        {
            var items = part.Split(';');
            if (!AchievementText.TryNumber(items[0], out var groupId))
            {
                onSkipped?.Invoke($"the task group '{part}' has no id that reads; it is skipped");
                continue;
            }

            if (groups.Exists(group => group.GroupId == groupId))
            {
                onSkipped?.Invoke($"the task group {groupId} stands twice; its second entry is skipped");
                continue;
            }

            var tasks = new List<TaskEntry>();
            foreach (var item in items.Skip(1))
            {
                var pair = item.Split(',');
                if (pair.Length != 2 || !AchievementText.TryNumber(pair[0], out var taskId) || !AchievementText.TryNumber(pair[1], out var progress))
                {
                    onSkipped?.Invoke($"the task '{item}' of group {groupId} does not read as id,progress; it is skipped");
                    continue;
                }

                tasks.Add(targetOf(taskId) is { } target && progress >= target
                    ? new TaskEntry(taskId, target, IsFinished: true)
                    : new TaskEntry(taskId, progress, IsFinished: false));
            }

            groups.Add(new TaskGroupEntry(groupId, tasks));
        }

        return groups;
    }

    /// <summary>The text of groups, in the order given, each group's tasks in theirs.</summary>
    public static string Write(IEnumerable<TaskGroupEntry> groups)
    {
        var text = new StringBuilder();
        foreach (var group in groups)
        {
            if (text.Length > 0)
            {
                text.Append('+');
            }

            text.Append(group.GroupId.ToString(CultureInfo.InvariantCulture));
            foreach (var task in group.Tasks)
            {
                text.Append(CultureInfo.InvariantCulture, $";{task.TaskId},{task.Progress}");
            }
        }

        return text.ToString();
    }
}
