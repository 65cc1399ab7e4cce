namespace Tallkeep.Engine.Drawing;

/// <summary>The shapes a placeholder look can take.</summary>
public enum LookShape
{
    /// <summary>Nothing but the label.</summary>
    None,

    /// <summary>A rectangle.</summary>
    Rect,

    /// <summary>A rectangle with rounded corners.</summary>
    RoundRect,

    /// <summary>A circle.</summary>
    Circle,

    /// <summary>A ring.</summary>
    Ring,
}
