using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The layout panel's strip of the facilities the edited layout leaves out of the town: a row per type and level with
/// its count, from which the player drags a facility up into the town, one per press.
/// </summary>
public sealed class BuildingDock(FormationController panel)
{
    /// <summary>A vertical drag step above this takes a facility out at once.</summary>
    public const float mDragThreshold = 15f;

    /// <summary>The vertical drag, summed over a press, that takes a facility out.</summary>
    public const float DragTotalThreshold = 60f;

    private readonly Dictionary<GameObject, BuildingClass> mBuildingMap = [];

    /// <summary>The table the rows stand in.</summary>
    public GameObject? BuildingTable;

    /// <summary>The hidden row every row is cloned from.</summary>
    public GameObject? mBuildingPrefab;

    /// <summary>Vertical drag summed since the row was pressed.</summary>
    public float mDragTotalThreshold;

    /// <summary>A facility has been taken out during this press.</summary>
    public bool isDraging;

    /// <summary>How many rows there are.</summary>
    public int BuildingCount => mBuildingMap.Count;

    /// <summary>The rows and the groups they stand for, in table order.</summary>
    public IEnumerable<(GameObject Row, BuildingClass Class)> Rows =>
        (BuildingTable?.Children ?? []).Where(mBuildingMap.ContainsKey).Select(row => (row, mBuildingMap[row]));

    /// <summary>Every facility is placed: no row is left.</summary>
    public bool IsPlacedAllBuilding() => mBuildingMap.Count == 0;

    /// <summary>Fills the rows from the groups, in order: rows there are reused, more are cloned, the rest hidden.</summary>
    public void Init(IReadOnlyList<BuildingClass> list)
    {
        mBuildingMap.Clear();
        if (BuildingTable is not { } table)
        {
            return;
        }

        var children = table.Children.ToList();
        for (var i = 0; i < Math.Max(list.Count, children.Count); i++)
        {
            if (i >= list.Count)
            {
                children[i].SetActive(false);
                continue;
            }

            var row = i < children.Count ? children[i] : NewRow(table);
            if (row is null)
            {
                continue;
            }

            Fill(row, list[i]);
        }

        Reposition();
    }

    /// <summary>Takes the first facility id out of a row; the row goes when it was the last one. 0 for a row not in the dock.</summary>
    public int Remove(GameObject row)
    {
        if (!mBuildingMap.TryGetValue(row, out var group) || group.bids.Count == 0)
        {
            return 0;
        }

        var id = group.bids[0];
        group.bids.RemoveAt(0);
        if (group.bids.Count > 0)
        {
            row.GetComponent<FormationBuildingIcon>()?.SetCount(group.bids.Count);
            return id;
        }

        row.SetActive(false);
        mBuildingMap.Remove(row);
        row.Core.DestroyImmediate(row);
        Reposition();
        return id;
    }

    /// <summary>Puts a facility back into the dock by its own row's level and type; nothing for none or one without a row.</summary>
    public void Add(Facility? facility)
    {
        if (facility?.FacilityTemplate is { } template)
        {
            Add(template.mLevel, template.mType, facility.FacilityId);
        }
    }

    /// <summary>Appends a facility id to the first row of its level and type, or to a new last row.</summary>
    public void Add(int level, int type, int bid)
    {
        foreach (var (row, group) in Rows)
        {
            if (group.level == level && group.type == type)
            {
                group.bids.Add(bid);
                row.GetComponent<FormationBuildingIcon>()?.SetCount(group.bids.Count);
                return;
            }
        }

        if (BuildingTable is { } table && NewRow(table) is { } added)
        {
            Fill(added, new BuildingClass { bids = [bid], type = type, level = level });
            Reposition();
        }
    }

    /// <summary>
    /// A drag movement on a row: once a step above 15 or a sum of 60 upwards, the row's first facility leaves the
    /// dock and becomes the facility in hand where the row stands in the town; one per press.
    /// </summary>
    public void OnDragBuilding(GameObject row, Vector2 delta)
    {
        if (isDraging)
        {
            return;
        }

        mDragTotalThreshold += delta.Y;
        if (delta.Y <= mDragThreshold && mDragTotalThreshold < DragTotalThreshold)
        {
            return;
        }

        var gui = GameApp.GameGuiOrNull;
        gui?.OnSaveFacilityNewLocation();
        var world = WorldPointOf(row);
        panel.BuildingIconSV?.CancelDrag();
        row.Core.Ui.CancelPress();
        var id = Remove(row);
        if (panel.Town?.GetFacilityByID(id) is not { } facility)
        {
            return;
        }

        if (facility is Stair stair)
        {
            stair.SetGameobjectNormal();
        }

        if (facility.GameObject is { } model)
        {
            model.SetActive(true);
            model.Transform.Position = new Vector3(world.X, world.Y + 12, Facility.ModelZ);
        }

        gui?.PlaceFormation(facility);
        isDraging = true;
    }

    /// <summary>A press or a release of a row starts the drag count again.</summary>
    public void OnPress(GameObject row, bool pressed)
    {
        mDragTotalThreshold = 0;
        isDraging = false;
    }

    private void Fill(GameObject row, BuildingClass group)
    {
        row.GetComponent<FormationBuildingIcon>()?.Init(group);
        mBuildingMap[row] = group;
        row.SetActive(true);
    }

    private GameObject? NewRow(GameObject table)
    {
        if (mBuildingPrefab is not { } template)
        {
            return null;
        }

        var row = template.Core.Clone(template, table);
        var listener = UiEventListener.Get(row.GetComponent<FormationBuildingIcon>()?.ButtonBuilding?.GameObject ?? row);
        listener.Dragged += delta => OnDragBuilding(row, delta);
        listener.Pressed += pressed => OnPress(row, pressed);
        return row;
    }

    private void Reposition() => BuildingTable?.GetComponent<UiTable>()?.Reposition();

    // The row's place on the screen, as a point of the town under it.
    private static Vector3 WorldPointOf(GameObject row)
    {
        if (GameGui.GameUICamera is { } ui && row.Core.Cameras.Main is { } main)
        {
            return main.ScreenToWorld(ui.UiToScreen(row.Transform.Position));
        }

        return row.Transform.Position;
    }
}
