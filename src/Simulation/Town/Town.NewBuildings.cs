using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Town;

/// <summary>
/// New buildings from the build menu: an unconfirmed building placed at the first free place, dragged by the player,
/// then confirmed (priced and paid once, committed to the town, its construction started, <c>Build</c> sent) or
/// cancelled.
/// </summary>
/// <remarks>
/// The construction is paid before anything of it enters the town, so a purchase window that is declined, or a price
/// that cannot be paid, leaves the building where it was: unconfirmed, with no id, rooms or entry in the town. Its
/// price is the build-menu entry's, the one the menu shows and the server charges; the level-0 row's own cost is not
/// charged besides, and its time is the construction's.
/// </remarks>
public sealed partial class Town
{
    /// <summary>0 when the town holds the entry's price, else the currency it lacks: 1 crystals, 2 gold, 3 meat (0 for any other).</summary>
    public int PrepareCreateNewBuilding(BuildTemplate buildTemplate)
    {
        if (IsEnoughCurrency(buildTemplate.CurrencyType, buildTemplate.mPrice))
        {
            return 0;
        }

        return buildTemplate.CurrencyType switch
        {
            ECurrencyType.Crystal => 1,
            ECurrencyType.Gold => 2,
            ECurrencyType.Meat => 3,
            _ => 0,
        };
    }

    /// <summary>
    /// The first cell, floor by floor from the bottom and room by room from the left, from which the row's rooms all
    /// take it; a row of no width takes the first cell tried. None when the grid has no such cell.
    /// </summary>
    public FacilityLocation? GetVirtualBuildingBirthLocation(FacilityTemplate facilityTemplate)
    {
        var tile = facilityTemplate.mTile;
        for (var row = 0; row < RowsNumber; row++)
        {
            for (var column = 0; column <= ColumnsNumber - Math.Max(tile, 1); column++)
            {
                var fits = true;
                for (var i = 0; i < tile && fits; i++)
                {
                    fits = IsCanMoveWithOneRoom(GetRoomByLocation(row, column + i), facilityTemplate);
                }

                if (fits)
                {
                    return new FacilityLocation(row, column);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The build menu's choice: an unconfirmed building of the entry at the first free place, handed to the town view
    /// for placing; the tip NoSpace when there is no place. Nothing is paid here.
    /// </summary>
    public Building? CreateVirtualBuilding(BuildTemplate buildTemplate)
    {
        if (FacilityTemplate.GetTemplate(buildTemplate.mBuilding) is not { FacilityCase: EFacilityCase.Building } template
            || Building.NewChildClass(template.BuildType) is not { } building)
        {
            return null;
        }

        if (GetVirtualBuildingBirthLocation(template) is not { } birth)
        {
            GameApp.Gui?.AddTips(ETipsType.NoSpace, null);
            return null;
        }

        Place(building, template, birth);
        GameApp.Gui?.SetVirtualBuildingToChoiseFacility(building);
        building.LoopClip("Stand");
        return building;
    }

    /// <summary>The placement's cancel: drops the building selected in the town view.</summary>
    public void CancelBuild()
    {
        if (GameApp.Gui?.ChoisedFacility is { } facility)
        {
            CancelBuild(facility);
        }
    }

    /// <summary>
    /// Drops a building that is being placed (or whose construction was cancelled): its model, the placing, its room
    /// slots; the build news are counted again and its id is noted as cancelled.
    /// </summary>
    public void CancelBuild(Facility facility)
    {
        if (facility.GameObject is { IsDestroyed: false } model)
        {
            FacilityGameObjects.Remove(model);
            model.Core.Destroy(model);
        }

        facility.GameObject = null;
        var gui = GameApp.Gui;
        gui?.CancelVirtualBuilding();
        facility.ClearRoomIdForce();
        UpdateBuildNews(PalaceLevel);
        gui?.OnMoveCamera?.Invoke(false);
        DeleteFacilityList.Add(facility.FacilityId);
    }

    /// <summary>The first build-menu entry, in the table's order, that places the facility row; none when no entry does.</summary>
    public static BuildTemplate? GetBuildTemplateByFacilityTemplateId(int facilityTemplateID) =>
        BuildTemplate.msTemplates.Values.FirstOrDefault(entry => entry.mBuilding == facilityTemplateID);

    /// <summary>
    /// The placement's OK: without a build-menu entry the placing ends; without a free builder (a worker hut needs
    /// none: it builds itself) the builder panel opens and the building stays in placement; a price the town holds is
    /// paid at once, else the crystal or use-crystal window offers what is missing.
    /// </summary>
    public void ConfirmBuild()
    {
        if (GameApp.Gui?.ChoisedFacility is not Building building)
        {
            return;
        }

        if (GetBuildTemplateByFacilityTemplateId(building.Template.mTemplateID) is not { } entry)
        {
            CancelBuild(building);
            return;
        }

        if (WorkerNumber < 1 && building is not WorkerHut)
        {
            GameApp.Gui?.OpenUI(EUiPanel.Builder);
            return;
        }

        if (BuildPrice(entry) is not { } price)
        {
            return;
        }

        if (CanPay(price))
        {
            SureConfirmBuild(building);
            return;
        }

        OfferCrystalsFor(price, building.Template.mTemplateID, () => SureConfirmBuild(building));
    }

    /// <summary>The confirm of the building being placed in the town view.</summary>
    public void SureConfirmBuild()
    {
        if (GameApp.Gui?.ChoisedFacility is Building building)
        {
            SureConfirmBuild(building);
        }
    }

    /// <summary>
    /// Builds an unconfirmed building: the price again, paid whole; then the building enters the town at the cell it was
    /// dragged to, its construction starts with a builder on it, the build news count it, it is selected, and the
    /// server gets <c>Build</c>. False, with nothing paid and the building still in placement, when the town cannot pay
    /// or has no builder for it.
    /// </summary>
    public bool SureConfirmBuild(Building building)
    {
        if (building.FacilityId != 0 || GetBuildTemplateByFacilityTemplateId(building.Template.mTemplateID) is not { } entry
            || BuildPrice(entry) is not { } price)
        {
            return false;
        }

        // A new worker hut is its own builder once it stands in the town; any other building needs a free one now.
        if (building is not WorkerHut && GetFreeWorkerHut() is null)
        {
            GHLog.Log($"the construction of {building.Template.mTemplateID} waits for a free builder: nothing is paid");
            return false;
        }

        if (!Pay(price, "construct_building"))
        {
            GHLog.Log($"the construction of {building.Template.mTemplateID} costs {price}, which the town does not hold: nothing is paid");
            return false;
        }

        StartBuilding(building, price);
        var gui = GameApp.Gui;
        gui?.OnSaveFacilityNewLocation();
        if (GameApp.GameWorldOrNull?.CurrentTown is { } shown)
        {
            shown.DeleteBuildNews(entry);
        }

        gui?.SetCholiseFacilityActive(building);
        var builder = building is WorkerHut ? 0 : GetWorkerIdFromFacilityId(building.FacilityId);
        GameWorld.SendShared(
            BuildingRequests.Build(building.FacilityId, builder, new GridCell(building.LocationRows, building.LocationColumns)),
            Tags.Build.Tag);
        return true;
    }

    /// <summary>
    /// Commits a paid construction: the next free id of its type, the cell it was dragged to (a cell other than its
    /// first sends <c>Move</c> for the new id), its entry in the town, the technologies and caches, its model; then
    /// its construction starts as the upgrade of the level-0 building, with <paramref name="paid"/> as what it cost.
    /// </summary>
    public void StartBuilding(Building building, UpgradePrice paid)
    {
        building.FacilityId = GetFacilityId(building.Template.BuildType);
        var chosen = GameApp.Gui?.ChoisedLocation ?? new FacilityLocation(building.LocationRows, building.LocationColumns);
        building.SaveLocation(chosen);
        Enter(building);
        CountWorker();
        BeginUpgrade(building, paid);
        GameApp.Gui?.CancelVirtualBuilding();
    }
}
