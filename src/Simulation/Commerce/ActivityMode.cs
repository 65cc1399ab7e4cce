using Tallkeep.Game.App;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// What the scene router needs of an activity mode: starting its battle. Until the mode's own rules exist, a start
/// is logged and answered as refused.
/// </summary>
public abstract class ActivityMode
{
    /// <summary>Starts the mode's battle; <paramref name="callback"/> hears whether it started.</summary>
    public virtual void Challenge(Action<bool>? callback)
    {
        GHLog.LogWarning(GetType().Name + ".Challenge: this activity cannot be played yet");
        callback?.Invoke(false);
    }
}
