using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Places its children by their own sizes (their widgets' bounds) in rows of some columns, downwards or upwards, with padding.</summary>
public sealed class UiTable : UiLayoutGroup
{
    /// <summary>How many children share a row; 1 stacks them.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Whether rows go down from the table's origin (or up).</summary>
    public bool Downwards { get; set; } = true;

    /// <summary>Space around each child, in UI units.</summary>
    public Vector2 Padding { get; set; }

    /// <inheritdoc />
    protected override void Place(List<GameObject> children)
    {
        var columns = Math.Max(1, Columns);
        var bounds = children.Select(c => UiBounds.Of(c, c.Transform) ?? (0f, 0f, 0f, 0f)).ToArray();
        var widths = new float[columns];
        var heights = new float[(children.Count + columns - 1) / columns];
        for (var i = 0; i < children.Count; i++)
        {
            var (l, b, r, t) = bounds[i];
            widths[i % columns] = Math.Max(widths[i % columns], r - l);
            heights[i / columns] = Math.Max(heights[i / columns], t - b);
        }

        var y = 0f;
        for (var row = 0; row < heights.Length; row++)
        {
            var x = 0f;
            for (var col = 0; col < columns && row * columns + col < children.Count; col++)
            {
                var i = row * columns + col;
                var (l, b, _, t) = bounds[i];
                var tr = children[i].Transform;
                var top = Downwards ? y - Padding.Y : y + Padding.Y + (t - b);
                tr.LocalPosition = new Vector3(x + Padding.X - l, top - t, tr.LocalPosition.Z);
                x += widths[col] + Padding.X * 2f;
            }

            y += (Downwards ? -1 : 1) * (heights[row] + Padding.Y * 2f);
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        Columns = settings.Int("columns", Columns);
        Downwards = !string.Equals(settings.String("direction", "down"), "up", StringComparison.OrdinalIgnoreCase);
        Padding = settings.Vector2("padding", Padding);
    }
}
