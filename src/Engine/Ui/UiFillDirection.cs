namespace Tallkeep.Engine.Ui;

/// <summary>How a sprite shows only part of itself (a bar's fill, a cool-down).</summary>
public enum UiFillDirection
{
    /// <summary>The whole sprite.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    LeftToRight,

    /// <summary>From the right edge to the left.</summary>
    RightToLeft,

    /// <summary>From the bottom edge up.</summary>
    BottomToTop,

    /// <summary>From the top edge down.</summary>
    TopToBottom,
}
