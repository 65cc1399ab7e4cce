using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

// TODO(research and technologies): the upgrade of a technology, finishing it (at once for crystals), the
// technology in use and its request arrive with the laboratory's technology research; a finished upgrade
// (FinishUpgrade) that makes its type owned raises GlobalEvent.DispatchTechUnlock, and a troop technology's use or
// upgrade raises DispatchMonsterTechChanged.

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
