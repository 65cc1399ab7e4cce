using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

// TODO(town touch and selection): the town view's taps and drags, the selection tint, the range display, the camera
// flight and the placement panels (BuildOKorNo, Arrows, BuildFunction) arrive with the town's touch handling, which
// replaces this stand-in. Until then the selection is the plain state the town's flows read and write: which facility
// is selected, where it is dragged to, and whether a new building is being placed.
public sealed partial class GameGui
{
    /// <summary>The facility selected in the town view, or none.</summary>
    public Facility? ChoisedFacility { get; set; }

    /// <summary>The cell the selected facility is dragged to; none without a selection.</summary>
    public FacilityLocation? ChoisedLocation { get; set; }

    /// <summary>Town handling is placing a new building.</summary>
    public bool IsBuild { get; set; }

    /// <summary>The layout panel is in its edit mode.</summary>
    public bool IsEdit { get; set; }

    /// <summary>Told with false when a flow is done with the camera; none when no one listens.</summary>
    public Action<bool>? OnMoveCamera { get; set; }

    /// <summary>Whether the selected facility may stand at <see cref="ChoisedLocation"/> in the town shown.</summary>
    public bool IsCanMoveNow =>
        ChoisedFacility is { } facility && ChoisedLocation is { } location
        && GameApp.GameWorldOrNull?.CurrentTown?.IsCanMoveToNewLocation(facility, location) == true;

    /// <summary>Selects a facility; its own cell is where it is dragged to until a drag moves it.</summary>
    public void SetCholiseFacility(Facility facility)
    {
        if (ChoisedFacility is not null && !ReferenceEquals(ChoisedFacility, facility))
        {
            RemoveChoiseFacility();
        }

        ChoisedFacility = facility;
        ChoisedLocation = new FacilityLocation(facility.LocationRows, facility.LocationColumns);
    }

    /// <summary>Ends the current move, then selects the facility for the player at its own cell; nothing for none.</summary>
    public void SetCholiseFacilityActive(Facility? facility)
    {
        if (facility is null)
        {
            return;
        }

        OnSaveFacilityNewLocation();
        SetCholiseFacility(facility);
    }

    /// <summary>
    /// Ends the current move: a new building being placed is dropped; a selected facility moves to the cell it was
    /// dragged to when it may stand there, else goes back to its own; the move panels close.
    /// </summary>
    public void OnSaveFacilityNewLocation()
    {
        if (IsBuild)
        {
            if (ChoisedFacility?.GameObject is { IsDestroyed: false } model)
            {
                model.Core.Destroy(model);
            }

            CancelVirtualBuilding();
        }
        else if (ChoisedFacility is { } facility && ChoisedLocation is { } location && IsCanMoveNow)
        {
            facility.SaveLocation(location);
            RemoveChoiseFacility();
        }
        else
        {
            ReduceLocationChoiseFacilitys();
        }

        CloseUI(EUiPanel.BuildFunction);
        CloseUI(EUiPanel.Arrows);
    }

    /// <summary>Clears the selection.</summary>
    public void RemoveChoiseFacility()
    {
        ChoisedFacility = null;
        ChoisedLocation = null;
    }

    /// <summary>Puts the selected facility back on its own cell and clears the selection.</summary>
    public void ReduceLocationChoiseFacilitys()
    {
        ChoisedFacility?.ReduceLocation();
        RemoveChoiseFacility();
    }

    /// <summary>
    /// Starts placing a new building at its cell: one already being placed is dropped first (by the town shown), the
    /// new one is selected and town handling is in its build state.
    /// </summary>
    public void SetVirtualBuildingToChoiseFacility(Building building)
    {
        if (IsBuild && ChoisedFacility is { } earlier && !ReferenceEquals(earlier, building))
        {
            GameApp.GameWorldOrNull?.CurrentTown?.CancelBuild();
        }

        SetCholiseFacility(building);
        IsBuild = true;
    }

    /// <summary>Ends placing a new building: the selection is cleared and town handling returns to normal.</summary>
    public void CancelVirtualBuilding()
    {
        ReduceLocationChoiseFacilitys();
        IsBuild = false;
    }

    /// <summary>The facility whose model carries the selection highlight, or none.</summary>
    /// <remarks>The stand-in keeps only which facility it is; the tint itself comes with the town's touch handling.</remarks>
    public Facility? HighlightedFacility { get; private set; }

    /// <summary>Puts the selection highlight on a facility's model.</summary>
    public void SaveChoiseFacilityShader(Facility facility) => HighlightedFacility = facility;

    /// <summary>Takes the selection highlight off the facility that carries it.</summary>
    public void BackChoiseFacilityShader() => HighlightedFacility = null;
}
