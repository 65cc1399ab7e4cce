using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Places its children by their own sizes (their widgets' bounds) in rows of some columns, downwards or upwards, with padding.</summary>
/// <remarks>It lays out when it starts, when asked (<see cref="Reposition"/>), or at the end of a frame in which <see cref="RepositionNow"/> was set.</remarks>
public sealed class UiTable : Component
{
    /// <summary>Raised after each layout.</summary>
    public event Action? Repositioned;

    /// <summary>How many children share a row; 1 stacks them.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Whether rows go down from the table's origin (or up).</summary>
    public bool Downwards { get; set; } = true;

    /// <summary>Space around each child, in UI units.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>The order of the children.</summary>
    public UiChildSorting Sorting { get; set; }

    /// <summary>Whether inactive children are left out.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Lay out at the end of this frame.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>The children laid out, in layout order.</summary>
    public List<GameObject> GetChildList() => UiLayoutChildren.Of(GameObject, HideInactive, Sorting);

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        RepositionNow = false;
        var children = GetChildList();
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

        Repositioned?.Invoke();
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Columns = settings.Int("columns", Columns);
        Downwards = !string.Equals(settings.String("direction", "down"), "up", StringComparison.OrdinalIgnoreCase);
        Padding = settings.Vector2("padding", Padding);
        Sorting = Enum.TryParse<UiChildSorting>(settings.String("sorting", Sorting.ToString()), true, out var s) ? s : Sorting;
        HideInactive = settings.Bool("hideInactive", HideInactive);
    }

    /// <inheritdoc />
    protected internal override void Start() => Reposition();

    /// <inheritdoc />
    /// <remarks>Switching the component off and on again lays the children out at the end of the frame.</remarks>
    protected internal override void OnEnable() => RepositionNow = true;

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (RepositionNow)
        {
            Reposition();
        }
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiTable)base.CloneComponent();
        copy.Repositioned = null;
        return copy;
    }
}
