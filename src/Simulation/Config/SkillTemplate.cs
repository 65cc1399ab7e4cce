using Tallkeep.Game.Battle.Skills;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "SkillTemplate.dat": one hero active skill at one level.</summary>
/// <remarks>Columns 6 to 31 are parameters of the skill kinds; each kind reads the ones it needs.</remarks>
[ConfigColumns("""
    TemplateID int
    Name1 text in Names as mName
    Name2 text in Names as mName
    UpdateTo int
    Level int
    Type int
    Target int
    FavoriteTarget int
    AoeTreatment int
    AoeTreatmentNu int
    AoeTreatmentCd int
    DefenceValue int
    ReduceDamage float
    DamageUp float
    BuffTime float
    MonsterDamage int
    RoomRange int
    BuildingDamage int
    BuffRange float
    BoomNumber int
    SummonTwoNumber int
    BoomDamage int
    MagicBulletNumber int
    Monstertype int
    SummonTwoMonstertype int
    MagicBulletPhysicalDamage int
    MagicBulletMagicDamage int
    PercentA float
    PercentB float
    SkillEffect text
    CDTime int
    InitCDRatio float
    Icon text
    Information1 text in Informations
    Information2 text in Informations
    InfoNumber1 text in InfoNumbers
    InfoNumber2 text in InfoNumbers
    InfoNumber3 text in InfoNumbers
    InfoNumber4 text in InfoNumbers
    """)]
public sealed partial class SkillTemplate
{
    private static OrderedDictionary<int, OrderedDictionary<EHeroSkillType, SkillTemplate>>? msLevelDics;

    private string mInfo = "";
    private string[]? mInfoParam;

    /// <summary>The skill kind.</summary>
    public EHeroSkillType SkillType => (EHeroSkillType)mType;

    /// <summary>The rows by level, then by skill kind; the first row of a level and kind wins.</summary>
    public static OrderedDictionary<int, OrderedDictionary<EHeroSkillType, SkillTemplate>> LevelDics =>
        msLevelDics ?? ConfigIndex.ByTwoKeys(ref msLevelDics, msTemplates.Values, row => row.mLevel, row => row.SkillType, ConfigTie.FirstRowWins);

    /// <summary>The description key, taken from the level-1 row of the same kind for every level.</summary>
    /// <exception cref="KeyNotFoundException">The kind has no level-1 row.</exception>
    public string Info
    {
        get
        {
            if (mInfo.Length == 0)
            {
                mInfo = LevelDics[1][SkillType].mInformations[1];
            }

            return mInfo;
        }
    }

    /// <summary>The four values shown in the description.</summary>
    public string[] InfoParam => mInfoParam ??= [.. mInfoNumbers];

    public override void ClearPartial()
    {
        msLevelDics = null;
        msInstance.mInfoParam = null;
        msInstance.mInfo = "";
    }
}
