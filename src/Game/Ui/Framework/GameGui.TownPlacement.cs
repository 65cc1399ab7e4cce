using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>Placing a bought building until it is confirmed or cancelled, and the layout editor's hooks.</summary>
public sealed partial class GameGui
{
    /// <summary>
    /// Starts placing a bought building at its cell: one already being placed is dropped first (by the town shown),
    /// the new one is selected, its panels open, and the camera flies to it.
    /// </summary>
    public void SetVirtualBuildingToChoiseFacility(Facility facility)
    {
        if (IsBuild && ChoisedFacility is { } earlier && !ReferenceEquals(earlier, facility))
        {
            GameApp.GameWorldOrNull?.CurrentTown?.CancelBuild();
        }

        SetCholiseFacility(facility);
        TownHandleState = HandleState.Build;
        OpenUI(EUiPanel.BuildOKorNo);
        OpenUI(EUiPanel.Arrows);
        ShowRange(facility);
        if (IsOpenUi(EUiPanel.PveMenu))
        {
            CloseUI(EUiPanel.PveMenu);
            GameApp.GuildSystemOrNull?.PveLevelManager?.HidePveLevel();
            OpenUI(EUiPanel.MainMenu);
            OpenDynamicPanel();
        }

        MoveCameraToChoiseFacility(facility);
    }

    /// <summary>Ends placing a new building: it goes back to its cell, the selection clears and the placing panels close.</summary>
    public void CancelVirtualBuilding()
    {
        ReduceLocationChoiseFacilitys();
        BackChoiseFacilityShader();
        ChoisedFacility = null;
        TownHandleState = HandleState.Normal;
        CloseUI(EUiPanel.BuildOKorNo);
        CloseUI(EUiPanel.Arrows);
        HiddenRange();
    }

    /// <summary>
    /// Puts the building being placed at the player town's birth cell for its row again (a worker hut was added);
    /// with no such cell it is dropped and the placing cancelled.
    /// </summary>
    public void RefreshIsCanMoveChoiseFacility()
    {
        if (ChoisedFacility is not { } facility || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        if (facility.FacilityTemplate is not { } template || town.GetVirtualBuildingBirthLocation(template) is not { } birth)
        {
            DestroyModel(facility);
            CancelVirtualBuilding();
            return;
        }

        facility.SaveLocation(birth);
        ChoisedLocation = birth;
        IsCanMoveNow = town.IsCanMoveToNewLocation(facility, birth);
    }

    /// <summary>A building dragged out of the layout editor's dock: selected, following the finger and dragged on.</summary>
    public void PlaceFormation(Facility facility)
    {
        SetCholiseFacility(facility);
        ShowRange(facility);
        OnChoisedFacilityFollowToMousePosition();
        ShowPlacementColours(IsCanMoveNow);
        CloseUI(EUiPanel.Arrows);
        OpenUI(EUiPanel.Arrows);
        MoveType = EMoveType.Facility;
    }

    /// <summary>Takes the selected facility out of the edited layout and back into the editor's dock.</summary>
    public void RemoveFormation()
    {
        if (ChoisedFacility is not { } facility)
        {
            return;
        }

        facility.ClearRoomId();
        facility.ClearLocation();
        FindUI(EUiPanel.Formation)?.GetComponent<IFormationPanel>()?.Remove(facility);
        facility.GameObject?.SetActive(false);
        RemoveChoiseFacility();
        GlobalEvent.DispatchTownLayoutChanged();
        CloseUI(EUiPanel.Arrows);
    }
}
