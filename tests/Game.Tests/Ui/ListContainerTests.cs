/*
 * Covers three ways the UI handles rows: the pool that lends and takes back rows, the helpers that
 * clone rows beside a template and clear them, and the grid that places rows in a scroll view and
 * hides those out of sight. Pool tests use the small Row class at the end, which counts resets.
 * Grid tests build a view through the List helper and step the host before reading anything, so
 * that the layout has run. Each test owns a scene and disposes it on leaving.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class ListContainerTests
{
    [Fact]
    public void Released_rows_are_reset_kept_up_to_the_limit_and_handed_out_again_in_release_order()
    {
        using var ui = new UiScene();
        var template = Row.Template(ui);
        var pool = new PooledUIItemContainer<Row>();
        // The 5 limits how many released rows are kept, not how many can be in use, so six can be
        // handed out below. Initializing also hides the template.
        pool.Initialize(template, 5);
        Assert.False(template.GameObject.ActiveSelf);

        var rows = Enumerable.Range(0, 6).Select(_ => pool.Gen()!).ToList();
        Assert.Equal(6, pool.Length());
        Assert.Same(rows[0], pool.GetFirst());
        Assert.All(rows, r => Assert.True(r.GameObject.ActiveSelf && r.GameObject.Parent == template.GameObject.Parent));

        pool.Release();
        Assert.Equal(0, pool.Length());
        Assert.Null(pool.GetFirst());
        // Rows are taken back in order: the first five are reset and hidden, and the sixth finds
        // the pool full. It is destroyed without a reset, which is why its count stays 0.
        Assert.Equal(5, rows.Count(r => r.Resets == 1 && !r.GameObject.ActiveSelf && GameObject.Exists(r.GameObject)));
        Assert.False(GameObject.Exists(rows[5].GameObject), "the sixth row is destroyed, not kept");
        Assert.Equal(0, rows[5].Resets);

        var again = Enumerable.Range(0, 5).Select(_ => pool.Gen()!).ToList();
        // The same objects come back, first released first, so the pool behaves as a queue.
        Assert.Equal(rows.Take(5), again);
        Assert.Same(again[2], pool.Find(r => r == again[2]));
        var visited = new List<Row>();
        pool.HandleEachItem(visited.Add);
        // A null handler is accepted and visits nothing, so the visited list still holds each row
        // once.
        pool.HandleEachItem(null);
        Assert.Equal(again, visited);

        // One row goes back to the pool while four stay in use, so Clear is shown to destroy both
        // kinds.
        pool.Release(again[1]);
        pool.Clear();
        Assert.All(rows.Take(5), r => Assert.False(GameObject.Exists(r.GameObject)));
        Assert.Equal(0, pool.Length());
    }

    [Fact]
    public void A_pool_without_a_template_says_so_and_hands_out_nothing()
    {
        using var ui = new UiScene();
        var pool = new PooledUIItemContainer<Row>();

        pool.Initialize(null, 5);

        Assert.True(ui.Logged("Template is null. Row"));
        // Without a template Gen returns null and does not throw, so callers must check the
        // result. Releasing null is harmless as well.
        Assert.Null(pool.Gen());
        pool.Release(null);
    }

    [Fact]
    public void Rows_cloned_beside_their_template_are_cleared_from_a_list_and_from_a_dictionary()
    {
        using var ui = new UiScene();
        var template = Row.Template(ui);
        // A scale other than 1 is needed to see that a clone takes over the template's own scale.
        template.Transform.LocalScale = new Vector3(2, 2, 1);

        var list = new List<Row> { GameGui.CloneChildren(template), GameGui.CloneChildren(template) };
        var map = new Dictionary<int, Row> { [1] = GameGui.CloneChildren(template) };
        Assert.All(list, r => Assert.Equal((true, new Vector3(2, 2, 1)), (r.GameObject.ActiveSelf, r.Transform.LocalScale)));
        // The objects are gathered first, because clearing empties both collections and would
        // leave nothing to check.
        var objects = list.Concat(map.Values).Select(r => r.GameObject).ToList();

        GameGui.ClearChildren(list);
        GameGui.ClearChildren(map);

        Assert.Empty(list);
        Assert.Empty(map);
        Assert.All(objects, o => Assert.False(GameObject.Exists(o)));
        // A cleared row is also detached from its parent, so it no longer counts among the list's
        // children.
        Assert.Null(objects[0].Parent);
    }

    [Theory]
    [InlineData(UiScrollMovement.Vertical)]
    [InlineData(UiScrollMovement.Horizontal)]
    public void The_grid_lays_its_rows_out_top_or_left_first_and_switches_off_the_rows_out_of_sight(UiScrollMovement movement)
    {
        using var ui = new UiScene();
        var (grid, rows) = List(ui, movement, rowCount: 12);
        // The grid places and hides its rows while the host steps, so positions read before this
        // would still be the starting ones.
        ui.Host.Step(2);

        // Vertical rows run downwards and horizontal ones to the right, 100 apart: row 3 lies at
        // (0, -300, 0) or (300, 0, 0).
        var step = movement == UiScrollMovement.Vertical ? new Vector3(0, -100, 0) : new Vector3(100, 0, 0);
        Assert.Equal(rows, grid.Children.Select(t => t.GameObject));
        Assert.All(rows.Select((r, i) => (r, i)), x => Assert.Equal(step * x.i, x.r.Transform.LocalPosition));
        // The view shows 250 units from the grid's start, and 50 before it: with one row more on each side, rows 0 to 3.
        Assert.Equal([true, true, true, true, false, false, false, false, false, false, false, false], rows.Select(r => r.ActiveSelf));
    }

    [Fact]
    public void Scrolling_culls_again_but_never_the_row_under_the_finger()
    {
        using var ui = new UiScene();
        var (_, rows) = List(ui, UiScrollMovement.Vertical, rowCount: 12);
        ui.Host.Step(2);
        var view = rows[0].Parent!.Parent!.GetComponent<UiScrollView>()!;
        // The press must come before the move, so that row 0 is already held when the rows are
        // culled again.
        ui.Driver.Press(rows[0].Path);

        // Moving by 500 shifts the rows five places up. Row 6 goes from 100 - 600 = -500 to 0, the
        // middle of the view, while row 1 goes from 0 to 500, far above the top edge at 150.
        view.MoveRelative(new Vector2(0, 500));

        Assert.True(rows[0].ActiveSelf, "the pressed row stays");
        Assert.False(rows[1].ActiveSelf);
        Assert.True(rows[6].ActiveSelf);
        ui.Driver.Release();
    }

    [Fact]
    public void A_grid_whose_view_moves_freely_neither_lays_out_nor_culls()
    {
        using var ui = new UiScene();
        var (grid, rows) = List(ui, UiScrollMovement.Unrestricted, rowCount: 12);
        ui.Host.Step(2);

        // The grid takes in no rows for such a view, so all twelve stay active at the position
        // they were created with.
        Assert.Empty(grid.Children);
        Assert.All(rows, r => Assert.True(r.ActiveSelf && r.Transform.LocalPosition == Vector3.Zero));
    }

    // A clipping view 400 wide and 300 high centred on the origin, the grid 50 inside its top or left edge, rows 100 apart.
    private static (UIBetterGrid Grid, List<GameObject> Rows) List(UiScene ui, UiScrollMovement movement, int rowCount)
    {
        var view = ui.Core.CreateObject("View", ui.Core.Find("UI Root"));
        view.AddComponent(new UiPanel { Depth = 200, Clipping = true, ClipSize = new Vector2(400, 300) });
        view.AddComponent(new UiScrollView { Movement = movement, DragEffect = UiDragEffect.None, RestrictWithinPanel = false });
        var gridObject = ui.Core.CreateObject("Grid", view);
        // Both starts leave 250 units to the far edge, 200 - (-50) across and 100 - (-150) down,
        // so the same rows are visible in either direction.
        gridObject.Transform.LocalPosition = movement == UiScrollMovement.Horizontal ? new Vector3(-50, 0, 0) : new Vector3(0, 100, 0);
        var rows = new List<GameObject>();
        for (var i = 0; i < rowCount; i++)
        {
            var row = ui.Core.CreateObject("Row" + i, gridObject);
            // The collider lets the driver's press hit a row, and 90 units of size leave a gap of
            // 10 between neighbours.
            row.AddComponent(new UiWidget { Size = new Vector2(90, 90), Collider = true });
            rows.Add(row);
        }

        // Added after the rows exist, and no layout has run when this returns; the caller has to
        // step the host.
        var grid = gridObject.AddComponent(new UIBetterGrid { itemSize = 100 });
        return (grid, rows);
    }

    /// <summary>A pooled row that counts its resets.</summary>
    private sealed class Row : PooledUIItem
    {
        public int Resets { get; private set; }

        /// <summary>
        /// The template gets a parent of its own, so clones have a place beside it and can be
        /// compared by parent.
        /// </summary>
        public static Row Template(UiScene ui)
        {
            var list = ui.Core.CreateObject("List", ui.Core.Find("UI Root"));
            return ui.Core.CreateObject("Row", list).AddComponent(new Row());
        }

        /// <summary>
        /// Called by the pool when it takes a row back to keep, so the count tells kept rows from
        /// destroyed ones.
        /// </summary>
        public override void Reset() => Resets++;
    }
}
