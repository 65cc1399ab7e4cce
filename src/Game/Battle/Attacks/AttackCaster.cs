using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Attacks;

// TODO(attacks): CastAttack and the attack choice come with the attack objects.

/// <summary>What attacks: a unit's or building's damage and its attacks still in flight.</summary>
public class AttackCaster : Component
{
    public float PhysicalDamage;
    public float MagicalDamage;
    public int DefaultAttackId;
    public int SkillAttackId;

    /// <summary>This caster's attack objects still in flight.</summary>
    public int AliveAttack;
}
