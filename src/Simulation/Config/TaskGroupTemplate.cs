namespace Tallkeep.Game.Config;

/// <summary>The rows of "TaskGroupTemplate.dat": the groups of tasks, their reward and the groups they open.</summary>
/// <remarks><see cref="mAfterGroup"/> and <see cref="mTaskList"/> are ids joined by ","; <see cref="mRewards"/> is a reward text.</remarks>
[ConfigColumns("""
    TemplateID int
    BeforeGroup text
    AfterGroup text
    TaskList text
    Rewards text
    GroupName text
    GroupNameArg text
    """)]
public sealed partial class TaskGroupTemplate
{
}
