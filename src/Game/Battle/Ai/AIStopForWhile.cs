using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// Holds a deployed monster still for its start delay, then switches its behaviour on every frame for one more second
/// (so a monster frozen at the end of its wait gets a second to thaw) and removes itself.
/// </summary>
public sealed class AIStopForWhile : Component
{
    /// <summary>How long past the wait the component keeps waking the unit.</summary>
    public const float WakeWindow = 1f;

    /// <summary>Seconds left before the unit's behaviour wakes.</summary>
    public float mTime;

    /// <inheritdoc />
    protected override void Update()
    {
        mTime -= Core.Clock.DeltaTime;
        if (mTime >= 0f)
        {
            return;
        }

        if (GetComponent<Monster>() is { } monster && monster.BattleUnit is { isFreezing: false } && GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = true;
        }

        if (mTime < -WakeWindow)
        {
            DestroyComponent();
        }
    }
}
