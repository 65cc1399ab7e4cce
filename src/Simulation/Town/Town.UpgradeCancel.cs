using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>Cancelling a running upgrade or construction, with half of what was paid back.</summary>
public sealed partial class Town
{
    /// <summary>The two-button window's question whether to cancel an upgrade.</summary>
    public const int CancelUpgradeQuestion = 3;

    /// <summary>The two-button window's question whether to cancel a construction.</summary>
    public const int CancelBuildQuestion = 4;

    /// <summary>Asks whether to cancel: the upgrade's question, or the construction's for a building still at level 0.</summary>
    public void CancelGradeBuilding(Building building)
    {
        var isConstruction = building.Level == 0;
        GameApp.Gui?.OpenUI(
            EUiPanel.WindowTwoButton,
            new XTable { ["Type"] = isConstruction ? CancelBuildQuestion : CancelUpgradeQuestion },
            isConstruction ? () => SureCancelBuild(building) : () => SureCancelUpgrade(building));
    }

    /// <summary>The confirmed cancel of the upgrade of the building selected in the town view.</summary>
    public void SureCancelUpgrade()
    {
        if (GameApp.Gui?.ChoisedFacility is Building building)
        {
            SureCancelUpgrade(building);
        }
    }

    /// <summary>
    /// Cancels the building's running upgrade: half of what was paid comes back, the upgrade ends and is reported,
    /// and its builder is free. A building that is not upgrading is left alone.
    /// </summary>
    public void SureCancelUpgrade(Building building)
    {
        if (!EndForCancel(building, "cancel_upgrade_building"))
        {
            return;
        }

        AfterCancel(building);
    }

    /// <summary>The confirmed cancel of the construction of the building selected in the town view.</summary>
    public void SureCancelBuild()
    {
        if (GameApp.Gui?.ChoisedFacility is Building building)
        {
            SureCancelBuild(building);
        }
    }

    /// <summary>
    /// Cancels a construction: half of what was paid comes back, the cancel is reported, and the building leaves the
    /// town with its rooms, its id and its builder free.
    /// </summary>
    public void SureCancelBuild(Building building)
    {
        if (building.Level != 0)
        {
            // A building that stands is never taken down by a cancel: only its upgrade ends.
            SureCancelUpgrade(building);
            return;
        }

        if (!EndForCancel(building, "cancel_build_building"))
        {
            return;
        }

        RemoveFacility(building);

        CancelBuild(building);
        AfterCancel(building);
    }

    /// <summary>Takes a building out of the town: out of the facility map, its type's cache flagged, its model gone.</summary>
    public void RemoveFacility(Facility facility)
    {
        if (facility is not Building building || facility.FacilityCase != EFacilityCase.Building)
        {
            return;
        }

        Facilities.Remove(facility.FacilityId);
        CheckChangeBuilding(building);
        if (facility.GameObject is { } model && FacilityGameObjects.ContainsKey(model))
        {
            FacilityGameObjects.Remove(model);
            model.Core.Destroy(model);
            facility.GameObject = null;
        }
    }

    /// <summary>
    /// What the running upgrade of <paramref name="building"/> was paid; for one the town did not pay itself (loaded
    /// from the server), what the same price functions ask for it now.
    /// </summary>
    public UpgradePrice? PaidFor(Building building)
    {
        if (building.UpgradePaid is { } paid)
        {
            return paid;
        }

        return building.Level == 0 && GetBuildTemplateByFacilityTemplateId(building.Template.mTemplateID) is { } entry
            ? BuildPrice(entry)
            : UpgradeCost(building);
    }

    // The refund and the end of the upgrade, reported while the builder is still on it; false for a building that is
    // not upgrading, so nothing is refunded twice or for nothing.
    private bool EndForCancel(Building building, string reason)
    {
        if (!UpGradeBuildings.Contains(building) || building.mBuildingState != EBuildingState.Upgrade || building.UpgradeSubType != 0)
        {
            GHLog.Log($"facility {building.FacilityId} has no upgrade to cancel");
            return false;
        }

        if (PaidFor(building) is { } paid)
        {
            Refund(paid.Half, reason);
        }

        UpGradeBuildings.Remove(building);
        building.FinishUpGrade(false);
        return true;
    }

    private void AfterCancel(Building building)
    {
        var gui = GameApp.Gui;
        gui?.CancelVirtualBuilding();
        FreeWorker(building.FacilityId);
        CountWorker();
        gui?.CloseUI(EUiPanel.BuildFunction);
        gui?.OnMoveCamera?.Invoke(false);
    }
}
