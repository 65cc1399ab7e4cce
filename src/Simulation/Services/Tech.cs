using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

/// <summary>
/// The technologies of one building or one troop type: every technology type the sheet lists for it with its
/// level, the types owned, the type in use and the one being upgraded.
/// </summary>
public abstract class Tech
{
    /// <summary>The technology type that stands for none.</summary>
    public const int InvalidTech = 0;

    /// <summary>The level every listed type starts at when an object is made.</summary>
    public const int mDefaultLevel = 0;

    /// <summary>The free-count technology: a troop brings extra free units.</summary>
    public const int FreeCountTechType = 1033;

    /// <summary>The bigger-monster technologies: one deployment sends a bigger monster standing for two units.</summary>
    public static readonly IReadOnlyList<int> BiggerTechTypes = [1012, 1062];

    /// <summary>Each technology type the sheet lists for the object, with its level.</summary>
    public readonly OrderedDictionary<int, int> mTechAll = [];

    /// <summary>The technology types owned, in the order they were gained.</summary>
    public readonly List<int> mOwnTech = [];

    /// <summary>The technology type in use.</summary>
    public int mTechUsed;

    /// <summary>The type every object starts with; −1 when the sheet names none.</summary>
    public int mDefaultTechType = -1;

    /// <summary>The type whose unlock or upgrade runs; <see cref="InvalidTech"/> when none runs.</summary>
    public int mTechUpgradeType = InvalidTech;

    /// <summary>When the running upgrade started, in server seconds; 0 when none runs.</summary>
    public int mTechUpradeStartTime;

    /// <summary>The town the object belongs to.</summary>
    public Town.Town? mTown;

    /// <summary>Whether the object is a troop type or a building.</summary>
    public EObjectType mObjectType { get; }

    /// <summary>Makes the technologies of an object of a kind, with nothing listed, owned, in use or upgrading.</summary>
    protected Tech(EObjectType objectType) => mObjectType = objectType;

    /// <summary>The sheet's rows of this object's kind of technology: technology type, then level.</summary>
    /// <remarks>Read from the sheet's index each time, so a reload of the sheets is seen.</remarks>
    public OrderedDictionary<int, OrderedDictionary<int, TechTemplate>> mTechTemplateDict =>
        mObjectType == EObjectType.Building ? TechTemplate.BuildingTechDic : TechTemplate.MonsterTechDic;

    /// <summary>Whether a technology type makes bigger monsters.</summary>
    public static bool IsBiggerTech(int techType) => BiggerTechTypes.Contains(techType);

    /// <summary>Whether a technology type brings free monsters.</summary>
    public static bool IsFreeCountTech(int techType) => techType == FreeCountTechType;

    /// <summary>The technology type in use, 0 for the default one.</summary>
    public int GetSkillBuff() => mTechUsed == mDefaultTechType ? 0 : mTechUsed;

    /// <summary>Whether the default technology is in use.</summary>
    public bool IsUseDefaultTech() => mTechUsed == mDefaultTechType;

    /// <summary>Whether the default technology is in use; the same test as <see cref="IsUseDefaultTech"/>.</summary>
    public bool isUseDefaultTech() => IsUseDefaultTech();

    /// <summary>The default technology type.</summary>
    public int GetDefaultTech() => mDefaultTechType;

    /// <summary>Every technology type of the object, in the order the sheet lists them for its type; a new list.</summary>
    public List<int> GetTechList() => [.. ListedTechTypes];

    /// <summary>The share of extra free monsters of the technology in use: its row's percent over 100; 0 without a row.</summary>
    public float GetFreeCountPercent() => (GetTechTemplateUse()?.mPercent ?? 0) / 100f;

    /// <summary>
    /// The row of the technology in use at its level. With nothing in use it is an error and none; a type or level
    /// the sheet has no row for stands as the default technology, logged.
    /// </summary>
    public virtual TechTemplate? GetTechTemplateUse()
    {
        if (mTechUsed == InvalidTech)
        {
            GHLog.LogError("mTechUsed is none");
            return null;
        }

        if (RowOf(mTechUsed) is { } row)
        {
            return row;
        }

        if (mTechUsed != mDefaultTechType && RowOf(mDefaultTechType) is { } fallback)
        {
            GHLog.LogError($"technology {mTechUsed} at level {mTechAll.GetValueOrDefault(mTechUsed)} has no row; the default technology {mDefaultTechType} stands for it");
            return fallback;
        }

        return null;
    }

    /// <summary>The row of a type at its next level; none, logged, for a type the object does not have.</summary>
    public TechTemplate? GetUpgradeTechTemplate(int type)
    {
        if (!mTechAll.TryGetValue(type, out var level))
        {
            GHLog.LogError("Template is error " + type);
            return null;
        }

        return mTechTemplateDict.GetValueOrDefault(type)?.GetValueOrDefault(level + 1);
    }

    /// <summary>The level of the object the technologies belong to; 0 for none.</summary>
    public virtual int GetObjectLevel() => 0;

    /// <summary>The object's own damage and health, shown beside what a technology adds; both 0 here.</summary>
    public virtual void GetBaseAttribute(out int damage, out int health) => (damage, health) = (0, 0);

    /// <summary>Sets a running upgrade of a technology type from its start time.</summary>
    public void LoadUpgradeInfo(int techType, int startTime)
    {
        mTechUpgradeType = techType;
        mTechUpradeStartTime = startTime;
    }

    /// <summary>The row of a type at its current level; none, logged, for a type the object does not have.</summary>
    public TechTemplate? GetCurrentTechTemplate(int type)
    {
        if (!mTechAll.TryGetValue(type, out var level))
        {
            GHLog.LogError("Template is error " + type);
            return null;
        }

        return mTechTemplateDict.GetValueOrDefault(type)?.GetValueOrDefault(level);
    }

    /// <summary>The level of a type; 0, logged, for a type the object does not have.</summary>
    public int GetTechLevel(int techType)
    {
        if (!mTechAll.TryGetValue(techType, out var level))
        {
            GHLog.LogError("cant get tech level by :" + techType);
            return 0;
        }

        return level;
    }

    /// <summary>Whether a type is not owned yet.</summary>
    public bool IsLockedTech(int techType) => !mOwnTech.Contains(techType);

    /// <summary>Whether the place that upgrades the technology is busy; a building's never is.</summary>
    public virtual bool IsBuildingBusy() => false;

    /// <summary>Moves the running upgrade's start earlier by <paramref name="time"/> seconds.</summary>
    public void ReduceUpgradeTime(int time) => mTechUpradeStartTime -= time;

    /// <summary>The seconds left of the running upgrade, negative once it is over; 0, logged, when none runs.</summary>
    public int GetUpgradeTimeLeft()
    {
        if (mTechUpgradeType == InvalidTech)
        {
            GHLog.Log("No upgrading Tech");
            return 0;
        }

        return (GetCurrentTechTemplate(mTechUpgradeType)?.mUpgradeTime ?? 0) + mTechUpradeStartTime - GameApp.GameSystemTime;
    }

    /// <summary>
    /// Ends the running upgrade: a type not owned yet becomes owned (and its unlock is announced), its level rises by
    /// one, and no upgrade runs any more. The classes add what their upgrade holds: a builder, the laboratory.
    /// </summary>
    /// <remarks>With no upgrade under way there is nothing to raise: it is logged and nothing changes.</remarks>
    public virtual void FinishUpgrade(bool isFinishNow)
    {
        var type = mTechUpgradeType;
        if (type == InvalidTech)
        {
            GHLog.LogError("No upgrading Tech to finish");
            return;
        }

        // The unlock is announced once the technology stands at its new level with nothing under way, as its
        // listeners (the weapon panel) draw it from that state.
        var isUnlock = !mOwnTech.Contains(type);
        if (isUnlock)
        {
            mOwnTech.Add(type);
        }

        mTechAll[type] = mTechAll.GetValueOrDefault(type) + 1;
        mTechUpradeStartTime = 0;
        mTechUpgradeType = InvalidTech;
        if (isUnlock)
        {
            GlobalEvent.DispatchTechUnlock(this, type);
        }
    }

    /// <summary>
    /// Finishes the running upgrade at once for the crystals its time left costs, from the player's town; without them
    /// the crystal window opens and nothing changes.
    /// </summary>
    public bool FinishUpgradeNow()
    {
        var price = GameWorld.TimeCostCrystal(GetUpgradeTimeLeft(), false, 0);
        if (GameApp.GameWorldOrNull?.PlayerTown?.ReductResources(ECurrencyType.Crystal, price, "finish_tech", 1) == true)
        {
            FinishUpgrade(true);
            return true;
        }

        GameApp.Gui?.OpenUI(EUiPanel.WindowGetCrystal);
        return false;
    }

    /// <summary>Puts a technology type in use, shows it and tells the server.</summary>
    public abstract void UseTechAndSendToServer(int tech);

    /// <summary>Starts the upgrade of a technology type's next level; true when it started. Nothing here.</summary>
    public virtual bool UpgradeTech(int techType) => false;

    /// <summary>The technology types the sheet lists for the object's type, in its order.</summary>
    protected abstract IReadOnlyList<int> ListedTechTypes { get; }

    /// <summary>
    /// Every listed type at <see cref="mDefaultLevel"/>, then the stored items of listed types with their levels,
    /// owned; the default type owned at level 1 at least; the type in use the stored one, or the default for none.
    /// </summary>
    /// <remarks>
    /// The default technology keeps a stored level above 1: it is upgraded like any other, and falling back to 1 at
    /// every load would lose those upgrades (and every battle would run at level 1). A stored type in use that has
    /// no row at its level (a type or level the sheet does not hold) gives way to the default technology, logged,
    /// so the object always uses a technology the battle can read.
    /// </remarks>
    protected void Fill(int defaultType, IEnumerable<(int Type, int Level)> stored, int useTech, Action<int> unlisted)
    {
        mDefaultTechType = defaultType;
        foreach (var type in ListedTechTypes)
        {
            mTechAll[type] = mDefaultLevel;
        }

        foreach (var (type, level) in stored)
        {
            if (!mTechAll.ContainsKey(type))
            {
                unlisted(type);
                continue;
            }

            mTechAll[type] = level;
            if (!mOwnTech.Contains(type))
            {
                mOwnTech.Add(type);
            }
        }

        if (defaultType >= 0)
        {
            mTechAll[defaultType] = Math.Max(mTechAll.GetValueOrDefault(defaultType), 1);
            if (!mOwnTech.Contains(defaultType))
            {
                mOwnTech.Add(defaultType);
            }
        }

        mTechUsed = useTech == InvalidTech ? defaultType : useTech;
        if (mTechUsed != defaultType && RowOf(mTechUsed) is null)
        {
            GHLog.LogError($"technology {mTechUsed} in use has no row at level {mTechAll.GetValueOrDefault(mTechUsed)}; the default technology {defaultType} is used");
            mTechUsed = defaultType;
        }
    }

    // The row of a listed type at its level; none for a type or level the sheet lacks.
    private TechTemplate? RowOf(int type) =>
        mTechAll.TryGetValue(type, out var level) ? mTechTemplateDict.GetValueOrDefault(type)?.GetValueOrDefault(level) : null;
}
