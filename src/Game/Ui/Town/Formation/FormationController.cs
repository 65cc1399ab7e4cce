using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The layout panel: the three saved arrangements of the player's town viewed on the real town, one edited by taking
/// facilities out into the dock and dragging them back into rooms, one copied over another, one put into use.
/// </summary>
/// <remarks>The town takes touches under the panel only while it edits (<see cref="IFormationPanel.mState"/> 2).</remarks>
public sealed partial class FormationController : GuiController, IFormationPanel
{
    /// <summary>What the panel is doing.</summary>
    public enum EFormationState
    {
        Normal = 0,
        Copy = 1,
        Edit = 2,
    }

    /// <summary>A dock of fewer rows than this stands still at its start.</summary>
    private const int ScrollingRows = 6;

    private EFormationState mState;
    private int mCurId = -1;
    private bool mIsDetectFreeRoom;
    private Town? mTown;
    private BuildingDock? mBuildingDock;
    private FreeRoomEffect? mFreeRoomEffect;
    private ScreenShots? mScreenShots;

    /// <summary>What the panel is doing.</summary>
    public EFormationState State => mState;

    /// <summary>The slot whose layout the town shows; -1 until the panel is first shown.</summary>
    public int CurFormationId => mCurId;

    /// <summary>Free-room markers are wanted.</summary>
    public bool IsDetectFreeRoom => mIsDetectFreeRoom;

    /// <summary>The player's town, taken each time the panel is shown.</summary>
    public Town? Town => mTown;

    /// <summary>The dock of facilities not placed.</summary>
    public BuildingDock? Dock => mBuildingDock;

    /// <summary>The free-room markers.</summary>
    public FreeRoomEffect? Markers => mFreeRoomEffect;

    /// <summary>The card pictures.</summary>
    public ScreenShots? Snapshots => mScreenShots;

    int IFormationPanel.mState => (int)mState;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>
    /// Everything is placed as it may stand: the dock is empty, no facility is held where it cannot stand, and the
    /// arrangement is a complete valid layout.
    /// </summary>
    public bool isPlaceAll =>
        mBuildingDock?.IsPlacedAllBuilding() != false
        && (GameApp.GameGuiOrNull is not { } gui || gui.ChoisedFacility is null || gui.IsCanMoveNow)
        && GameApp.FormationSystemOrNull?.IsValidFormation(GetCurFormation(), true) == true;

    /// <summary>The places of the town's facilities outside the dock, in the town's order, each with its row's level.</summary>
    public List<BuildingProfile> GetCurFormation() =>
        [.. (mTown?.Facilities.Values ?? Enumerable.Empty<Facility>()).Where(f => !f.IsInClearedLocation()).Select(f => new BuildingProfile
        {
            bid = f.FacilityId, level = f.FacilityTemplate?.mLevel ?? 0, x = f.LocationRows, y = f.LocationColumns,
        })];

    /// <summary>Hides the town's units, settles any move, closes the town's overlays and shows the slot in use with every card's picture.</summary>
    public override void BeforeShow()
    {
        mTown = GameApp.GameWorldOrNull?.PlayerTown;
        mTown?.SetMonsterVisible(false);
        Gui?.OnSaveFacilityNewLocation();
        Gui?.CloseDynamicPanel();
        if (GameApp.FormationSystemOrNull is not { } layouts || mTown is null)
        {
            return;
        }

        layouts.InitUsingFormation(mTown);
        SetState(EFormationState.Normal);
        ChangeTown(layouts.CurrentUseID);
        for (var id = 0; id < FormationIcons.Length; id++)
        {
            mScreenShots?.GenScreenShots(id);
            RefreshFormationIconColor(id);
        }

        RefreshFormationIcons();
        ChooseFormationIcon(layouts.CurrentUseID);
        mFreeRoomEffect?.Start();
    }

    /// <summary>Puts the town back into the layout in use, with its stairs, units and overlays, and the main menu and chat up.</summary>
    public override void BeforeHidden()
    {
        Gui?.CloseUI(EUiPanel.Arrows);
        Gui?.OpenDynamicPanel();
        if (GameApp.FormationSystemOrNull is { } layouts && mTown is not null)
        {
            ChangeTown(layouts.CurrentUseID);
            ReRangeStairs();
        }

        mTown?.SetMonsterVisible(true);
        Gui?.OpenUI(EUiPanel.MainMenu);
        Gui?.OpenUI(EUiPanel.Chat);
        mFreeRoomEffect?.Stop();
    }

    /// <summary>Shows a slot's layout on the town and the buttons for it.</summary>
    public void ChangeTown(int id)
    {
        mCurId = id;
        InitTown(GameApp.FormationSystemOrNull?.GetFormation(id) ?? []);
        CheckButton();
    }

    /// <summary>
    /// Arranges the town to a layout: the rooms are emptied, each facility the layout places is shown on its room and
    /// written into it, every other one is hidden and goes to the dock, grouped as the layout service groups them.
    /// </summary>
    public void InitTown(Dictionary<int, BuildingProfile> layout)
    {
        if (mTown is not { } town || GameApp.FormationSystemOrNull is not { } layouts)
        {
            return;
        }

        town.ReloadRooms();
        var docked = new List<BuildingClass>();
        foreach (var group in layouts.BuildingClassList)
        {
            foreach (var bid in group.bids)
            {
                if (town.GetFacilityByID(bid) is not { } facility)
                {
                    continue;
                }

                if (layout.TryGetValue(bid, out var place))
                {
                    facility.GameObject?.SetActive(true);
                    facility.LocationRows = place.x;
                    facility.LocationColumns = place.y;
                    if (town.GetRoomByLocation(place.x, place.y) is { } room)
                    {
                        facility.SetPosition(room.Position);
                    }

                    facility.SaveRoomId();
                    facility.NotInClearLocation();
                    continue;
                }

                facility.GameObject?.SetActive(false);
                facility.ClearLocation();
                if (docked.Find(c => c.type == group.type && c.level == group.level) is { } entry)
                {
                    entry.bids.Add(bid);
                }
                else
                {
                    docked.Add(new BuildingClass { bids = [bid], type = group.type, level = group.level });
                }
            }
        }

        mBuildingDock?.Init(docked);
        GlobalEvent.DispatchTownLayoutChanged();
    }

    /// <summary>Edit, Copy and Use for an open slot (no Copy while only slot 0 is open), Use greyed unless the slot is complete.</summary>
    public void CheckButton()
    {
        var layouts = GameApp.FormationSystemOrNull;
        var unlocked = layouts?.IsUnlocked(mCurId) == true;
        ButtonEdit?.GameObject.SetActive(unlocked);
        ButtonCopy?.GameObject.SetActive(unlocked && layouts?.IsUnlockedOnlyOne() != true);
        ButtonUse?.GameObject.SetActive(unlocked);
        ButtonCopyCancel?.GameObject.SetActive(false);
        if (ButtonUse?.GameObject.GetComponentInChildren<UiSprite>() is { } sprite)
        {
            sprite.Atlas = layouts?.UseFormationState(mCurId) == FormationUseState.Complete ? GameGui.AtlasBack(sprite.Atlas) : GameGui.AtlasToGray(sprite.Atlas);
        }
    }

    /// <summary>Enters a state: a copy shows its tip and the target marks, Normal hides the tip.</summary>
    public void SetState(EFormationState state)
    {
        mState = state;
        switch (state)
        {
            case EFormationState.Copy:
                ObjCopyTips?.SetActive(true);
                ButtonCopy?.GameObject.SetActive(false);
                ButtonEdit?.GameObject.SetActive(false);
                ButtonUse?.GameObject.SetActive(false);
                ButtonCopyCancel?.GameObject.SetActive(true);
                foreach (var card in FormationIcons)
                {
                    card.RefreshCopy(mCurId);
                }

                break;
            case EFormationState.Normal:
                ObjCopyTips?.SetActive(false);
                break;
        }
    }

    /// <summary>Greys a locked slot's card.</summary>
    public void RefreshFormationIconColor(int id)
    {
        if (id >= 0 && id < FormationIcons.Length)
        {
            FormationIcons[id].SetColor(GameApp.FormationSystemOrNull?.IsUnlocked(id) != true);
        }
    }

    /// <summary>Shows every card's marks again.</summary>
    public void RefreshFormationIcons()
    {
        for (var i = 0; i < FormationIcons.Length; i++)
        {
            FormationIcons[i].InitFormation(i);
        }
    }

    /// <summary>Marks the card of the slot shown.</summary>
    public void ChooseFormationIcon(int id)
    {
        foreach (var card in FormationIcons)
        {
            card.Choose?.SetActive(card.FormationId == id);
        }
    }

    /// <summary>When the slot in use is shown, writes its stairs into the town's stair table and rebuilds their models.</summary>
    public void ReRangeStairs()
    {
        if (mTown is not { } town || mCurId != GameApp.FormationSystemOrNull?.CurrentUseID || town.mStairs is not { } stairs)
        {
            return;
        }

        foreach (var stair in town.Facilities.Values.OfType<Stair>())
        {
            if (stair.LocationRows >= 0 && stair.LocationRows < stairs.Length)
            {
                stairs[stair.LocationRows] = stair;
            }

            stair.SetGameobjectNormal();
        }
    }

    /// <summary>A facility taken out of the town goes into the dock.</summary>
    public void Remove(Facility facility) => mBuildingDock?.Add(facility);

    /// <inheritdoc />
    protected override void Update()
    {
        base.Update();
        var placed = isPlaceAll;
        ButtonFinishLater?.GameObject.SetActive(!placed);
        ButtonSave?.GameObject.SetActive(placed);
        ButtonDelete?.GameObject.SetActive(GameApp.GameGuiOrNull?.ChoisedFacility is not null);
        ObjSelectTips?.SetActive(mBuildingDock?.IsPlacedAllBuilding() == false);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (BuildingIconSV is { } view && view.GameObject.ActiveInHierarchy && (mBuildingDock?.BuildingCount ?? 0) < ScrollingRows)
        {
            view.ResetPosition();
            BuildingIconListBg?.SetActive(true);
            return;
        }

        BuildingIconListBg?.SetActive(false);
    }
}
