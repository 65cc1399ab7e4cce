namespace Tallkeep.Engine.Ui.Layout;

/// <summary>What kind of fault a layout audit found.</summary>
public enum UiLayoutFaultKind
{
    /// <summary>Two texts of the screen run into each other.</summary>
    TextsOverlap,

    /// <summary>A widget painted after a text covers it.</summary>
    TextCovered,

    /// <summary>A text runs out of its own label's box.</summary>
    TextOffBox,

    /// <summary>A button's text runs off the button.</summary>
    TextOffButton,

    /// <summary>A text runs out of the frame (a window's back) it belongs to.</summary>
    TextOffFrame,

    /// <summary>A widget of the screen runs past the screen's edge.</summary>
    OffScreen,

    /// <summary>A text of another screen shows over the screen.</summary>
    ShowsThrough,

    /// <summary>A text was shortened to fit its box: part of it does not show.</summary>
    TextCut,
}

/// <summary>One fault of a drawn screen, its message naming the texts, widgets and their screen rectangles.</summary>
public sealed record UiLayoutFault(UiLayoutFaultKind Kind, string Message)
{
    /// <inheritdoc />
    public override string ToString() => $"{Kind}: {Message}";
}
