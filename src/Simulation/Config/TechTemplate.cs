using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Config;

/// <summary>
/// The rows of "TechTemplate.dat": one technology at one level, belonging to a troop type (a monster technology)
/// or to a facility type (every other technology).
/// </summary>
[ConfigColumns("""
    TemplateID int
    NameKey text
    ObjectTypeId int
    TargetTypeId int
    TechTypeId int
    Level int
    UpgradeCost text
    UpgradeTime int
    AddHealth int
    AddDamage int
    AddAOEDamage int
    PhysicalDefense int
    MagicDefense int
    Range int
    AttackInterval int
    AddSpeed int
    Probability int
    Percent int
    Shield int
    Duration int
    Interval int
    AOERange int
    MinRange int
    Dot int
    Amount1 int in Amounts as mAmount
    Amount2 int in Amounts as mAmount
    PumpkinDamage int
    BuffID1 int in BuffIDs as mBuffID
    BuffID2 int in BuffIDs as mBuffID
    AttackID int
    MonsterID int
    UnlockPalaceLevel int
    UpgradeTargetLevel int
    IconAtlas text
    Icon text
    InfoKey text
    InfoParam1 text in InfoParams
    InfoParam2 text in InfoParams
    InfoParam3 text in InfoParams
    InfoParam4 text in InfoParams
    InfoParam5 text in InfoParams
    Condition bool
    SequenceID int
    LevelID int
    """)]
public sealed partial class TechTemplate
{
    private static OrderedDictionary<int, OrderedDictionary<int, TechTemplate>> mMonsterTechDic = [];
    private static OrderedDictionary<int, OrderedDictionary<int, TechTemplate>> mBuildingTechDic = [];
    private static OrderedDictionary<EMonsterType, List<int>> mMonsterTypesDic = [];
    private static OrderedDictionary<EBuildingType, List<int>> mBuildingTypesDic = [];
    private static Dictionary<EMonsterType, int> mMonsterDefaultTechDic = [];
    private static Dictionary<EBuildingType, int> mBuildingDefaultTechDic = [];
    private static bool isLoad;

    private string[]? mInfoParamValue;

    public EObjectType ObjectType => (EObjectType)mObjectTypeId;

    public int TechType => mTechTypeId;

    /// <summary>The UI atlas named by <see cref="mIconAtlas"/>, by the rows' lookup (<see cref="AtlasLookup"/>).</summary>
    public UiAtlas? AtlasIcon => AtlasLookup.ByName(mIconAtlas);

    /// <summary>Monster technologies: technology type, then level.</summary>
    public static OrderedDictionary<int, OrderedDictionary<int, TechTemplate>> MonsterTechDic
    {
        get
        {
            InitTechDic();
            return mMonsterTechDic;
        }
    }

    /// <summary>Every other technology: technology type, then level.</summary>
    public static OrderedDictionary<int, OrderedDictionary<int, TechTemplate>> BuildingTechDic
    {
        get
        {
            InitTechDic();
            return mBuildingTechDic;
        }
    }

    /// <summary>The technology types of each troop type, in order of first appearance.</summary>
    public static OrderedDictionary<EMonsterType, List<int>> MonsterTypesDic
    {
        get
        {
            InitTechDic();
            return mMonsterTypesDic;
        }
    }

    /// <summary>The technology types of each facility type, in order of first appearance.</summary>
    public static OrderedDictionary<EBuildingType, List<int>> BuildingTypesDic
    {
        get
        {
            InitTechDic();
            return mBuildingTypesDic;
        }
    }

    /// <summary>The description arguments, in column order; the same array on every call.</summary>
    public string[] InfoParamValue => mInfoParamValue ??= [.. mInfoParams];

    /// <summary>Whether the technology has no next level.</summary>
    /// <exception cref="KeyNotFoundException">The row is in no index (its <see cref="mCondition"/> is false).</exception>
    public bool IsMaxLevel => !LevelsOfType.ContainsKey(mLevel + 1);

    /// <summary>The row of the next level, or this row at the top level.</summary>
    /// <exception cref="KeyNotFoundException">The row is in no index (its <see cref="mCondition"/> is false).</exception>
    public TechTemplate NextLevelTemplate => IsMaxLevel ? this : LevelsOfType[mLevel + 1];

    // A row is looked up in the index it was put in: monster technologies in MonsterTechDic, every other object
    // type in BuildingTechDic. Looking a magic or hero technology up among the monster ones would miss it.
    private OrderedDictionary<int, TechTemplate> LevelsOfType =>
        (mObjectTypeId == (int)EObjectType.Monster ? MonsterTechDic : BuildingTechDic)[mTechTypeId];

    /// <summary>Builds the technology indexes once, from the rows whose <see cref="mCondition"/> is true.</summary>
    /// <exception cref="ArgumentException">
    /// Two indexed rows share a technology type and level; the indexes keep what they held by then and are not built again.
    /// </exception>
    public static void InitTechDic()
    {
        if (isLoad)
        {
            return;
        }

        isLoad = true;
        mMonsterTechDic = [];
        mBuildingTechDic = [];
        mMonsterTypesDic = [];
        mBuildingTypesDic = [];
        mMonsterDefaultTechDic = [];
        mBuildingDefaultTechDic = [];
        foreach (var row in msTemplates.Values.Where(row => row.mCondition))
        {
            if (row.mObjectTypeId == (int)EObjectType.Monster)
            {
                ConfigIndex.Inner(mMonsterTechDic, row.mTechTypeId).Add(row.mLevel, row);
                AddTechType(mMonsterTypesDic, mMonsterDefaultTechDic, (EMonsterType)row.mTargetTypeId, row);
            }
            else
            {
                ConfigIndex.Inner(mBuildingTechDic, row.mTechTypeId).Add(row.mLevel, row);
                AddTechType(mBuildingTypesDic, mBuildingDefaultTechDic, (EBuildingType)row.mTargetTypeId, row);
            }
        }
    }

    /// <summary>The default technology type of a facility type, or −1.</summary>
    public static int GetDefaultTechBuilding(int type)
    {
        InitTechDic();
        return mBuildingDefaultTechDic.GetValueOrDefault((EBuildingType)type, -1);
    }

    /// <summary>The default technology type of a troop type, or −1.</summary>
    public static int GetDefaultTechMonster(int type)
    {
        InitTechDic();
        return mMonsterDefaultTechDic.GetValueOrDefault((EMonsterType)type, -1);
    }

    /// <summary>The first troop type that lists the technology type; Orc (logged) when none does.</summary>
    public static EMonsterType GetMonsterType(int techType)
    {
        foreach (var (type, techTypes) in MonsterTypesDic)
        {
            if (techTypes.Contains(techType))
            {
                return type;
            }
        }

        GHLog.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "cant find {0} in monstersTechs", techType));
        return EMonsterType.Orc;
    }

    // The indexes go with the rows they were built from, so a reload of the start-up data rebuilds them from the
    // new rows instead of answering with those of the first load.
    public override void ClearPartial() => isLoad = false;

    private static void AddTechType<TKey>(OrderedDictionary<TKey, List<int>> types, Dictionary<TKey, int> defaults, TKey key, TechTemplate row)
        where TKey : notnull
    {
        var list = ConfigIndex.Inner(types, key);
        if (!list.Contains(row.mTechTypeId))
        {
            list.Add(row.mTechTypeId);
        }

        if (row.mSequenceID == 0)
        {
            defaults[key] = row.mTechTypeId;
        }
    }
}
