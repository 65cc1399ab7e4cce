using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A state that changes one figure of a unit for <see cref="BuffTime"/> seconds: once its time falls below 0 the figure
/// it saved comes back and the component goes. It waits while the game is paused.
/// </summary>
public abstract class TimedRestoreBuff : Component
{
    /// <summary>Seconds left.</summary>
    public float BuffTime;

    /// <summary>The state runs.</summary>
    public bool IsStart;

    /// <summary>Puts back the figure the state saved.</summary>
    protected abstract void Restore();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsStart || CommonSettings.Pause)
        {
            return;
        }

        BuffTime -= Core.Clock.DeltaTime;
        if (BuffTime >= 0f)
        {
            return;
        }

        IsStart = false;
        Restore();
        DestroyComponent();
    }
}
