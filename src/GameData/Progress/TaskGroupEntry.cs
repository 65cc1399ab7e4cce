namespace Tallkeep.GameData.Progress;

/// <summary>One task group of the task-state text: its id and its tasks, in the order the group holds them.</summary>
public sealed record TaskGroupEntry(int GroupId, IReadOnlyList<TaskEntry> Tasks);
