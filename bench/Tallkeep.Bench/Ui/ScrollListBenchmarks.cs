/*
 * Builds one headless scene, a clipped scroll view holding a grid of rows, and times work on it.
 * The three benchmarks share that scene and its host, so scroll position and layout carry over
 * from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Bench.Ui;

/// <summary>
/// A clipping scroll panel of rows (each a sprite with a button, an icon and two labels), headless:
/// one whole frame (layout, pointer, drawing into the draw list), a grid relayout, and a frame while dragging.
/// </summary>
[MemoryDiagnoser]
public class ScrollListBenchmarks
{
    private HeadlessHost _host = null!;
    private UiGrid _grid = null!;
    private UiScrollView _scroll = null!;
    /// <summary>
    /// Flipped before each use, so the first scrolled frame moves by -40 and the next by +40.
    /// </summary>
    private int _direction = 1;

    [Params(500)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var core = _host.Core;
        var root = core.CreateObject("UI Root");
        root.AddComponent<UiRoot>();
        var view = core.CreateObject("List", root);
        var panel = view.AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(480, 600);
        _scroll = view.AddComponent<UiScrollView>();
        var gridObj = core.CreateObject("Grid", view);
        gridObj.Transform.LocalPosition = new Vector3(0, 270, 0);
        _grid = gridObj.AddComponent<UiGrid>();
        // Rows are 50 high, which leaves a gap of 6; 500 rows span 28000 units against a clip
        // height of 600, so only about ten fit in view.
        _grid.CellHeight = 56;
        for (var i = 0; i < Rows; i++)
        {
            var row = Widget<UiSprite>(core.CreateObject("Row" + i, gridObj), new Vector2(460, 50), Vector2.Zero);
            row.GameObject.AddComponent<UiButton>();
            Widget<UiSprite>(core.CreateObject("Icon", row.GameObject), new Vector2(34, 34), new Vector2(-205, 0));
            Widget<UiLabel>(core.CreateObject("Name", row.GameObject), Vector2.Zero, new Vector2(-178, 0)).Text = $"Row {i} 第{i}行";
            // 137 shares no factor with 1000, so the values differ between rows up to 1000 rows;
            // row 10 shows 1370 % 1000 = 370.
            Widget<UiLabel>(core.CreateObject("Value", row.GameObject), Vector2.Zero, new Vector2(210, 0)).Text = $"[ffd24a]{i * 137 % 1000}[-]";
        }

        // Runs three frames before timing starts, keeping one-time work of the first frames out of
        // the results.
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    [Benchmark]
    public void Reposition() => _grid.Reposition();

    [Benchmark]
    public void ScrolledFrame()
    {
        // Alternating the sign makes each pair of moves cancel out, so repeated calls don't keep
        // pushing the list one way.
        _direction = -_direction;
        _scroll.MoveRelative(new Vector2(0, 40 * _direction));
        _host.Step();
    }

    /// <summary>
    /// The position is relative to the parent object, so a row's icon and labels move with it.
    /// </summary>
    private static T Widget<T>(GameObject obj, Vector2 size, Vector2 position)
        where T : UiWidget, new()
    {
        obj.Transform.LocalPosition = new Vector3(position, 0);
        var w = obj.AddComponent<T>();
        w.Size = size;
        return w;
    }
}
