namespace Tallkeep.GameData.Progress;

/// <summary>One task of a task group in the task-state text: its id, its progress and whether it is finished.</summary>
public readonly record struct TaskEntry(int TaskId, int Progress, bool IsFinished);
