namespace Tallkeep.Game.Config;

/// <summary>The rows of "TaskTemplate.dat": the tasks of the main quest line.</summary>
[ConfigColumns("""
    TemplateID int
    Type int
    TargetUnit int
    TargetNumber int
    Info text
    Arg1 text in Args as mArg
    Arg2 text in Args as mArg
    """)]
public sealed partial class TaskTemplate
{
    private string[]? mInfoParam;

    public ETaskType TaskType => (ETaskType)mType;

    /// <summary>The arguments of the task text, made once.</summary>
    public string[] InfoParam => mInfoParam ??= [mArg[0], mArg[1]];

    public override void ClearPartial() => msInstance.mInfoParam = null;
}
