using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "MagicTemplate.dat": one player spell at one level.</summary>
/// <remarks>A cast costs <see cref="mCapacity"/> plus <see cref="mIncrement"/> for every earlier cast of the spell in the battle.</remarks>
[ConfigColumns("""
    TemplateID int
    Name1 text in Names
    Name2 text in Names
    UpdateTo int
    Level int
    ExperienceValue int
    Type int
    Capacity int
    Increment int
    Pvedamage int
    Pvpdamage int
    UnlockConditions int
    UpgradeConditions int
    UpgradeCurrency int
    UpgradeCosts int
    UpgradeTime int
    Skill int
    PveFrozenExist float
    PvpFrozenExist float
    LightningRange1 int in LightningRanges
    LightningRange2 int in LightningRanges
    Range int
    Monstertype int
    NumberOfMonster int
    MonsterExistTime int
    PVEShield float
    ShakeID int
    PVPShield float
    NameKey text
    InfoKey text
    InfoArg1 text in InfoArgs
    InfoArg2 text in InfoArgs
    Model int
    Face text mutable
    Effect text
    Temp text
    sound text
    """)]
public sealed partial class MagicTemplate
{
    private static OrderedDictionary<EMagicType, OrderedDictionary<int, MagicTemplate>>? mMagicDic;

    private string[]? mInfoParam;

    /// <summary>The rows by spell kind, then by level; the first row of a kind and level wins.</summary>
    public static OrderedDictionary<EMagicType, OrderedDictionary<int, MagicTemplate>> MagicDic =>
        mMagicDic ?? ConfigIndex.ByTwoKeys(ref mMagicDic, msTemplates.Values, row => row.MagicType, row => row.mLevel, ConfigTie.FirstRowWins);

    /// <summary>The spell kind.</summary>
    public EMagicType MagicType => (EMagicType)mType;

    /// <summary>The currency of the research cost.</summary>
    public ECurrencyType UpgradeCurrencyType => (ECurrencyType)mUpgradeCurrency;

    /// <summary>The row of the next level, or null at the last level.</summary>
    public MagicTemplate? LevelNextMagicTemplate => GetTemplate(mUpdateTo);

    /// <summary>The two arguments of the description.</summary>
    public string[] InfoParam => mInfoParam ??= [mInfoArgs[0], mInfoArgs[1]];

    /// <summary>Gives every level of a spell kind another icon, until the sheet is loaded again.</summary>
    /// <exception cref="KeyNotFoundException">The kind has no rows.</exception>
    public static void UpdateMagicIcon(EMagicType type, string name)
    {
        foreach (var row in MagicDic[type].Values)
        {
            row.mFace = name;
        }
    }

    public override void ClearPartial()
    {
        mMagicDic = null;
        msInstance.mInfoParam = null;
    }
}
