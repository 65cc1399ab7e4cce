using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

// TODO(dragon lair): feeding, levelling, renaming, the patrolling figure and its animations, the buttons and the
// hatch's completion arrive with the dragon lair's step.

/// <summary>The dragon lair: it hatches and keeps the dragon; it stands outside the grid.</summary>
public sealed class DragonLair : Building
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

    /// <summary>The dragon's experience.</summary>
    public int m_exp;

    /// <summary>The dragon's satiety.</summary>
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

    /// <summary>The dragon's figure.</summary>
    public GameObject? mDragon;

    /// <summary>The dragon rows (types 3 and 4) by level.</summary>
    public static OrderedDictionary<int, ExtendFacilityTemplate> DragonTemplate =>
        msDragonTemplate ??= BuildDragonTemplate();

    /// <summary>Whether the dragon is grown.</summary>
    public bool IsWyrmborn => m_level > 5;

    /// <summary>The satiety as a whole per cent of the row's most (0 to 100, halves to even); 0 without a row.</summary>
    public int SatietyPercent => m_config is { MaxSatiety: > 0 } row
        ? (int)Math.Round(Math.Clamp(m_satiety / (double)row.MaxSatiety, 0, 1) * 100, MidpointRounding.ToEven)
        : 0;

    /// <summary>The name shown: the player's, else the row's.</summary>
    public string ShowName => m_dragonName.Length > 0 ? m_dragonName : m_config?.Name ?? string.Empty;

    /// <summary>The end of the hatch under way, or 0: the end time of the player's builder working on this lair.</summary>
    public int HatchLastTime =>
        GameApp.GameWorldOrNull?.PlayerTown is { } player
        && player.GetWorkerHut(player.GetWorkerIdFromFacilityId(m_buildingId)) is { } hut
        && hut.BuildingId == m_buildingId
            ? hut.BuildingEndTime
            : 0;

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
        if (IsWyrmborn && m_config is { ReduceSatietyTime: > 0 } row)
        {
            m_reduceSatietyPerSeconds = (int)Math.Round(row.MaxSatiety / (float)row.ReduceSatietyTime, MidpointRounding.ToEven);
            var since = GameApp.GameSystemTime - m_lastFeedingTime;
            m_satiety = Math.Clamp(m_satiety - (since * m_reduceSatietyPerSeconds), 0, row.MaxSatiety);
        }

        if (HatchLastTime > 0 && m_config is { } hatch)
        {
            UpgradeTime = hatch.UpgradeTime;
            UpgradeStartTime = HatchLastTime - hatch.UpgradeTime;
            mBuildingState = EBuildingState.Upgrade;
        }

        m_renameCount = (int)dragon.change_name_num;
        if (dragon.name is { } name)
        {
            m_dragonName = name;
        }
    }

    /// <summary>Whether a hatch is under way.</summary>
    public bool IsHatchingNow => HatchLastTime > 0;

    /// <summary>Whether the dragon is still an egg, so the lair's upgrade is its hatch.</summary>
    public bool IsDragonEgg => m_level == 0;

    /// <summary>Where the hatching builder stands.</summary>
    public static System.Numerics.Vector3 HatchPosition => new(35, -40, 0);

    /// <summary>The currency of the next hatch or feeding: the first number of the row's cost; Invalid without a row.</summary>
    public ECurrencyType UpgradeCostType => (ECurrencyType)CostPart(0);

    /// <summary>The amount of the next hatch or feeding: the second number of the row's cost; 0 without a row.</summary>
    public int UpgradeCost => CostPart(1);

    /// <summary>The seconds the next hatch takes: the row's upgrade time; 0 without a row.</summary>
    public int UpgradeTimeCost => m_config?.UpgradeTime ?? 0;

    /// <summary>A hatch takes the dragon row's time, not the lair's facility row's.</summary>
    public override int UpgradeLength() => UpgradeTimeCost;

    /// <summary>
    /// The lair's model (the hatched one once the dragon is out of its egg) under the town node, named after the lair
    /// and registered for picking, its caption showing the dragon's name and level; nothing without a dragon row.
    /// </summary>
    public void CreateDragon()
    {
        if (m_config is null)
        {
            GHLog.Log("Dragon config is invalid.");
            return;
        }

        GameObject?.Core.Destroy(GameObject);
        mTown?.RemoveFacilityGameObjects(this);
        GameObject = GameApp.InstantiatePrefab(m_level > 0 ? DragonBackgroundPath : DragonEggBackgroundPath);
        if (GameObject is null)
        {
            return;
        }

        Town.Town.SetLayer(GameObject, "Dragon");
        GameObject.Name = "Dragon_" + m_buildingId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameApp.GameWorldOrNull?.SetNode(GameObject, EGameWorldNode.Town);
        GameObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        mTown?.AddFacilityGameObjects(this);
        if (GameObject.FindInChildrenRecursively("Caption")?.GetComponent<Tallkeep.Engine.Drawing.PlaceholderLook>() is { } caption)
        {
            caption.Label = ShowName + " Lv " + m_level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows or hides the lair and its dragon.</summary>
    public void ActiveDragon(bool active)
    {
        if (GameObject is { IsDestroyed: false } model && model.ActiveSelf != active)
        {
            model.SetActive(active);
        }
    }

    /// <summary>A grown dragon gets hungrier by its loss per second each whole second the town's tick gathers; the rest of the time is dropped.</summary>
    public void UpdateSatiety(float deltaTime)
    {
        if (m_level < 6 || m_config is not { } row)
        {
            return;
        }

        m_remainTime += deltaTime;
        if (m_remainTime >= 1)
        {
            m_satiety = Math.Clamp(m_satiety - m_reduceSatietyPerSeconds, 0, row.MaxSatiety);
            m_remainTime = 0;
        }
    }

    /// <summary>A grown dragon's hunger over the whole seconds the player was away.</summary>
    public void PatchingSatiety(float elapsedTime)
    {
        if (elapsedTime >= 1 && IsWyrmborn && m_config is { } row)
        {
            m_satiety = Math.Clamp(m_satiety - (m_reduceSatietyPerSeconds * (int)elapsedTime), 0, row.MaxSatiety);
        }
    }

    /// <summary>Forgets the dragon rows, so a reload of the sheets builds them again.</summary>
    internal static void ResetStatics() => msDragonTemplate = null;

    // The row's cost is "currency,amount"; a part that is missing or no number counts as 0.
    private int CostPart(int index) =>
        (m_config?.UpgradeCosts ?? string.Empty).Split(',') is var parts && index < parts.Length
        && int.TryParse(parts[index], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;

    private static OrderedDictionary<int, ExtendFacilityTemplate> BuildDragonTemplate()
    {
        var rows = new OrderedDictionary<int, ExtendFacilityTemplate>();
        foreach (var row in ExtendFacilityTemplate.msTemplates.Values.Where(r => r.Type is 3 or 4))
        {
            rows.TryAdd(row.Level, row);
        }

        return rows;
    }
}
