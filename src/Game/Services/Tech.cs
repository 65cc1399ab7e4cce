using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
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

    /// <summary>Each technology type the sheet lists for the object, with its level.</summary>
    public readonly OrderedDictionary<int, int> mTechAll = [];

    /// <summary>The technology types owned.</summary>
    public readonly List<int> mOwnTech = [];

    /// <summary>The technology type in use.</summary>
    public int mTechUsed;

    /// <summary>The type every object starts with; −1 when the sheet names none.</summary>
    public int mDefaultTechType = -1;

    /// <summary>The type whose unlock or upgrade runs; <see cref="InvalidTech"/> when none runs.</summary>
    public int mTechUpgradeType = InvalidTech;

    /// <summary>When the running upgrade started, in server seconds.</summary>
    public int mTechUpgradeStartTime;

    /// <summary>The technology type in use, 0 for the default one.</summary>
    public int GetSkillBuff() => mTechUsed == mDefaultTechType ? 0 : mTechUsed;

    /// <summary>Whether the default technology is in use.</summary>
    public bool IsUseDefaultTech() => mTechUsed == mDefaultTechType;

    /// <summary>The row of the technology in use at its level, or none when the sheet has no such row.</summary>
    public TechTemplate? GetTechTemplateUse() =>
        TechRows.GetValueOrDefault(mTechUsed)?.GetValueOrDefault(mTechAll.GetValueOrDefault(mTechUsed));

    /// <summary>The sheet's rows of this object's kind of technology: technology type, then level.</summary>
    protected abstract OrderedDictionary<int, OrderedDictionary<int, TechTemplate>> TechRows { get; }

    /// <summary>Sets a running upgrade of a technology type from its start time.</summary>
    public void LoadUpgradeInfo(int techType, int startTime)
    {
        mTechUpgradeType = techType;
        mTechUpgradeStartTime = startTime;
    }

    /// <summary>The row of a type at its current level; none, logged, for a type the object does not have.</summary>
    public TechTemplate? GetCurrentTechTemplate(int type)
    {
        if (!mTechAll.TryGetValue(type, out var level))
        {
            GHLog.LogError("Template is error " + type);
            return null;
        }

        return TechRows.GetValueOrDefault(type)?.GetValueOrDefault(level);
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
    public void ReduceUpgradeTime(int time) => mTechUpgradeStartTime -= time;

    /// <summary>The seconds left of the running upgrade, negative once it is over; 0, logged, when none runs.</summary>
    public int GetUpgradeTimeLeft()
    {
        if (mTechUpgradeType == InvalidTech)
        {
            GHLog.Log("No upgrading Tech");
            return 0;
        }

        return (GetCurrentTechTemplate(mTechUpgradeType)?.UpgradeTime ?? 0) + mTechUpgradeStartTime - GameApp.GameSystemTime;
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

        if (!mOwnTech.Contains(type))
        {
            mOwnTech.Add(type);
            GlobalEvent.DispatchTechUnlock(this, type);
        }

        mTechAll[type] = mTechAll.GetValueOrDefault(type) + 1;
        mTechUpgradeStartTime = 0;
        mTechUpgradeType = InvalidTech;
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

        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowGetCrystal);
        return false;
    }

    /// <summary>Puts a technology type in use, shows it and tells the server.</summary>
    public abstract void UseTechAndSendToServer(int tech);

    /// <summary>
    /// Every listed type at its default level (0), then the stored items of listed types with their levels, owned;
    /// the default type owned at level 1 at least; the type in use the stored one, or the default for none.
    /// </summary>
    protected void Fill(IReadOnlyList<int> listed, int defaultType, IEnumerable<(int Type, int Level)> stored, int useTech, Action<int> unlisted)
    {
        mDefaultTechType = defaultType;
        foreach (var type in listed)
        {
            mTechAll[type] = 0;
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
    }
}
