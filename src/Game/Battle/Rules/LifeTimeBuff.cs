using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): the no-healing mark and the status effect's appear, stand and vanish clips come with the
// timed states of the battle rules; only the stun and the stop act so far.

/// <summary>
/// A timed state on a unit: a stun switches its behaviour and walking off, a stop its walking, for
/// <see cref="mDuration"/> seconds of frame time; then they are switched on again (the behaviour only in a live
/// battle) and the state goes.
/// </summary>
public sealed class LifeTimeBuff : Component
{
    public ELifeTimeBuff mType;

    /// <summary>Seconds the state lasts.</summary>
    public float mDuration;

    /// <summary>Frame time gathered since the state began.</summary>
    public float mTimer;

    /// <inheritdoc />
    protected override void Start() => Switch(false);

    /// <inheritdoc />
    protected override void Update()
    {
        mTimer += Core.Clock.DeltaTime;
        if (mTimer >= mDuration)
        {
            Switch(true);
            DestroyComponent();
        }
    }

    private void Switch(bool on)
    {
        if (mType is not (ELifeTimeBuff.Stun or ELifeTimeBuff.Stop))
        {
            return;
        }

        if (GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = on;
        }

        var isLive = BattleSystem.Current?.Context.Settlement is { BattleType: not EBattleType.Replay };
        if (mType == ELifeTimeBuff.Stun && (!on || isLive) && GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = on;
        }
    }
}
