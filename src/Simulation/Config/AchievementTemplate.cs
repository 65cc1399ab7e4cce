namespace Tallkeep.Game.Config;

/// <summary>The rows of "AchievementTemplate.dat": each achievement at its levels 1 to 3.</summary>
[ConfigColumns("""
    TemplateID int
    Name1 text in Names as mName
    Name2 text in Names as mName
    Type int
    Level int
    Condition int
    Exp int
    Crystals int
    Information1 text in Informations as mInformation
    Information2 text in Informations as mInformation
    InfoParam text
    """)]
public sealed partial class AchievementTemplate
{
    private static OrderedDictionary<EAchievementType, OrderedDictionary<int, AchievementTemplate>>? mAchievementDic;

    public EAchievementType AchievementType => (EAchievementType)mType;

    /// <summary>The rows by achievement, then by level; the first row of a pair wins.</summary>
    public static OrderedDictionary<EAchievementType, OrderedDictionary<int, AchievementTemplate>> AchievementDic =>
        mAchievementDic ?? ConfigIndex.ByTwoKeys(ref mAchievementDic, msTemplates.Values, row => row.AchievementType, row => row.mLevel, ConfigTie.FirstRowWins);

    public override void ClearPartial() => mAchievementDic = null;
}
