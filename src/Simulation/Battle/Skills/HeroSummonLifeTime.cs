using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The life of a unit a skill summoned: when it has run out the unit can no longer be protected or healed, takes a
/// blow of twice its full health and stops deciding, once.
/// </summary>
public sealed class HeroSummonLifeTime : Component
{
    /// <summary>Seconds of life left; set by the summoning skill.</summary>
    public float LifeTimeToDeath;

    /// <summary>The unit has been killed already.</summary>
    public bool DoOnce;

    /// <inheritdoc />
    protected override void Start() => DoOnce = false;

    /// <inheritdoc />
    protected override void Update()
    {
        LifeTimeToDeath -= Core.Clock.DeltaTime;
        if (LifeTimeToDeath > 0f || DoOnce)
        {
            return;
        }

        if (GetComponent<BattleUnit>() is { } unit)
        {
            unit.ClearProtectionAndFactors();
            unit.canBeCure = false;
        }

        if (GetComponent<AttackTarget>() is { } target)
        {
            target.CastDamage(new Damage { PhysicalDamage = 2f * target.HealthMax, DeathAnim = Damage.DefaultDeathAnim }, false, false);
        }

        if (GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        DoOnce = true;
    }
}
