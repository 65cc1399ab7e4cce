/*
 * Checks how the UI places, measures, hit-tests and draws its widgets, against numbers that follow
 * from the sizes and offsets given. Each test builds its own UiFixture, adds widgets beneath the
 * UI root and starts the work either directly, as with Reposition and KeepOnScreen, or by stepping
 * the host. It then reads back positions, hits or draw commands. The anchor and hit tests step
 * again after a change before they look at the result.
 */
using System.Numerics;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

/// <summary>
/// UI space has its origin at the centre of the screen and y pointing up, while screen pixels count
/// down from the top left. A widget's position is its centre unless its Pivot says otherwise, so
/// the expected values keep adding or taking half a width or height.
/// </summary>
public sealed class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the extent is the screen
    /// divided by it. At 640 x 720 the ratios are 0.5 and 1, so 0.5 wins and the extent grows to
    /// 1280 x 1440: the 1280 x 720 area still fits and the spare room goes to the longer side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(2560, 1440, 2f, 1280, 720)]
    [InlineData(1280, 1024, 1f, 1280, 1024)]
    [InlineData(1920, 720, 1f, 1920, 720)]
    [InlineData(640, 720, 0.5f, 1280, 1440)]
    public void The_root_scales_its_virtual_resolution_to_fit_the_screen(float w, float h, float scale, float extentW, float extentH)
    {
        using var ui = new UiFixture();
        ui.Host.Resize(new Vector2(w, h));

        Assert.Equal(scale, ui.Root.Scale);
        Assert.Equal(new Vector2(extentW, extentH), ui.Root.Extent);
        // The y term is subtracted because the axes run opposite ways: at 1280 x 720 the UI point
        // (100, 50) lands on pixel (740, 310).
        Assert.Equal(new Vector2(w / 2 + 100 * scale, h / 2 - 50 * scale), ui.Root.UiToScreen(new Vector3(100, 50, 0)));
        Assert.Equal(new Vector3(100, 50, 0), ui.Root.ScreenToUi(ui.Root.UiToScreen(new Vector3(100, 50, 0))));
    }

    [Fact]
    public void Anchors_follow_the_screen_and_their_target_when_it_changes()
    {
        using var ui = new UiFixture();
        var bar = ui.Add<UiWidget>("Bar", new Vector2(10, 10));
        // Each anchor side pairs a fraction of the target's extent with an offset in UI units.
        // Opposite sides set together stretch the widget, while a lone side only moves it and
        // leaves its size alone.
        bar.Anchor = new UiAnchor { Left = new(0, 20), Right = new(1, -20), Top = new(1, -10) };
        var badge = ui.Add<UiWidget>("Badge", new Vector2(30, 30), parent: bar.GameObject);
        badge.Anchor = new UiAnchor { Target = bar, Right = new(1, 0), Bottom = new(0, 0) };
        ui.Host.Step();

        // The edges lie at -640 + 20 and 640 - 20, which gives a width of 1240. The top is at 360
        // - 10 = 350, so the 10 high bar is centred at 345.
        Assert.Equal(new Vector2(1240, 10), bar.Size);
        Assert.Equal(new Vector3(0, 345, 0), bar.Transform.LocalPosition);
        // The position is relative to the bar, the badge's parent. Its right edge meets the bar's
        // at 620, so its centre is at 605; its bottom rests on the bar's bottom edge, 5 below the
        // bar's centre, so its own centre is 15 above that, at 10.
        Assert.Equal(new Vector3(605, 10, 0), badge.Transform.LocalPosition);

        ui.Host.Resize(new Vector2(1920, 720));
        ui.Host.Step();
        Assert.Equal(1880, bar.Width);
        // The bar's right edge is now at 960 - 20 = 940, and the badge's centre 15 to the left of
        // it. This holds only if the badge is placed from the bar's new size, not its old one.
        Assert.Equal(new Vector3(925, 10, 0), badge.Transform.LocalPosition);
    }

    /// <summary>
    /// MaxPerLine is the number of cells before a new line starts, and 0 means no wrapping. With 2,
    /// a horizontal grid goes two across and then down by a cell height, and a vertical one two
    /// down and then across by a cell width.
    /// </summary>
    [Theory]
    [InlineData(UiGridArrangement.Vertical, 0, "0,0 0,-50 0,-100 0,-150 0,-200")]
    [InlineData(UiGridArrangement.Horizontal, 0, "0,0 100,0 200,0 300,0 400,0")]
    [InlineData(UiGridArrangement.Horizontal, 2, "0,0 100,0 0,-50 100,-50 0,-100")]
    [InlineData(UiGridArrangement.Vertical, 2, "0,0 0,-50 100,0 100,-50 200,0")]
    public void The_grid_places_active_children_cell_by_cell(UiGridArrangement arrangement, int maxPerLine, string expected)
    {
        using var ui = new UiFixture();
        var grid = ui.Core.CreateObject("Grid", ui.Root.GameObject).AddComponent<UiGrid>();
        grid.Arrangement = arrangement;
        grid.MaxPerLine = maxPerLine;
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        var children = Enumerable.Range(0, 6).Select(i => ui.Add<UiWidget>("C" + i, new Vector2(10, 10), parent: grid.GameObject).GameObject).ToList();
        // The inactive third child must take no cell: the five others fill the five expected
        // places without a gap.
        children[2].SetActive(false);

        grid.Reposition();

        var placed = children.Where(c => c.ActiveSelf).Select(c => $"{c.Transform.LocalPosition.X},{c.Transform.LocalPosition.Y}");
        Assert.Equal(expected, string.Join(" ", placed));
    }

    [Fact]
    public void Alphabetic_sorting_orders_cells_by_name()
    {
        using var ui = new UiFixture();
        var grid = ui.Core.CreateObject("Grid", ui.Root.GameObject).AddComponent<UiGrid>();
        grid.Sorting = UiChildSorting.Alphabetic;
        grid.CellHeight = 10;
        // The names are added out of order, so creation order would give a different list from the
        // sorted one.
        foreach (var name in new[] { "b", "c", "a" })
        {
            ui.Add<UiWidget>(name, new Vector2(5, 5), parent: grid.GameObject);
        }

        grid.Reposition();

        Assert.Equal(["a", "b", "c"], grid.GetChildList().Select(c => c.Name));
        // "c" comes third, two cells of height 10 below the first. Arrangement is left at its
        // default, which this shows to run downwards.
        Assert.Equal(-20f, grid.GameObject.FindChild("c")!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_table_stacks_children_by_their_own_heights_with_padding()
    {
        using var ui = new UiFixture();
        var table = ui.Core.CreateObject("Table", ui.Root.GameObject).AddComponent<UiTable>();
        // Padding is applied on both sides of a row, so two neighbours stand 10 apart.
        table.Padding = new Vector2(0, 5);
        ui.Add<UiWidget>("Tall", new Vector2(100, 60), parent: table.GameObject);
        var shortRow = ui.Add<UiWidget>("Short", new Vector2(100, 20), parent: table.GameObject);
        var topLeft = ui.Add<UiWidget>("TopLeft", new Vector2(100, 30), parent: table.GameObject);
        topLeft.Pivot = UiPivot.TopLeft;

        table.Reposition();

        // Tall spans -5 to -65 and its lower padding ends at -70, where Short's upper padding
        // begins. Short then spans -75 to -95, and the last row starts from -100.
        Assert.Equal(-5 - 30f, table.GameObject.FindChild("Tall")!.Transform.LocalPosition.Y);
        Assert.Equal(-70 - 5 - 10f, shortRow.Transform.LocalPosition.Y);
        // With a top left pivot the position is the row's top edge itself, so no half height is
        // taken off.
        Assert.Equal(new Vector3(0, -100 - 5, 0), topLeft.Transform.LocalPosition);
    }

    /// <summary>
    /// The group's bounds run from -100 to 100 across and from -60 to 50 up, because the button
    /// hangs 10 below the back. On a 1280 x 720 screen x may therefore lie within -540 to 540 and y
    /// within -300 to 310. A group already inside keeps its place, and each axis is corrected on
    /// its own, as in the last case.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(600, -330, 540, -300)]
    [InlineData(-700, 400, -540, 310)]
    [InlineData(-620, 0, -540, 0)]
    public void A_pinned_group_is_moved_onto_the_screen_by_no_more_than_it_takes(float x, float y, float keptX, float keptY)
    {
        using var ui = new UiFixture();
        var group = ui.Core.CreateObject("Group", ui.Root.GameObject);
        group.Transform.LocalPosition = new Vector3(x, y, 0);
        ui.Add<UiWidget>("Back", new Vector2(200, 100), parent: group);
        ui.Add<UiWidget>("Button", new Vector2(40, 20), new Vector2(0, -50), parent: group);

        UiBounds.KeepOnScreen(group, ui.Root);

        Assert.Equal(new Vector3(keptX, keptY, 0), group.Transform.LocalPosition);
    }

    [Fact]
    public void A_table_lays_out_a_waiting_table_inside_its_rows_before_measuring_them()
    {
        using var ui = new UiFixture();
        var outer = ui.Core.CreateObject("Outer", ui.Root.GameObject).AddComponent<UiTable>();
        var row = ui.Add<UiWidget>("Row", new Vector2(200, 80), parent: outer.GameObject);
        row.Pivot = UiPivot.TopLeft;
        var inner = ui.Core.CreateObject("Items", row.GameObject).AddComponent<UiTable>();
        inner.Transform.LocalPosition = new Vector3(8, -8, 0);
        inner.Columns = 2;
        // The items stand where they were made, half outside the row, until their table lays them out.
        var items = new[] { ui.Add<UiWidget>("A", new Vector2(64, 64), parent: inner.GameObject), ui.Add<UiWidget>("B", new Vector2(64, 64), parent: inner.GameObject) };
        // The flag marks the inner table as waiting. The outer one must run it first: measured
        // where they were made, the items reach 24 left of and above the row's corner and would
        // push the row away from zero.
        inner.RepositionNow = true;

        outer.Reposition();

        // Two 64 wide cells side by side have their centres at 32 and 96. Inside the row they then
        // cover 8 to 136 across and -8 to -72 down, so they no longer widen its bounds.
        Assert.Equal([new Vector3(32, -32, 0), new Vector3(96, -32, 0)], items.Select(item => item.Transform.LocalPosition));
        Assert.Equal(new Vector3(0, 0, 0), row.Transform.LocalPosition);
        Assert.False(inner.RepositionNow);
    }

    [Fact]
    public void Hits_follow_draw_order_panels_first_and_ignore_inactive_and_colliderless_widgets()
    {
        using var ui = new UiFixture();
        var low = ui.Add<UiWidget>("Low", new Vector2(200, 200), depth: 5);
        var high = ui.Add<UiWidget>("High", new Vector2(200, 200), depth: 1);
        var upperPanel = ui.Core.CreateObject("Upper", ui.Root.GameObject);
        upperPanel.AddComponent<UiPanel>().Depth = 1;
        var top = ui.Add<UiWidget>("Top", new Vector2(50, 50), parent: upperPanel, depth: -10);
        var glass = ui.Add<UiWidget>("Glass", new Vector2(300, 300), parent: upperPanel);
        low.Collider = high.Collider = top.Collider = true;
        ui.Host.Step();
        var centre = new Vector2(640, 360);

        // Panel depth is compared before widget depth, so Top wins at -10 over Low at 5.
        Assert.Same(top, ui.Core.Ui.WidgetAt(centre));
        // At 60 from the centre the point has left Top, which reaches 25, but is still on Low and
        // High; the greater depth decides. Glass covers the point too, yet has no collider and
        // blocks nothing.
        Assert.Same(low, ui.Core.Ui.WidgetAt(centre + new Vector2(60, 0)));
        top.GameObject.SetActive(false);
        ui.Host.Step();
        Assert.Same(low, ui.Core.Ui.WidgetAt(centre));
        // At 140 only Glass, which reaches 150, lies under the point.
        Assert.Null(ui.Core.Ui.WidgetAt(centre + new Vector2(140, 0)));
        Assert.False(glass.IsHitTarget);
    }

    [Fact]
    public void A_clipping_panel_keeps_its_widgets_from_being_hit_or_drawn_outside_its_area()
    {
        using var ui = new UiFixture();
        var panelObj = ui.Core.CreateObject("Clip", ui.Root.GameObject);
        var panel = panelObj.AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(100, 100);
        var inside = ui.Add<UiSprite>("Inside", new Vector2(40, 40), parent: panelObj);
        var straddling = ui.Add<UiSprite>("Straddling", new Vector2(40, 40), new Vector2(60, 0), panelObj);
        var outside = ui.Add<UiSprite>("Outside", new Vector2(40, 40), new Vector2(200, 0), panelObj);
        inside.Collider = straddling.Collider = outside.Collider = true;
        ui.Host.Step();

        Assert.Equal(new UiDrawStats(2, 1), ui.Root.LastDrawStats);
        Assert.True(panel.IsVisible(straddling));
        Assert.False(panel.IsVisible(outside));
        // The clip area ends at 50 and the straddling sprite spans 40 to 80. The point at 45 is in
        // both, while the one at 75 is on the sprite but clipped away, so a hit needs both tests
        // to pass.
        Assert.Same(straddling, ui.Core.Ui.WidgetAt(new Vector2(640 + 45, 360)));
        Assert.Null(ui.Core.Ui.WidgetAt(new Vector2(640 + 75, 360)));
        Assert.Null(ui.Core.Ui.WidgetAt(new Vector2(640 + 200, 360)));

        var corners = panel.WorldCorners;
        // Corner 0 is the lower left and corner 2 the upper right, the one diagonally opposite.
        Assert.Equal(new Vector3(-50, -50, 0), corners[0]);
        Assert.Equal(new Vector3(50, 50, 0), corners[2]);
    }

    [Fact]
    public void Widgets_inherit_their_parents_and_panels_alpha_but_not_their_colour()
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        var panelObj = ui.Core.CreateObject("Fade", ui.Root.GameObject);
        panelObj.AddComponent<UiPanel>().Alpha = 0.5f;
        var back = ui.Add<UiSprite>("Back", new Vector2(100, 100), parent: panelObj);
        back.Color = new Tallkeep.Engine.Drawing.Color(1, 0, 0, 0.5f);
        var child = ui.Add<UiSprite>("Child", new Vector2(10, 10), parent: back.GameObject, depth: 1);
        ui.Host.Step();

        var rects = ui.Host.Backend.LastFrame.Where(c => c.Kind == Tallkeep.Engine.Drawing.DrawKind.Rect).ToArray();
        // Alphas multiply down the tree: the panel's 0.5 times the sprite's 0.5 gives 0.25. The
        // child's own 1 is multiplied by the same two and also ends at 0.25, but it stays white
        // under a red parent.
        Assert.Equal(new Tallkeep.Engine.Drawing.Color(1, 0, 0, 0.25f), rects[0].Color);
        Assert.Equal(new Tallkeep.Engine.Drawing.Color(1, 1, 1, 0.25f), rects[1].Color);
        // The inherited alpha goes only into the drawn colour; the property still holds the
        // widget's own value.
        Assert.Equal(1f, child.Alpha);
    }
}
