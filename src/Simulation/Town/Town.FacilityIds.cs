using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// Facility ids and change marks. A facility id is index × 256 + building type: the low 8 bits give the type,
/// the rest an index unique among the facilities of that type, never 0.
/// </summary>
public sealed partial class Town
{
    /// <summary>Increments the shared counter and returns it; writing raises the counter to value / 256 when that is larger.</summary>
    public static int FaclityMaxId
    {
        get => ++mFacilityMaxId;
        set => mFacilityMaxId = Math.Max(mFacilityMaxId, value / 256);
    }

    /// <summary>A new id from the shared counter: type + counter × 256.</summary>
    public static int GenFacilityId(EBuildingType type) => (int)type + ++mFacilityMaxId * 256;

    /// <summary>The id of a new facility of <paramref name="type"/>: the smallest index from 1 to 99 not in use.</summary>
    /// <remarks>
    /// No caller checks for a failure, and handing out an id already in use would merge two facilities' slots,
    /// so a type that already holds 99 facilities is refused loudly.
    /// </remarks>
    /// <exception cref="InvalidOperationException">Every index of the type is taken.</exception>
    public int GetFacilityId(EBuildingType type)
    {
        if (!mFacilityIndexCache.TryGetValue(type, out var indices))
        {
            mFacilityIndexCache[type] = new Dictionary<int, int> { [1] = (int)type + 256 };
            return (int)type + 256;
        }

        for (var index = 1; index < MAX_FACILITY_INDICES; index++)
        {
            if (!indices.ContainsKey(index))
            {
                var id = (int)type + index * 256;
                indices[index] = id;
                return id;
            }
        }

        throw new InvalidOperationException($"the town holds {MAX_FACILITY_INDICES - 1} facilities of type {type}: no facility id is free");
    }

    /// <summary>Records an existing id under its type and index.</summary>
    public void SetFacilityId(int id)
    {
        var type = (EBuildingType)(id % 256);
        if (!mFacilityIndexCache.TryGetValue(type, out var indices))
        {
            indices = [];
            mFacilityIndexCache[type] = indices;
        }

        indices[id / 256] = id;
    }

    /// <summary>Frees an id for reuse; an id that is not recorded changes nothing.</summary>
    public void ResetFacilityId(int facilityId)
    {
        if (!mFacilityIndexCache.TryGetValue((EBuildingType)(facilityId % 256), out var indices))
        {
            return;
        }

        foreach (var (index, id) in indices)
        {
            if (id == facilityId)
            {
                indices.Remove(index);
                return;
            }
        }
    }

    /// <summary>Forgets every recorded id.</summary>
    public void ClearFacilityId() => mFacilityIndexCache.Clear();

    /// <summary>
    /// Clears every change mark: the balances', the facilities', the heroes', the campaign's, the achievements' and the
    /// tasks', and the list of cancelled new buildings.
    /// </summary>
    public void ClearChangeMark()
    {
        foreach (var facility in Facilities.Values)
        {
            facility.mIsChanged = false;
        }

        foreach (var hero in Heroes.Values)
        {
            hero.mIsChange = false;
        }

        mIsMedalChange = false;
        mIsHeartNumberChange = false;
        mIsExpNumberChange = false;
        mIsCrystalNumberChange = false;
        mIsMonsterChanged = false;
        mIsPalaceLevelChange = false;
        mIsProtectTimeChange = false;
        mIsPlayerLevelChange = false;
        mIsHeroesChanged = false;
        mIsSpiritChange = false;
        mIsBlood1Change = false;
        mIsBlood2Change = false;
        mIsBlood3Change = false;
        mIsBlood4Change = false;
        mIsHeroPieceChange = false;
        DeleteFacilityList.Clear();
        if (mNpcManager is not null)
        {
            mNpcManager.mIsChanged = false;
        }

        if (GameApp.AchievementSystemOrNull is { } achievements)
        {
            achievements.mIsChanged = false;
        }

        if (GameApp.TaskSystemOrNull is { } tasks)
        {
            tasks.mIsChange = false;
        }
    }
}
