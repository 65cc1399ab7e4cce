namespace Tallkeep.Game.Config;

/// <summary>
/// The rows of "DailyQuestTemplate.dat": quest rows (kind, target, text) and reward rows (tier and reward) in one
/// id space.
/// </summary>
[ConfigColumns("""
    TemplateID int
    Class int
    PalaceLevel int
    Type int
    TargetUnit int
    TargetNumber int
    IsPVPQuest int
    Info text
    Arg1 text in Args as mArg
    Arg2 text in Args as mArg
    RewardsLevel int
    Rewards text
    """)]
public sealed partial class DailyQuestTemplate
{
    private string[]? mInfoParam;

    public ETaskType QuestEType => (ETaskType)mType;

    /// <summary>The arguments of the quest text, made once.</summary>
    public string[] InfoParam => mInfoParam ??= [mArg[0], mArg[1]];

    public override void ClearPartial() => msInstance.mInfoParam = null;
}
