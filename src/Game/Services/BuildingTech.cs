using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

// TODO(weapon screen): a builder's upgrade of a building technology (UpgradeTech: the builder, the items, the
// building's technology timer and UpgradeBuildingTech) arrives with the weapon screen that starts it; its end is here.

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

    /// <summary>
    /// Ends the builder's upgrade of the running type: the common end, then the finish is reported naming the builder's
    /// hut (finished at once, the finish-now first), a selected building ends its move, the builder is freed and the
    /// building leaves its upgrade; a type the building did not own is put in use and shown, without a request.
    /// </summary>
    /// <remarks>
    /// The building leaves the town's list of work in progress too: nothing of its upgrade runs any more. A building
    /// whose technology has no upgrade under way (its loaded work named a technology without a row) ends its work
    /// the same way, with nothing raised and nothing reported, so its builder is not held for ever.
    /// </remarks>
    public override void FinishUpgrade(bool isFinishNow)
    {
        var type = mTechUpgradeType;
        var wasOwned = type == InvalidTech || mOwnTech.Contains(type);
        base.FinishUpgrade(isFinishNow);
        if (mTown?.GetFacilityByID(mFacilityId) is not Building building)
        {
            GHLog.LogError("build is null " + mFacilityId);
            return;
        }

        foreach (var (tag, body) in type == InvalidTech ? [] : ResearchRequests.FinishBuildingTech(mTown.GetWorkerIdFromFacilityId(mFacilityId), isFinishNow))
        {
            GameWorld.SendShared(body, tag);
        }

        if (GameApp.GameGuiOrNull is { } gui && ReferenceEquals(gui.ChoisedFacility, building))
        {
            gui.OnSaveFacilityNewLocation();
            gui.OnMoveCamera?.Invoke(false);
            gui.CloseUI(EUiPanel.Arrows);
            gui.CloseUI(EUiPanel.BuildFunction);
        }

        mTown.FreeWorker(mFacilityId);
        mTown.CountWorker();
        building.FinishUpgradeTech();
        mTown.UpGradeBuildings.Remove(building);
        mTown.CheckChangeBuilding(building);
        if (!wasOwned)
        {
            mTechUsed = type;
            mTown.ChangeTechView(mFacilityId);
        }
    }

    /// <summary>Puts a technology type in use for the building, rebuilds its look and tells the server.</summary>
    public override void UseTechAndSendToServer(int tech)
    {
        mTechUsed = tech;
        mTown?.ChangeTechView(mFacilityId);
        GameWorld.SendShared(ResearchRequests.UseBuildingTech(mFacilityId, tech), Tags.UseBuildingTech.Tag);
    }
}
