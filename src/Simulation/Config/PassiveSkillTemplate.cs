using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "PassiveSkillTemplate.dat": one hero passive skill at one level.</summary>
[ConfigColumns("""
    TemplateID int
    Name1 text in Names as mName
    Name2 text in Names as mName
    UpdateUse text
    Level int
    Type int
    Target1 text in Targets as mTarget
    Effect1 int in Effects as mEffect
    Target2 text in Targets as mTarget
    Effect2 int in Effects as mEffect
    EnableInBattle bool
    Icon text
    Information1 text in Informations
    Information2 text in Informations
    InfoNumber1 text in InfoNumbers
    InfoNumber2 text in InfoNumbers
    """)]
public sealed partial class PassiveSkillTemplate
{
    private static OrderedDictionary<EPassiveSkillType, OrderedDictionary<int, PassiveSkillTemplate>>? msLevelDics;

    private string mInfo = "";
    private string[]? mInfoParam;
    private NpcReward? mUpgradeValue;

    /// <summary>The skill kind.</summary>
    public EPassiveSkillType SkillType => (EPassiveSkillType)mType;

    /// <summary>The rows by kind, then by level.</summary>
    /// <exception cref="ArgumentException">Two rows share a kind and level (the index keeps what it held by then).</exception>
    public static OrderedDictionary<EPassiveSkillType, OrderedDictionary<int, PassiveSkillTemplate>> LevelDics =>
        msLevelDics ?? ConfigIndex.ByTwoKeys(ref msLevelDics, msTemplates.Values, row => row.SkillType, row => row.mLevel, ConfigTie.RepeatIsError);

    /// <summary>The description key, taken from the level-1 row of the same kind for every level.</summary>
    /// <exception cref="KeyNotFoundException">The kind has no level-1 row.</exception>
    public string Info
    {
        get
        {
            if (mInfo.Length == 0)
            {
                mInfo = LevelDics[SkillType][1].mInformations[1];
            }

            return mInfo;
        }
    }

    /// <summary>The two values shown in the description.</summary>
    public string[] InfoParam => mInfoParam ??= [mInfoNumbers[0], mInfoNumbers[1]];

    /// <summary>The star of the level: one per ten levels, level 1 to 10 giving 1.</summary>
    public int Star => ((mLevel - 1) / 10) + 1;

    /// <summary>The cost of upgrading to the next level.</summary>
    /// <remarks>A cell that is no reward text is logged and gives the empty bundle.</remarks>
    public NpcReward UpgradeValue => mUpgradeValue ??= RewardCells.Parse(SheetName, mTemplateID, mUpdateUse);

    /// <summary>The row of the next level of the same kind, or null at the last level.</summary>
    public PassiveSkillTemplate? NextLevelTemplate => LevelDics[SkillType].GetValueOrDefault(mLevel + 1);

    public override void ClearPartial()
    {
        msLevelDics = null;
        msInstance.mUpgradeValue = null;
        msInstance.mInfoParam = null;
    }
}
