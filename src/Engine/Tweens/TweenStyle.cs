namespace Tallkeep.Engine.Tweens;

/// <summary>What a tween does when it reaches its end.</summary>
public enum TweenStyle
{
    /// <summary>Stops there, and tells its finished handlers.</summary>
    Once,

    /// <summary>Starts again from its beginning.</summary>
    Loop,

    /// <summary>Turns back, and back again, for ever.</summary>
    PingPong,
}
