using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// Keeps a deployed monster still for a while, then wakes its behaviour; a monster frozen then gets one more second
/// to thaw before the component removes itself.
/// </summary>
/// <remarks>It runs even while the game is paused.</remarks>
public sealed class AIStopForWhile : Component
{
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

        if (GameObject.GetComponent<Monster>() is { BattleUnit.isFreezing: false } && GameObject.GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = true;
        }

        if (mTime < -1f)
        {
            DestroyComponent();
        }
    }
}
