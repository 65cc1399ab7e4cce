using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Town;

/// <summary>Buildings that arrive finished, without construction or cost: a hired builder, an item, a purchase, a mail gift.</summary>
public sealed partial class Town
{
    /// <summary>A worker hut added without construction is refused while more than this many builders are free.</summary>
    public const int MaxFreeBuildersForNewHut = 4;

    /// <summary>The crystals a mail's worker hut pays instead when the town may not take another hut.</summary>
    public const int FullWorkerCrystals = 1200;

    /// <summary>
    /// Adds a finished building of the row at the first free place and returns it; none without a place, or for a
    /// worker hut while more than four builders are free. The caller reports it with <c>Build</c>.
    /// </summary>
    public Building? AddBuilding(FacilityTemplate facilityTemplate)
    {
        if (GetVirtualBuildingBirthLocation(facilityTemplate) is not { } birth
            || (facilityTemplate.BuildType == EBuildingType.Worker && WorkerNumber > MaxFreeBuildersForNewHut)
            || Building.NewChildClass(facilityTemplate.BuildType) is not { } building)
        {
            return null;
        }

        Place(building, facilityTemplate, birth);
        building.LoopClip("Stand");
        building.mIsChanged = true;
        building.FacilityId = GetFacilityId(facilityTemplate.BuildType);
        building.SaveLocation(birth);
        Enter(building);
        if (building is WorkerHut hut)
        {
            hut.ShowWorker();
            CountWorker();
        }

        return building;
    }

    /// <summary>The crystals a hired builder costs now: the build menu's worker-hut price for this many huts; none when it cannot be worked out.</summary>
    public int? HireWorkerHutPrice() =>
        BuildTemplate.BuildDic.GetValueOrDefault(EBuildingType.Worker) is { } entry ? WorkerHutPrice(entry.mPrice) : null;

    /// <summary>
    /// Hires a builder: a finished level-1 worker hut at the first free place, then <paramref name="price"/> crystals
    /// taken and <c>Build</c> sent for it (no other hut builds it). None, with nothing taken or sent, when the crystals
    /// are not held or no hut can be added (no free place, or more than four builders free).
    /// </summary>
    /// <remarks>The hut is placed before anything is paid, so a town without room for it keeps its crystals.</remarks>
    public WorkerHut? HireWorkerHut(int price)
    {
        if (!IsEnoughCurrency(ECurrencyType.Crystal, price)
            || FacilityTemplate.BuildingDic.GetValueOrDefault(EBuildingType.Worker)?.GetValueOrDefault(1) is not { } row
            || AddBuilding(row) is not WorkerHut hut)
        {
            return null;
        }

        ReductResources(ECurrencyType.Crystal, price, "buy_worker", 1);
        GameWorld.SendShared(BuildingRequests.Build(hut.FacilityId, 0, new GridCell(hut.LocationRows, hut.LocationColumns)), Tags.Build.Tag);
        return hut;
    }

    /// <summary>
    /// Adds the building a mail gives: the gift's id carries the level where a facility id carries the index. False,
    /// with nothing added, for an id without a row or without a free place; a worker hut while more than four builders
    /// are free pays 1200 crystals instead. Nothing is sent: the mail's collection tells the server.
    /// </summary>
    /// <remarks>
    /// The new facility id is checked against the town before the building or its model is made, so a clash leaves
    /// nothing behind in the scene.
    /// </remarks>
    public bool AddFacilityFromMailGift(int facilityId)
    {
        var type = (EBuildingType)(facilityId % 256);
        var level = Math.Max(facilityId / 256, 1);
        if (FacilityTemplate.GetTemplateFromLevelAndType((int)type, level) is not { } template)
        {
            return false;
        }

        if (type == EBuildingType.Worker && WorkerNumber > MaxFreeBuildersForNewHut)
        {
            AddResources(ECurrencyType.Crystal, FullWorkerCrystals, true, "full_worker");
            return false;
        }

        if (GetVirtualBuildingBirthLocation(template) is not { } birth || Building.NewChildClass(template.BuildType) is not { } building)
        {
            return false;
        }

        var id = GetFacilityId(template.BuildType);
        if (Facilities.ContainsKey(id))
        {
            GHLog.LogError("Facilities already existed facility with id " + id);
            return false;
        }

        building.FacilityId = id;
        Place(building, template, birth);
        SetFacilityId(facilityId);
        building.InstanceId = 0;
        building.SaveRoomId(this);
        Facilities[id] = building;
        if (building.FacilityCase == EFacilityCase.Building)
        {
            building.SetBuildingState(EBuildingState.Free);
            if (building is WorkerHut hut)
            {
                hut.ShowWorker();
                CountWorker();
            }
        }

        return true;
    }

    /// <summary>Gives every trap whose type has technologies, and that has none yet, its building technology.</summary>
    public void CheckReloadTech()
    {
        foreach (var facility in Facilities.Values)
        {
            var type = facility.FacilityTemplate?.BuildType ?? 0;
            if (Building.IsTrap(type) && !mBuildingTechs.ContainsKey(facility.FacilityId) && TechTemplate.BuildingTypesDic.ContainsKey(type))
            {
                var tech = new BuildingTech();
                tech.InitTech(facility.FacilityId, type, this);
                mBuildingTechs[facility.FacilityId] = tech;
            }
        }
    }

    // A new building of this town at a cell, with its model on the room.
    private void Place(Building building, FacilityTemplate template, FacilityLocation cell)
    {
        building.mTown = this;
        building.FacilityTemplate = template;
        building.LocationRows = cell.Rows;
        building.LocationColumns = cell.Columns;
        building.InitGameObject();
        if (GetRoomByLocation(cell.Rows, cell.Columns) is { } room)
        {
            building.SetPosition(room.Position);
        }
    }

    // A building joins the town: the facility map, the technologies, its type's cache and the picking map.
    private void Enter(Building building)
    {
        Facilities[building.FacilityId] = building;
        CheckReloadTech();
        CheckChangeBuilding(building);
        AddFacilityGameObjects(building);
    }
}
