using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The selected facility: lifted out of the grid in front of the others, tinted, showing its range, dragged from
/// cell to cell and put down where it may stand when the move ends.
/// </summary>
/// <remarks>
/// A selected facility is out of the grid (its rooms are free) until it is saved at a cell or put back on its own.
/// </remarks>
public sealed partial class GameGui
{
    /// <summary>How far a selected facility is lifted toward the camera.</summary>
    public const float LiftDepth = 450f;

    private Facility? mChoisedFacility;

    /// <summary>The facility selected in the town view, or none.</summary>
    public Facility? ChoisedFacility
    {
        get => mChoisedFacility;
        set => mChoisedFacility = value;
    }

    /// <summary>The cell the selected facility would go to; none without a selection.</summary>
    public FacilityLocation? ChoisedLocation { get; set; }

    /// <summary>The selected facility may stand at <see cref="ChoisedLocation"/>.</summary>
    public bool IsCanMoveNow { get; set; }

    /// <summary>Columns between the finger and the selected facility's column when it was selected.</summary>
    public int ClickRowsDiff { get; set; }

    /// <summary>Whether town handling selects and moves (normal) or places a new building.</summary>
    public HandleState TownHandleState { get; set; }

    /// <summary>Town handling is placing a new building.</summary>
    public bool IsBuild => TownHandleState == HandleState.Build;

    /// <summary>The layout editor edits: the Formation panel is in its editing mode.</summary>
    public bool IsEdit => FindUI(EUiPanel.Formation)?.GetComponent<IFormationPanel>() is { mState: GameInputControl.FormationEditingState };

    /// <summary>Told when the town camera starts (true) or stops (false) moving; none when no one listens.</summary>
    public Action<bool>? OnMoveCamera { get; set; }

    /// <summary>A tap on a facility: the facility under the finger becomes the selected one, with its panels and range.</summary>
    public void OnChoiseFacility()
    {
        if (RayCastWithOutChoisedLocation(CommonSettings.LayerFacility) is not { } hit)
        {
            OnSaveFacilityNewLocation();
            return;
        }

        if (ReferenceEquals(hit, ChoisedFacility?.GameObject)
            || GameApp.GameWorldOrNull?.CurrentTown?.GetFacilityByGameObject(hit) is not { } facility)
        {
            return;
        }

        OnSaveFacilityNewLocation();
        SetCholiseFacility(facility);
        RunBuildingClickHooks(facility);
        SetClickRowsDiff();
        facility.ClearRoomId();
        IsCanMoveNow = true;
        if (!IsEdit)
        {
            OpenUI(EUiPanel.BuildFunction);
        }

        OpenUI(EUiPanel.Arrows);
        ShowRange(facility);
        facility.PlayClickAnimation();
        facility.PlayClickSound();
    }

    /// <summary>A tap on empty ground ends the current move; when the arrows were up, the free rooms flash.</summary>
    public void OnlickOther()
    {
        if (IsBuild)
        {
            return;
        }

        var arrowsWereOpen = IsOpenUi(EUiPanel.Arrows);
        OnSaveFacilityNewLocation();
        if (arrowsWereOpen)
        {
            ShowFreeRooms();
        }
    }

    /// <summary>Selects a facility at its own cell: tinted and, unless it is a dragon lair, lifted in front of the others.</summary>
    public void SetCholiseFacility(Facility facility)
    {
        if (ChoisedFacility is not null && !ReferenceEquals(ChoisedFacility, facility))
        {
            RemoveChoiseFacility();
        }

        ClickRowsDiff = 0;
        ChoisedFacility = facility;
        SaveChoiseFacilityShader(facility);
        if (!IsDragonLair(facility) && facility.Position is { } anchor)
        {
            facility.SetPosition(anchor.Position - new Vector3(0, 0, LiftDepth));
            Lift(facility);
        }

        IsCanMoveNow = true;
        ChoisedLocation = new FacilityLocation(facility.LocationRows, facility.LocationColumns);
    }

    /// <summary>Ends the current move, then selects a facility for the player and keeps it at its own cell; nothing for none.</summary>
    public void SetCholiseFacilityActive(Facility? facility)
    {
        if (facility is null)
        {
            return;
        }

        OnSaveFacilityNewLocation();
        SetCholiseFacility(facility);
        IsCanMoveNow = true;
        OpenUI(EUiPanel.BuildFunction);
        ReOpen(EUiPanel.Arrows);
        ShowRange(facility);
        if (ChoisedLocation is { } own)
        {
            facility.SaveLocation(own);
        }
    }

    /// <summary>Notes how many columns the finger is right of the selected facility's own column.</summary>
    public void SetClickRowsDiff()
    {
        if (ChoisedFacility is { } facility && PointerWorldPoint is { } point)
        {
            ClickRowsDiff = (int)(point.X / Room.Width) - facility.LocationColumns;
        }
    }

    /// <summary>One drag frame of the selected facility: it follows the finger cell by cell, the range with it.</summary>
    public void OnChoisedFacilityFollowToMousePosition()
    {
        if (ChoisedFacility is not { } facility || PointerWorldPoint is not { } point)
        {
            return;
        }

        var (row, column) = CellUnder(point);
        column -= ClickRowsDiff;
        var location = new FacilityLocation(row, column);
        ChoisedLocation = location;
        facility.SetPosition(new Vector3(Room.Width * column, Room.Height * row, -LiftDepth));
        Lift(facility);
        var town = GameApp.GameWorldOrNull?.CurrentTown;
        IsCanMoveNow = town?.IsCanMoveToNewLocation(facility, location) == true;
        if (mRangeObject is { IsDestroyed: false } display)
        {
            var onGrid = town?.GetRoomByLocation(row, column) is not null;
            display.SetActive(onGrid);
            if (onGrid)
            {
                MoveRange(facility);
            }
        }
    }

    /// <summary>
    /// The cell under a world point, off the grid too: the floor and column whose room holds it, counting below
    /// and left of the grid into negative numbers.
    /// </summary>
    /// <remarks>Floors: a point at x −3 lies in column −1 and one at x 3 in column 0.</remarks>
    public static (int Row, int Column) CellUnder(Vector3 point) =>
        ((int)MathF.Floor(point.Y / Room.Height), (int)MathF.Floor(point.X / Room.Width));

    /// <summary>
    /// Ends the current move: a new building being placed is dropped; a selected facility goes to the cell it was
    /// dragged to when it may stand there, else back to its own; the move panels close.
    /// </summary>
    public void OnSaveFacilityNewLocation()
    {
        if (IsBuild)
        {
            if (ChoisedFacility?.GameObject is { IsDestroyed: false })
            {
                DestroyModel(ChoisedFacility);
                CancelVirtualBuilding();
            }
        }
        else if (IsEdit)
        {
            if (ChoisedFacility is { } facility)
            {
                if (IsCanMoveNow && ChoisedLocation is { } location)
                {
                    facility.SaveLocationInEdit(location);
                    RemoveChoiseFacility();
                }
                else if (facility.IsInClearedLocation())
                {
                    RemoveFormation();
                }
                else
                {
                    ReduceLocationChoiseFacilitys();
                }
            }
        }
        else if (IsCanMoveNow)
        {
            if (ChoisedFacility is { } facility && ChoisedLocation is { } location)
            {
                facility.SaveLocation(location);
            }

            RemoveChoiseFacility();
        }
        else
        {
            ReduceLocationChoiseFacilitys();
        }

        if (IsOpenUi(EUiPanel.Arrows) || IsOpenUi(EUiPanel.BuildFunction))
        {
            CloseUI(EUiPanel.BuildFunction);
            CloseUI(EUiPanel.Arrows);
        }
    }

    /// <summary>Clears the selection: the tint comes off and the range goes.</summary>
    public void RemoveChoiseFacility()
    {
        if (ChoisedFacility is null)
        {
            return;
        }

        BackChoiseFacilityShader();
        ChoisedFacility = null;
        ChoisedLocation = null;
        HiddenRange();
    }

    /// <summary>Puts the selected facility back on its own cell and clears the selection.</summary>
    public void ReduceLocationChoiseFacilitys()
    {
        ChoisedFacility?.ReduceLocation();
        RemoveChoiseFacility();
    }

    /// <summary>Moves the selected facility to a cell and clears the selection.</summary>
    public void SaveChoiseFacilitysLocation(FacilityLocation newLocation)
    {
        ChoisedFacility?.SaveLocation(newLocation);
        RemoveChoiseFacility();
    }

    // The guide's hooks of a tap on a building: a node it may start, then the building's first-click guide.
    private static void RunBuildingClickHooks(Facility facility)
    {
        if (facility is not Building building || facility.FacilityCase != EFacilityCase.Building)
        {
            return;
        }

        if (!NGController.mIsLoadOver)
        {
            NGController.Instance?.CheckLoadNode(NGController.BuildingClick, building.Template.BuildType, building.Template.mLevel);
        }

        if (building.Template.mLevel > 0 && ReferenceEquals(building.mTown, GameApp.GameWorldOrNull?.PlayerTown))
        {
            NGController.Instance?.PlayClickBuildingGuide(building.Template.BuildType);
        }
    }

    // SetPosition always puts a model at the facilities' depth; a selected one then comes forward from there.
    private static void Lift(Facility facility)
    {
        if (facility.GameObject is { } model)
        {
            model.Transform.Position -= new Vector3(0, 0, LiftDepth);
        }
    }

    private static bool IsDragonLair(Facility facility) => facility is DragonLair || facility.FacilityTemplate?.BuildType == EBuildingType.DragonLair;
}
