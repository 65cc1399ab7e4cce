namespace Tallkeep.Engine.Ui;

/// <summary>Ties a widget's sides to another widget's rectangle or to the whole screen; sides left out keep their place.</summary>
/// <remarks>Anchors are applied every frame before input and before drawing, parents before children.</remarks>
public sealed class UiAnchor
{
    /// <summary>The widget whose rectangle the sides follow; none for the UI root's screen area.</summary>
    public UiWidget? Target { get; set; }

    /// <summary>The left side, if anchored.</summary>
    public UiAnchorSide? Left { get; set; }

    /// <summary>The right side, if anchored.</summary>
    public UiAnchorSide? Right { get; set; }

    /// <summary>The bottom side, if anchored.</summary>
    public UiAnchorSide? Bottom { get; set; }

    /// <summary>The top side, if anchored.</summary>
    public UiAnchorSide? Top { get; set; }

    /// <summary>All four sides on the target's (or the screen's) edges, with the given inset.</summary>
    public static UiAnchor Stretch(UiWidget? target = null, float inset = 0) => new()
    {
        Target = target,
        Left = new UiAnchorSide(0, inset),
        Right = new UiAnchorSide(1, -inset),
        Bottom = new UiAnchorSide(0, inset),
        Top = new UiAnchorSide(1, -inset),
    };
}
