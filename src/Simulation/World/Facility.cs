using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// Everything that stands in the town grid: buildings, decorations, chests and stairs. A facility knows its row of
/// the facility sheet, its facility id, the cell it stands in, the room slots it occupies and the model that shows it.
/// </summary>
/// <remarks>
/// A facility covers <c>Tile</c> rooms side by side from its cell and, in each, the slots its row's placement
/// flags name. Its slots are written into and cleared from its own town's grid.
/// </remarks>
public abstract partial class Facility
{
    /// <summary>Every facility model stands at this depth.</summary>
    public const float ModelZ = -20f;

    /// <summary>Facility models are drawn ten times their template size.</summary>
    public const float ModelScale = 10f;

    /// <summary>The layer facility models sit on.</summary>
    public const int ModelLayer = CommonSettings.LayerFacility;

    private Transform? mPosition;
    private Vector3 mGap;
    private int mLocationRows;
    private int mLocationColumns;
    private bool mIsInCleardLocation;

    /// <summary>The town the facility belongs to.</summary>
    public Town? mTown;

    /// <summary>The model; created and replaced by the facility itself.</summary>
    public GameObject? GameObject;

    /// <summary>The model's instance id, or the one a snapshot carried.</summary>
    public int InstanceId;

    /// <summary>The facility id (index × 256 + building type); 0 while a new building is being placed.</summary>
    public int FacilityId;

    /// <summary>The facility's row of the facility sheet: case, type, level, width, placement, model, costs.</summary>
    public FacilityTemplate? FacilityTemplate;

    /// <summary>The cell, the upgrade start time or the upgrade time changed since the town was loaded.</summary>
    public bool mIsChanged;

    /// <summary>The floor of the cell, 0 at the bottom.</summary>
    public int LocationRows
    {
        get => mLocationRows;
        set => SetMarked(ref mLocationRows, value);
    }

    /// <summary>The leftmost room the facility covers.</summary>
    public int LocationColumns
    {
        get => mLocationColumns;
        set => SetMarked(ref mLocationColumns, value);
    }

    /// <summary>The row of the facility sheet, which every facility in a town has.</summary>
    /// <exception cref="InvalidOperationException">The facility has no row yet.</exception>
    public FacilityTemplate Template =>
        FacilityTemplate ?? throw new InvalidOperationException($"facility {FacilityId} has no facility template");

    /// <summary>The kind of facility, from its row.</summary>
    public EFacilityCase FacilityCase => Template.FacilityCase;

    /// <summary>
    /// The anchor of the model: its descendant "RootPoint", or the model itself; none without a model. Finding it
    /// measures the gap from the anchor to the model's origin, which placing keeps.
    /// </summary>
    public Transform? Position
    {
        get
        {
            if (GameObject is null)
            {
                return null;
            }

            if (mPosition is null)
            {
                mPosition = (GameObject.FindInChildrenRecursively("RootPoint") ?? GameObject).Transform;
                var gap = GameObject.Transform.Position - mPosition.Position;
                mGap = new Vector3(gap.X, gap.Y, 0);
            }

            return mPosition;
        }
    }

    /// <summary>Sets the facility up once its town is built; only storages and mines have anything to do.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The facility's share of the town's half-second tick: a building's update, nothing for the others.</summary>
    public void Update(float elapsed)
    {
        if (this is Building building && FacilityCase == EFacilityCase.Building)
        {
            building.BuildingUpdate(elapsed);
        }
    }

    /// <summary>The function buttons the facility offers: a building's own, none for the others.</summary>
    public List<EUIPanelBuildFunction> GetFacilityShowPanels() =>
        this is Building building && FacilityCase == EFacilityCase.Building ? building.GetShowPanels() : [];

    /// <summary>Creates the model, registers it with the town, places it on its room and scales it.</summary>
    public void CreateGameObject()
    {
        InitGameObject();
        if (GameObject is null)
        {
            return;
        }

        mTown?.AddFacilityGameObjects(this);
        PlaceOnRoom();
        GameObject.Transform.LocalScale = new Vector3(ModelScale);
    }

    /// <summary>Creates the model: a building's own, a stair's by its floor, any other from its row's model path.</summary>
    public void InitGameObject()
    {
        if (FacilityCase == EFacilityCase.Building && this is Building building)
        {
            building.CreateGameobjctWithNewModel(true);
        }
        else
        {
            GameObject = NewModel();
            if (GameObject is not null)
            {
                GameObject.Layer = ModelLayer;
                GameApp.GameWorldOrNull?.SetNode(GameObject, EGameWorldNode.Town);
                GameObject.Name += LocationRows.ToString(System.Globalization.CultureInfo.InvariantCulture);
                GameObject.GetComponent<FacilityCaption>()?.Show(this);
            }

            ResetAnchor();
        }

        if (InstanceId == 0 && GameObject is not null)
        {
            InstanceId = GameObject.InstanceId;
        }
    }

    /// <summary>Places the model on a room: its anchor goes to the room's origin; every model stands at z = -20.</summary>
    public virtual void SetPosition(Vector3 position)
    {
        if (GameObject is null)
        {
            return;
        }

        if (mGap == Vector3.Zero)
        {
            _ = Position;
        }

        GameObject.Transform.Position = new Vector3(position.X + mGap.X, position.Y + mGap.Y, ModelZ);
    }

    /// <summary>Plays the click sound the facility's row names.</summary>
    public virtual void PlayClickSound()
    {
        if (FacilityTemplate is { mSFX.Length: > 0 } row)
        {
            GameApp.PlaySound(row.mSFX);
        }
    }

    /// <summary>The middle of the facility: half its width right of and 7 above its anchor; zero without a model.</summary>
    public virtual Vector3 GetFacilityCenterPostion()
    {
        if (GameObject is null || Position is not { } anchor)
        {
            return Vector3.Zero;
        }

        var halfWidth = Template.mTile * 10 / 2;
        return new Vector3(anchor.Position.X + halfWidth, anchor.Position.Y + 7, GameObject.Transform.Position.Z);
    }

    /// <summary>Puts the model back on its stored cell and writes its id into the rooms again (undoing a drag).</summary>
    public void ReduceLocation()
    {
        PlaceOnRoom();
        SaveRoomId();
    }

    /// <summary>Moves the facility to a cell and reports the move to the server when the cell changed.</summary>
    public void SaveLocation(int locationRows, int locationColumns)
    {
        var (oldRows, oldColumns) = (LocationRows, LocationColumns);
        ClearRoomId();
        LocationRows = locationRows;
        LocationColumns = locationColumns;
        PlaceOnRoom();
        SaveRoomId();
        if (oldRows != locationRows || oldColumns != locationColumns)
        {
            GameApp.GameWorldOrNull?.SendMoveFacility(this);
        }
    }

    /// <summary>Moves the facility to a cell (see the two-number form).</summary>
    public virtual void SaveLocation(FacilityLocation location) => SaveLocation(location.Rows, location.Columns);

    /// <summary>The layout editor's move, which sends nothing and tells the layout listeners.</summary>
    public virtual void SaveLocationInEdit(FacilityLocation location)
    {
        ClearRoomId();
        LocationRows = location.Rows;
        LocationColumns = location.Columns;
        NotInClearLocation();
        PlaceOnRoom();
        SaveRoomId();
        GlobalEvent.DispatchTownLayoutChanged();
    }

    /// <summary>Writes the facility id into the flagged, still free slots of the rooms it covers in its own town.</summary>
    public void SaveRoomId()
    {
        if (mTown is not null)
        {
            SaveRoomId(mTown);
        }
    }

    /// <summary>
    /// Writes the facility id into each slot of the covered rooms of <paramref name="town"/> that its row's
    /// placement flags name and that is still 0; a slot held by another facility keeps its id. A covered room
    /// outside the grid is logged as "row_column" and skipped.
    /// </summary>
    public void SaveRoomId(Town town)
    {
        var template = Template;
        for (var i = 0; i < template.mTile; i++)
        {
            var room = town.GetRoomByLocation(LocationRows, LocationColumns + i);
            if (room is null)
            {
                GHLog.LogError($"{LocationRows}_{LocationColumns + i}");
                continue;
            }

            if (template.mPlacementCeiling && room.Ceiling == 0)
            {
                room.Ceiling = FacilityId;
            }

            if (template.mPlacementWall && room.Wall == 0)
            {
                room.Wall = FacilityId;
            }

            if (template.mPlacementFloor && room.Floor == 0)
            {
                room.Floor = FacilityId;
            }
        }
    }

    /// <summary>Frees the flagged slots this facility holds in the rooms it covers; nothing while a new building is being placed.</summary>
    public void ClearRoomId()
    {
        if (GameApp.Gui?.IsBuild == true)
        {
            return;
        }

        var template = Template;
        foreach (var room in CoveredRooms())
        {
            if (template.mPlacementCeiling && room.Ceiling == FacilityId)
            {
                room.Ceiling = 0;
            }

            if (template.mPlacementWall && room.Wall == FacilityId)
            {
                room.Wall = 0;
            }

            if (template.mPlacementFloor && room.Floor == FacilityId)
            {
                room.Floor = 0;
            }
        }
    }

    /// <summary>Frees every slot holding this facility's id in the rooms it covers, whatever its flags say and in build mode too.</summary>
    public void ClearRoomIdForce()
    {
        foreach (var room in CoveredRooms())
        {
            if (room.Ceiling == FacilityId)
            {
                room.Ceiling = 0;
            }

            if (room.Wall == FacilityId)
            {
                room.Wall = 0;
            }

            if (room.Floor == FacilityId)
            {
                room.Floor = 0;
            }
        }
    }

    /// <summary>Marks the facility as lifted out of the grid by the layout editor.</summary>
    public void ClearLocation() => mIsInCleardLocation = true;

    /// <summary>Clears the lifted mark.</summary>
    public void NotInClearLocation() => mIsInCleardLocation = false;

    /// <summary>Whether the layout editor lifted the facility out of the grid.</summary>
    public bool IsInClearedLocation() => mIsInCleardLocation;

    /// <summary>Forgets the anchor of a replaced model; the next read finds it on the new one.</summary>
    protected void ResetAnchor()
    {
        mPosition = null;
        mGap = Vector3.Zero;
    }

    /// <summary>Sends a town request through the game world, or straight to the application's send path without one.</summary>
    protected static void SendRequest(SprotoTypeBase body, int tag) => GameWorld.SendShared(body, tag);

    /// <summary>The scene-template path of the model: the row's, unless the class has its own.</summary>
    protected virtual string ModelPath() => Template.mModel;

    /// <summary>A new instance of the model a facility that is no building shows.</summary>
    protected virtual GameObject? NewModel() => GameApp.InstantiateModel(ModelPath());

    /// <summary>Stores a value that is part of the saved state, marking the facility changed when it differs.</summary>
    protected void SetMarked(ref int field, int value)
    {
        if (field != value)
        {
            field = value;
            mIsChanged = true;
        }
    }

    private void PlaceOnRoom()
    {
        if (mTown?.GetRoomByLocation(LocationRows, LocationColumns) is { } room)
        {
            SetPosition(room.Position);
        }
    }

    private IEnumerable<Room> CoveredRooms()
    {
        if (mTown is null)
        {
            yield break;
        }

        for (var i = 0; i < Template.mTile; i++)
        {
            if (mTown.GetRoomByLocation(LocationRows, LocationColumns + i) is { } room)
            {
                yield return room;
            }
        }
    }
}
