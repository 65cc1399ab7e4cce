using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The base of a hero's active skill, on the hero's object and reused by every later cast.</summary>
public abstract class HeroAttack : Component
{
    public SkillTemplate? mTemplate;

    /// <summary>The side code: 2 the attacking side, 1 the defending side.</summary>
    public int mType;

    /// <summary>Starts one cast of the skill.</summary>
    public abstract void CreatAttack();

    /// <summary>The live targets of the skill owner's side that a heal may reach, in registry order.</summary>
    /// <remarks>TODO(hero skills): the healing skills give their own choice when they are built.</remarks>
    public virtual List<AttackTarget> SelectAllTreatMentTargets()
    {
        var side = GetComponent<BattleUnit>()?.Side;
        return AttackTarget.Instances.FindAll(t => t.Health > 0f && t.battleUnit is { } unit && unit.Side == side);
    }

    /// <summary>Heals the target by the amount, never above its full health.</summary>
    public virtual void TreatMentTarget(AttackTarget target, int amount) =>
        target.Health = Math.Min(target.HealthMax, target.Health + amount);
}
