namespace Tallkeep.Engine.Tweens;

/// <summary>How a tween's progress maps onto its value over time.</summary>
public enum TweenEasing
{
    /// <summary>Evenly.</summary>
    Linear,

    /// <summary>Slow at first, then faster.</summary>
    EaseIn,

    /// <summary>Fast at first, then slower.</summary>
    EaseOut,

    /// <summary>Slow at both ends.</summary>
    EaseInOut,

    /// <summary>Bouncing in from the start.</summary>
    BounceIn,

    /// <summary>Bouncing to rest at the end.</summary>
    BounceOut,
}
