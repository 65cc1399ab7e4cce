using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Places its children in cells of one size, line by line, from its own origin rightwards and downwards.</summary>
public sealed class UiGrid : UiLayoutGroup
{
    /// <summary>How the cells are filled.</summary>
    public UiGridArrangement Arrangement { get; set; } = UiGridArrangement.Vertical;

    /// <summary>The width of a cell in UI units.</summary>
    public float CellWidth { get; set; } = 200f;

    /// <summary>The height of a cell in UI units.</summary>
    public float CellHeight { get; set; } = 200f;

    /// <summary>How many cells fill a line before the next begins; 0 for one endless line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Whether the scroll view above is brought back inside its panel after each layout.</summary>
    public bool KeepWithinPanel { get; set; }

    /// <inheritdoc />
    protected override void Place(List<GameObject> children)
    {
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
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        Arrangement = settings.Enum("arrangement", Arrangement);
        CellWidth = settings.Float("cellWidth", CellWidth);
        CellHeight = settings.Float("cellHeight", CellHeight);
        MaxPerLine = settings.Int("maxPerLine", MaxPerLine);
        KeepWithinPanel = settings.Bool("keepWithinPanel", KeepWithinPanel);
    }
}
