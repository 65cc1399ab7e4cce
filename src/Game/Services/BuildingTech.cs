using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

/// <summary>The technologies of one building, keyed in its town by the building's facility id.</summary>
public sealed class BuildingTech : Tech
{
    /// <summary>The building's facility id.</summary>
    public int mFacilityId;

    /// <summary>The building's type.</summary>
    public EBuildingType mBuildingType;

    /// <summary>The town the building stands in.</summary>
    public Town.Town? mTown;

    /// <summary>The technologies of a building from its stored record.</summary>
    public void InitTech(town.BuildingTech info, Town.Town town)
    {
        Init((int)info.bid, (EBuildingType)(info.bid % 256), town);
        Fill(
            TechTemplate.BuildingTypesDic.GetValueOrDefault(mBuildingType) ?? [],
            TechTemplate.GetDefaultTechBuilding((int)mBuildingType),
            (info.techs?.Values ?? Enumerable.Empty<town.BuildingTechItem>()).Select(item => ((int)item.ttype, (int)item.level)),
            (int)info.use_tech,
            type => GHLog.Log("template is not find " + type + " " + mBuildingType));
    }

    /// <summary>The default technologies of a building that has no stored record.</summary>
    public void InitTech(int facilityId, EBuildingType buildingType, Town.Town town)
    {
        Init(facilityId, buildingType, town);
        Fill(TechTemplate.BuildingTypesDic.GetValueOrDefault(buildingType) ?? [], TechTemplate.GetDefaultTechBuilding((int)buildingType), [], InvalidTech, _ => { });
    }

    private void Init(int facilityId, EBuildingType buildingType, Town.Town town)
    {
        mFacilityId = facilityId;
        mBuildingType = buildingType;
        mTown = town;
    }

    /// <inheritdoc />
    protected override OrderedDictionary<int, OrderedDictionary<int, TechTemplate>> TechRows => TechTemplate.BuildingTechDic;
}
