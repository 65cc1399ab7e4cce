namespace Tallkeep.Game.App.Effects;

/// <summary>
/// The timer of the scripts that hide their object: frame time gathers from 0 and, in the first frame it reaches the
/// limit, the hide happens once, until the timer is restarted.
/// </summary>
internal struct LifetimeTimer
{
    /// <summary>Frame time gathered since the last restart.</summary>
    public float Elapsed;

    /// <summary>Whether the hide has happened since the last restart.</summary>
    public bool HasFired;

    /// <summary>Starts counting again from 0.</summary>
    public void Restart()
    {
        Elapsed = 0f;
        HasFired = false;
    }

    /// <summary>Gathers a frame; true in the one frame the limit is first reached.</summary>
    public bool Advance(float frameTime, float limit)
    {
        Elapsed += frameTime;
        if (limit <= Elapsed && !HasFired)
        {
            HasFired = true;
            return true;
        }

        return false;
    }
}
