using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Config;

/// <summary>
/// The rows of "FacilityTemplate.dat": one facility kind at one level, for everything that stands in the town grid
/// (buildings, decorations, chests, stairs and traps).
/// </summary>
/// <remarks>The levels of a building type are numbered 0 (under construction), 1, ... without gaps.</remarks>
[ConfigColumns("""
    TemplateID int
    Name1 text in Names as mName
    Name2 text in Names as mName
    BuidingCase int
    UpdateTo int
    Level int
    UpgradeTime int
    UpgradeCurrency int
    UpgradeCosts int
    UpgradeStone int
    UpgradeConditions int
    LevelCondition int
    Tile int
    PlacementCeiling bool
    PlacementWall bool
    PlacementFloor bool
    Dismantle bool
    RemoveCurrency int
    RemoveCosts int
    RemoveCrystalMax int
    RemoveCrystalMin int
    RemoveProfitProbability float
    ResetTime int
    Type int
    SubType int
    Health int
    Skill int
    DefaultAttackId int
    NumberOfAttacks int
    Range int
    CloseRange int
    NumberOfBullet int
    NumberOfTarget int
    FavoriteTarget text
    Aversive text
    TargetType int
    WarningArea int
    Damage int
    MagicDamage int
    PhysicalDefense int
    MagicDefense int
    Reload float
    Fill int
    ExperienceValue int
    CapacityGold int
    CapacityMeat int
    CapacityPopulation int
    Population int
    Training int
    Product int
    ProductionRate float
    ProductionTime int
    AI text
    CanBeAttacked bool
    CanBeSeen bool
    CanBeKeep bool
    Information1 text in Informations as mInformation
    Information2 text in Informations as mInformation
    AttackTypeInfoKey text
    Model text
    Face text
    CutOutWall bool
    ModelDamage text
    SFX text
    ShakeID int
    DestroyWeight int
    """)]
public sealed partial class FacilityTemplate
{
    private static OrderedDictionary<EBuildingType, OrderedDictionary<int, FacilityTemplate>>? mBuildingDic;

    /// <summary>Forgets the rows loaded, as before the first load.</summary>
    internal static void ResetStatics() => mBuildingDic = null;

    private List<List<AttackFavorItem>>? mFavorList;
    private List<List<AttackFavorItem>>? mAversiveList;

    public EFacilityCase FacilityCase => (EFacilityCase)mBuidingCase;

    public EBuildingType BuildType => (EBuildingType)mType;

    public ECurrencyType UpGradeCurrencyType => (ECurrencyType)mUpgradeCurrency;

    public ECurrencyType ProductCurrencyType => (ECurrencyType)mProduct;

    /// <summary>The second name's key (column Name2), the one screens show; empty when the row has none.</summary>
    public string Name2 => mName.Count > 1 ? mName[1] : string.Empty;

    /// <summary>The rows by facility type, then by level; the first row of a type and level wins.</summary>
    public static OrderedDictionary<EBuildingType, OrderedDictionary<int, FacilityTemplate>> BuildingDic =>
        mBuildingDic ?? ConfigIndex.ByTwoKeys(ref mBuildingDic, msTemplates.Values, row => row.BuildType, row => row.mLevel, ConfigTie.FirstRowWins);

    /// <summary>The row of the next level of the same type, or null at the top.</summary>
    public FacilityTemplate? LevelNextTemplate => BuildingDic[BuildType].GetValueOrDefault(mLevel + 1);

    /// <summary>The top-level row of a building's type; null for anything that is not a building.</summary>
    /// <exception cref="KeyNotFoundException">The levels of the type do not run 0, 1, ... without gaps.</exception>
    public FacilityTemplate? LevelMaxTemplate
    {
        get
        {
            if (FacilityCase != EFacilityCase.Building)
            {
                return null;
            }

            var levels = BuildingDic[BuildType];
            return levels[levels.Count - 1];
        }
    }

    /// <summary>The facility's attack, or null when it has none.</summary>
    public AttackTemplate? AttackTemplate => mDefaultAttackId == 0 ? null : AttackTemplate.GetTemplate(mDefaultAttackId);

    public string TargetTypeKey => MonsterTemplate.TargetTypeKeyOf(mTargetType);

    /// <summary>The preferred targets in order of preference, or null when there are none.</summary>
    public List<List<AttackFavorItem>>? AttackFavorList =>
        mFavoriteTarget.Length == 0 ? null : mFavorList ??= MonsterTemplate.ParseAttackFavor(mFavoriteTarget);

    /// <summary>The avoided targets, or null when there are none.</summary>
    public List<List<AttackFavorItem>>? AttackAversList =>
        mAversive.Length == 0 ? null : mAversiveList ??= MonsterTemplate.ParseAttackFavor(mAversive);

    /// <summary>The same list as <see cref="AttackFavorList"/>.</summary>
    public List<List<AttackFavorItem>>? GetAttackFavor() => AttackFavorList;

    /// <summary>The row of a type and level, or null.</summary>
    public static FacilityTemplate? GetTemplateFromLevelAndType(int type, int level) =>
        BuildingDic.TryGetValue((EBuildingType)type, out var levels) ? levels.GetValueOrDefault(level) : null;

    /// <summary>
    /// The last row of the type, in sheet order, that the palace level allows and whose level is 0 or more: with the
    /// rows listed by rising level, the highest level the palace allows. Null when no row qualifies.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The type has no rows.</exception>
    public static FacilityTemplate? LevelMaxTempalteByPalaceLevel(int buildType, int palaceLevel) =>
        BuildingDic[(EBuildingType)buildType].Values.LastOrDefault(row => row.mUpgradeConditions <= palaceLevel && row.mLevel >= 0);

    public override void ClearPartial()
    {
        mBuildingDic = null;
        msInstance.mFavorList = null;
        msInstance.mAversiveList = null;
    }
}
