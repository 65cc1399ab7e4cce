using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Places its children in cells of one size, line by line, from its own origin rightwards and downwards.</summary>
/// <remarks>It lays out when it starts, when asked (<see cref="Reposition"/>), or at the end of a frame in which <see cref="RepositionNow"/> was set.</remarks>
public sealed class UiGrid : Component
{
    /// <summary>Raised after each layout.</summary>
    public event Action? Repositioned;

    /// <summary>How the cells are filled.</summary>
    public UiGridArrangement Arrangement { get; set; } = UiGridArrangement.Vertical;

    /// <summary>The width of a cell in UI units.</summary>
    public float CellWidth { get; set; } = 200f;

    /// <summary>The height of a cell in UI units.</summary>
    public float CellHeight { get; set; } = 200f;

    /// <summary>How many cells fill a line before the next begins; 0 for one endless line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>The order of the children.</summary>
    public UiChildSorting Sorting { get; set; }

    /// <summary>Whether inactive children are left out (and take no cell).</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Whether the scroll view above is brought back inside its panel after each layout.</summary>
    public bool KeepWithinPanel { get; set; }

    /// <summary>Lay out at the end of this frame.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>The children laid out, in layout order.</summary>
    public List<GameObject> GetChildList() => UiLayoutChildren.Of(GameObject, HideInactive, Sorting);

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        RepositionNow = false;
        var children = GetChildList();
        for (var i = 0; i < children.Count; i++)
        {
            var line = MaxPerLine > 0 ? i / MaxPerLine : 0;
            var place = MaxPerLine > 0 ? i % MaxPerLine : i;
            var (column, row) = Arrangement == UiGridArrangement.Horizontal ? (place, line) : (line, place);
            var t = children[i].Transform;
            t.LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, t.LocalPosition.Z);
        }

        if (KeepWithinPanel && GameObject.GetComponentInParent<UiScrollView>() is { } scroll)
        {
            scroll.RestrictWithinBounds(instant: true);
        }

        Repositioned?.Invoke();
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Arrangement = Enum.TryParse<UiGridArrangement>(settings.String("arrangement", Arrangement.ToString()), true, out var a) ? a : Arrangement;
        CellWidth = settings.Float("cellWidth", CellWidth);
        CellHeight = settings.Float("cellHeight", CellHeight);
        MaxPerLine = settings.Int("maxPerLine", MaxPerLine);
        Sorting = Enum.TryParse<UiChildSorting>(settings.String("sorting", Sorting.ToString()), true, out var s) ? s : Sorting;
        HideInactive = settings.Bool("hideInactive", HideInactive);
        KeepWithinPanel = settings.Bool("keepWithinPanel", KeepWithinPanel);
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
        var copy = (UiGrid)base.CloneComponent();
        copy.Repositioned = null;
        return copy;
    }
}
