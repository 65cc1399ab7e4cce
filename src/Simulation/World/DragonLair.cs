using System.Globalization;
using System.Numerics;
using SprotoType;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Dragons;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>
/// The dragon lair: it keeps the player's dragon, which hatches from its egg through a builder, grows by feeding and,
/// grown, gets hungry over time and flies into battle. It stands outside the grid.
/// </summary>
/// <remarks>
/// The partial files hold the dragon's state with its level row and loading, the hatch and the buttons, feeding and
/// hunger, the models with the dragon's figure, and the dragon's name.
/// </remarks>
public sealed partial class DragonLair : Building
{
    /// <summary>The lair's model while the dragon is an egg.</summary>
    public const string DragonEggBackgroundPath = "Facilities/Dragonlair/Prefabs/Dragonlair1";

    /// <summary>The lair's model once the dragon has hatched.</summary>
    public const string DragonBackgroundPath = "Facilities/Dragonlair/Prefabs/Dragonlair2";

    private static OrderedDictionary<int, ExtendFacilityTemplate>? msDragonTemplate;

    /// <summary>The lair's facility id.</summary>
    public int m_buildingId;

    /// <summary>The dragon's level: 0 an egg, 1 to 5 a baby, 6 on grown.</summary>
    public int m_level;

    /// <summary>The dragon's experience toward its next level.</summary>
    public int m_exp;

    /// <summary>The dragon's satiety, 0 to the row's most.</summary>
    public int m_satiety;

    /// <summary>When the dragon was last fed, in server seconds.</summary>
    public int m_lastFeedingTime;

    /// <summary>Satiety a grown dragon loses per second.</summary>
    public int m_reduceSatietyPerSeconds;

    /// <summary>The dragon's level row; none when the sheet has no row of the stored level.</summary>
    public ExtendFacilityTemplate? m_config;

    /// <summary>The name the player gave; empty for the row's name.</summary>
    public string m_dragonName = string.Empty;

    /// <summary>How often the dragon was renamed.</summary>
    public int m_renameCount;

    /// <summary>Seconds gathered towards the next satiety step.</summary>
    public float m_remainTime;

    /// <summary>The dragon's figure, or none.</summary>
    public DragonEntity? m_entity;

    /// <summary>The area the figure patrols, set when the lair's model is made.</summary>
    public (float X1, float Y1, float X2, float Y2) m_patrolArea;

    /// <summary>Called after a rename.</summary>
    public Action? RenameEvent;

    private ClipPlayer? m_lairAnimation;

    /// <summary>The lair's clips by their names' numbers.</summary>
    public enum AnimationName
    {
        Hurt = 0,
        Stand1 = 1,
        Stand2 = 2,
    }

    /// <summary>The dragon rows (types 3 and 4) by level.</summary>
    public static OrderedDictionary<int, ExtendFacilityTemplate> DragonTemplate =>
        msDragonTemplate ??= BuildDragonTemplate();

    /// <summary>The lair's (and the dragon's) facility id.</summary>
    public int BuildingID => m_buildingId;

    /// <summary>The dragon's experience.</summary>
    public int Experience => m_exp;

    /// <summary>The dragon's level (not the lair's facility row's, which stays 0).</summary>
    public new int Level => m_level;

    /// <summary>The dragon's satiety.</summary>
    public int Satiety => m_satiety;

    /// <summary>When the dragon was last fed.</summary>
    public int LastFeedingTime => m_lastFeedingTime;

    /// <summary>The name the player gave, empty for none.</summary>
    public string Name => m_dragonName;

    /// <summary>The level the screens show.</summary>
    public int ShowLevel => m_config?.mShowLevel ?? 0;

    /// <summary>Whether the dragon is grown.</summary>
    public bool IsWyrmborn => m_level > 5;

    /// <summary>The satiety as a whole per cent of the row's most (0 to 100, halves to even); 0 without a row.</summary>
    public int SatietyPercent => m_config is { mMaxSatiety: > 0 } row
        ? (int)Math.Round(Math.Clamp(m_satiety / (double)row.mMaxSatiety, 0, 1) * 100, MidpointRounding.ToEven)
        : 0;

    /// <summary>The name shown: the player's, else the row's.</summary>
    public string ShowName => m_dragonName.Length > 0 ? m_dragonName : m_config?.mName ?? string.Empty;

    /// <summary>Whether the player named the dragon.</summary>
    public bool HasCustomName => m_dragonName.Length > 0;

    /// <summary>The most satiety of the level.</summary>
    public int MaxSatiety => m_config?.mMaxSatiety ?? 0;

    /// <summary>The experience that completes the level.</summary>
    public int UpgradeConditionExp => m_config?.mUpgradeEXP ?? 0;

    /// <summary>The experience a meal gives.</summary>
    public int UpgradeCouldReceiveExp => m_config?.mGetEXP ?? 0;

    /// <summary>The palace level from which meals give experience.</summary>
    public int UpgradeConditionPalace => m_config?.mUpgradeConditions ?? 0;

    /// <summary>The dragon level the next level asks.</summary>
    public int UpgradeConditionDragon => m_config?.mUpgradeConditionsDargon ?? 0;

    /// <summary>The breaths a grown dragon has in a battle.</summary>
    public int MaxBreathCount => m_config?.mBreathMAXNumber ?? 0;

    /// <summary>The seconds between two breaths.</summary>
    public int BreathCountdownTime => m_config?.mBreathCD ?? 0;

    /// <summary>The seconds a full dragon takes to go hungry.</summary>
    public int ReduceSatietyTime => m_config?.mReduceSatietyTime ?? 0;

    /// <summary>Satiety lost per second.</summary>
    public int ReduceSatietyPerSecond => m_reduceSatietyPerSeconds;

    /// <summary>Whether the dragon is still an egg, so the lair's upgrade is its hatch.</summary>
    public bool IsDragonEgg => m_level == 0;

    /// <summary>Whether the dragon is a baby: levels 1 to 5.</summary>
    public bool IsDragonBaby => m_level is >= 1 and <= 5;

    /// <summary>Whether the dragon can be fed: it has hatched.</summary>
    public bool IsFeedingEnabled => m_level > 0;

    /// <summary>Whether the level's experience is complete.</summary>
    public bool IsExpFull => m_exp >= UpgradeConditionExp;

    /// <summary>Whether the dragon is full.</summary>
    public bool IsHungryFull => m_satiety >= MaxSatiety;

    /// <summary>Whether the satiety shows 100 per cent.</summary>
    public bool IsSatietyPercentFull => SatietyPercent == 100;

    /// <summary>Whether the dragon is at its top level.</summary>
    public bool IsTopLevel => m_config?.mUpdateTo == 0;

    /// <summary>The currency of the next hatch or feeding: the first number of the row's cost; Invalid without a row.</summary>
    public ECurrencyType UpgradeCostType => (ECurrencyType)CostPart(0);

    /// <summary>The amount of the next hatch or feeding: the second number of the row's cost; 0 without a row.</summary>
    public int UpgradeCost => CostPart(1);

    /// <summary>The seconds the next hatch takes: the row's upgrade time; 0 without a row.</summary>
    public int UpgradeTimeCost => m_config?.mUpgradeTime ?? 0;

    /// <summary>A grown dragon's breath damage to heroes; 0 for a younger one.</summary>
    /// <remarks>
    /// The breath text holds three entries of a label and a number, for heroes, troops and buildings in that order,
    /// as the battle reads them; the accessors read the same positions, so the lair shows the damage the battle does.
    /// </remarks>
    public int AttackValueToHero => BreathDamage(1, "Invalid dragon attack value to hero.");

    /// <summary>A grown dragon's breath damage to troops; 0 for a younger one.</summary>
    public int AttackValueToMonster => BreathDamage(3, "Invalid dragon attack value to monster.");

    /// <summary>A grown dragon's breath damage to buildings; 0 for a younger one.</summary>
    public int AttackValueToBuilding => BreathDamage(5, "Invalid dragon attack value to building.");

    /// <summary>
    /// The end of the hatch under way, or 0: the end time of the builder of the lair's town who works on this lair.
    /// </summary>
    /// <remarks>
    /// The builders are those of the town the lair stands in: that is the player's town once it is set, and while the
    /// player's town is being loaded it is the only town whose huts know of this lair.
    /// </remarks>
    public int HatchLastTime =>
        (mTown ?? GameApp.GameWorldOrNull?.PlayerTown) is { } town
        && town.GetWorkerHut(town.GetWorkerIdFromFacilityId(m_buildingId)) is { } hut
        && hut.BuildingId == m_buildingId
            ? hut.BuildingEndTime
            : 0;

    /// <summary>Whether a hatch is under way.</summary>
    public bool IsHatchingNow => HatchLastTime > 0;

    /// <summary>Where the hatching builder stands.</summary>
    public static Vector3 HatchPosition => new(35, -40, 0);

    /// <summary>The area the figure patrols.</summary>
    public (float X1, float Y1, float X2, float Y2) PatrolArea => m_patrolArea;

    /// <summary>The level the dragon achievement counts: 0 for the egg's row, else the level shown.</summary>
    public int LevelForAchievement => m_config is { mType: not 3 } row ? row.mShowLevel : 0;

    /// <summary>The clips of the lair's model, looked up once; none without a model or clips.</summary>
    public ClipPlayer? LairAnimation => m_lairAnimation is { IsDestroyed: false } known
        ? known
        : m_lairAnimation = GameObject?.GetComponentInChildren<ClipPlayer>(includeInactive: true);

    /// <summary>
    /// Reads the stored dragon: level, experience, satiety (a grown dragon's lessened by the time since its last
    /// meal), the lair's row and id, a hatch under way and the name.
    /// </summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is not town.Dragon dragon)
        {
            return;
        }

        m_buildingId = (int)dragon.bid;
        m_level = (int)dragon.level;
        m_exp = (int)dragon.exp;
        m_satiety = (int)dragon.satiety;
        m_lastFeedingTime = (int)dragon.last_feed_ts;
        m_config = DragonTemplate.GetValueOrDefault(m_level);
        if (m_config is null)
        {
            GHLog.LogError($"dragon lair {m_buildingId}: the sheet has no dragon row of level {m_level}");
        }

        BuildingType = EBuildingType.DragonLair;
        FacilityId = m_buildingId;
        FacilityTemplate = FacilityTemplate.GetTemplateFromLevelAndType((int)EBuildingType.DragonLair, 0);
        if (IsWyrmborn && m_config is { } row)
        {
            m_reduceSatietyPerSeconds = DragonGrowth.SatietyLossPerSecond(row.mMaxSatiety, row.mReduceSatietyTime);
            m_satiety = DragonGrowth.SatietyAfter(m_satiety, GameApp.GameSystemTime - m_lastFeedingTime, m_reduceSatietyPerSeconds, row.mMaxSatiety);
        }

        if (HatchLastTime > 0 && m_config is { } hatch)
        {
            UpgradeTime = hatch.mUpgradeTime;
            UpgradeStartTime = HatchLastTime - hatch.mUpgradeTime;
            mBuildingState = EBuildingState.Upgrade;
        }

        m_renameCount = (int)dragon.change_name_num;
        if (dragon.name is { } name)
        {
            m_dragonName = name;
        }
    }

    /// <summary>Forgets the dragon rows, so a reload of the sheets builds them again.</summary>
    internal static void ResetStatics() => msDragonTemplate = null;

    // The row's cost is "currency,amount"; a part that is missing or no number counts as 0.
    private int CostPart(int index) =>
        (m_config?.mUpgradeCosts ?? string.Empty).Split(',') is var parts && index < parts.Length
        && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;

    // A field of the breath text, split at "," and ";"; too few fields give 0 with the error.
    private int BreathDamage(int field, string error)
    {
        if (!IsWyrmborn)
        {
            return 0;
        }

        var fields = (m_config?.mBreathDamage ?? string.Empty).Split(',', ';');
        if (fields.Length <= field)
        {
            GHLog.LogError(error);
            return 0;
        }

        return int.TryParse(fields[field], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    private static OrderedDictionary<int, ExtendFacilityTemplate> BuildDragonTemplate()
    {
        var rows = new OrderedDictionary<int, ExtendFacilityTemplate>();
        foreach (var row in ExtendFacilityTemplate.msTemplates.Values.Where(r => r.mType is 3 or 4))
        {
            rows.TryAdd(row.mLevel, row);
        }

        return rows;
    }
}
