using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>What the towers and room traps share: the frame's guard and the tests of who they may hold.</summary>
public partial class AIAgent
{
    /// <summary>What a refresh countdown loses each time it runs: a fixed amount, not the frame time.</summary>
    public const float RefreshStep = 0.02f;

    /// <summary>
    /// The guard at the head of a tower's or trap's frame: false (the frame does nothing) without an attack or a target
    /// to hold, or once the attacks have run out.
    /// </summary>
    protected bool PassStandardGuard() => AttackCount >= 1 && TargetCount >= 1 && !ProcessAttackTimes(Damage.DefaultDeathAnim);

    /// <summary>The target is still there and alive.</summary>
    protected static bool IsAlive(AttackTarget? target) =>
        target is { IsDestroyed: false, Health: > 0f } && GameObject.Exists(target.GameObject);

    /// <summary>The target's unit may not be targeted now.</summary>
    protected static bool IsLost(AttackTarget target) => target.battleUnit is { isLostTarget: true };

    /// <summary>The unit stands in this agent's own room (same floor and column of its battle unit).</summary>
    protected bool StandsInMyRoom(AttackTarget target) => IsInTheSameRoom(target);

    /// <summary>The facility of this agent's unit in the town being fought over; none for a unit.</summary>
    protected World.Facility? OwnFacility() => App.GameApp.GameWorldOrNull?.mCurrentTown?.GetFacilityByGameObject(GameObject);

    /// <summary>Switches the unit's clips back on when they were off, as a tower does whenever it is switched on.</summary>
    protected void WakeAnimation()
    {
        if (animation is { Enabled: false } clips)
        {
            clips.Enabled = true;
        }
    }
}
