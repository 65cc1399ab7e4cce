namespace Tallkeep.Engine.Ui;

/// <summary>What a scroll view's content does after a drag is let go.</summary>
public enum UiDragEffect
{
    /// <summary>Stops at once (snapping back inside when it must stay inside).</summary>
    None,

    /// <summary>Glides on and slows down.</summary>
    Momentum,

    /// <summary>Glides on, and springs back inside when it went past the edges.</summary>
    MomentumAndSpring,
}
