using Tallkeep.Engine.Scene;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>
/// A facility with a level and an upgrade state; every facility of case Building is one. Its level is its row's
/// level, and an upgrade replaces the row by the one the old row's <c>UpdateTo</c> names; a row of level 0 is a
/// building under construction, whose upgrade is the construction itself.
/// </summary>
/// <remarks>
/// The partial files hold the factory and stored state, the tick with its animations and markers, the upgrade
/// timer and state changes, and the model with its scaffold and effects. Each class reads and writes its own
/// part of the town record and of a snapshot entry, and offers its own function buttons.
/// </remarks>
public abstract partial class Building : Facility
{
    private int mUpgradeStartTime;
    private int mUpgradeTime;

    /// <summary>DragonLair (123) for a dragon lair read from the server's record; 0 for every other building.</summary>
    public EBuildingType BuildingType;

    /// <summary>What the building is doing; 0 on a new object, which the animations treat as Free.</summary>
    public EBuildingState mBuildingState;

    /// <summary>The ruin shown after the building was destroyed in battle.</summary>
    public GameObject? mRuin;

    /// <summary>The scaffold shown during an upgrade.</summary>
    public GameObject? mUpgrade;

    /// <summary>The marker that invites an upgrade.</summary>
    public GameObject? mUpgradeTips;

    /// <summary>The marker that points to a technology not yet looked at.</summary>
    public GameObject? mTechTips;

    /// <summary>Whether the technology marker is shown.</summary>
    public bool HasTechTips;

    /// <summary>What the Upgrade state does: 0 the building's own upgrade, 1 a building technology, -1 after such a technology.</summary>
    public int UpgradeSubType;

    /// <summary>The technology type of a running building technology.</summary>
    public int UpgradeSubId;

    /// <summary>The state.</summary>
    public EBuildingState BuildingState
    {
        get => mBuildingState;
        set => mBuildingState = value;
    }

    /// <summary>When the running upgrade started, in server seconds.</summary>
    public int UpgradeStartTime
    {
        get => mUpgradeStartTime;
        set => SetMarked(ref mUpgradeStartTime, value);
    }

    /// <summary>The length of the running upgrade in seconds.</summary>
    public int UpgradeTime
    {
        get => mUpgradeTime;
        set => SetMarked(ref mUpgradeTime, value);
    }

    /// <summary>The building's level: its row's level.</summary>
    public int Level => Template.mLevel;

    /// <summary>A new building of the class for <paramref name="buildingType"/>, without row, town, id or cell; none for a type without a class.</summary>
    public static Building? NewChildClass(EBuildingType buildingType) => buildingType switch
    {
        EBuildingType.Palace => new Palace(),
        EBuildingType.GoldMine or EBuildingType.MeatMine => new Mine(),
        EBuildingType.MeatStorage or EBuildingType.GoldStorage => new Storage(),
        EBuildingType.Worker => new WorkerHut(),
        EBuildingType.Barracks => new Barracks(),
        EBuildingType.Laboratory => new Laboratory(),
        EBuildingType.MagicRoom => new MagicRoom(),
        EBuildingType.HeroThrone => new HeroThrone(),
        EBuildingType.SentryRoom => new SentryRoom(),
        EBuildingType.AlchemyRoom => new AlchemyRoom(),
        EBuildingType.DragonLair => new DragonLair(),
        EBuildingType.MagicBean => new MagicBeanBuilding(),
        EBuildingType.Horde => new Horde(),
        _ when IsTrap(buildingType) => new Trap(),
        _ => null,
    };

    /// <summary>Whether the type is a trap or a defence: DragonTower 10 and Door 14 to RollingStone 29.</summary>
    public static bool IsTrap(EBuildingType type) =>
        type == EBuildingType.DragonTower || (type >= EBuildingType.Door && type <= EBuildingType.RollingStone);

    /// <summary>Reads the class's part of the server's town record.</summary>
    public virtual void LoadBuildingInfo(SprotoTypeBase info)
    {
    }

    /// <summary>Writes the class's part of the server's town record.</summary>
    public virtual void ConstructBuildingInfo(SprotoTypeBase info)
    {
    }

    /// <summary>Reads the class's part of a snapshot entry.</summary>
    public virtual void LoadBuildingInfo(FacilityInformation information)
    {
    }

    /// <summary>Writes the class's part of a snapshot entry.</summary>
    public virtual void ConstructBuildingInfo(FacilityInformation information)
    {
    }

    /// <summary>
    /// The function buttons of the building-function panel: Info; while free or working, Upgrade when a next level
    /// exists; while upgrading, UpgradeCancel and UpgradeFinishNow. Classes with more to offer add theirs.
    /// </summary>
    public virtual List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = new List<EUIPanelBuildFunction> { EUIPanelBuildFunction.Info };
        switch (mBuildingState)
        {
            case 0 or EBuildingState.Free or EBuildingState.Work:
                if (Template.mUpdateTo > 0)
                {
                    panels.Add(EUIPanelBuildFunction.Upgrade);
                }

                break;
            case EBuildingState.Upgrade:
                panels.Add(EUIPanelBuildFunction.UpgradeCancel);
                panels.Add(EUIPanelBuildFunction.UpgradeFinishNow);
                break;
        }

        return panels;
    }

    /// <summary>The class's own work on each tick (production, training, research ...).</summary>
    public virtual void FixedUpdate(float elapsed)
    {
    }
}
