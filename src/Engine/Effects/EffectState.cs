namespace Tallkeep.Engine.Effects;

/// <summary>One named state of an effect: how long a pass lasts, whether it loops, and how it is entered and left.</summary>
/// <param name="Name">The state's name.</param>
/// <param name="Length">Seconds of one pass.</param>
/// <param name="Loop">Whether it loops; when <paramref name="LoopParameter"/> is given, that switch decides.</param>
/// <param name="LoopParameter">A switch that makes the state loop while on.</param>
/// <param name="When">A condition ("Name" or "!Name") that enters this state from any other.</param>
/// <param name="Next">The state that follows when a pass of a state that does not loop ends.</param>
/// <param name="Clip">A clip of the object's clip player to play on entering; none by default.</param>
public sealed record EffectState(
    string Name,
    float Length,
    bool Loop = false,
    string? LoopParameter = null,
    string? When = null,
    string? Next = null,
    string? Clip = null);
