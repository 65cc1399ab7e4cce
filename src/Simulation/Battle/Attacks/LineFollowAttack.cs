using Tallkeep.Game.Battle.Ai;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A beam's lasting hit: no bullet, it starts in the hit stage and strikes its target on every step with the caster's
/// physical damage times the caster's beam factor and its magical damage unscaled.
/// </summary>
public sealed class LineFollowAttack : AttackObject
{
    public LineFollowAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start() => mStage = AttackStage.Hit;

    /// <summary>
    /// One strike a step. The attack ends once its caster or its target is no longer valid: left alive it would hold
    /// its caster's count of live attacks up for the rest of the battle. A caster without a beam counts a factor of 1.
    /// </summary>
    public override void DoHit(float elapse)
    {
        if (IsInvalidAttackObjectGotoStage(AttackStage.End))
        {
            return;
        }

        var caster = mCaster!;
        var rate = caster.GameObject.GetComponent<RayContiniousAttakAI>()?.RateNum ?? 1;
        mTarget!.CastDamage(new Damage
        {
            PhysicalDamage = caster.PhysicalDamage * rate,
            MagicalDamage = caster.MagicalDamage,
            DeathAnim = Template?.mDeathAnim ?? string.Empty,
            DamageCaster = caster,
        });
    }

    /// <inheritdoc />
    public override void DoStop() => mStage = AttackStage.None;
}
