namespace Tallkeep.Engine.Animation;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>Once every clip playing now has stopped (a looping or clamped clip never stops by itself).</summary>
    CompleteOthers,

    /// <summary>At once, from its start, even when it is playing already.</summary>
    PlayNow,
}
