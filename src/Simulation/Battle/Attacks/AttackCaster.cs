using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// What attacks: a unit's or building's base damages and ordinary attack, the attacks it casts through the battle's
/// factory, and how many of them are still in flight.
/// </summary>
public class AttackCaster : Component
{
    public float PhysicalDamage;
    public float MagicalDamage;

    /// <summary>The unit's ordinary attack in the attack table.</summary>
    public int DefaultAttackId = 1;
    public int SkillAttackId;

    /// <summary>This caster's attack objects still in flight.</summary>
    public int AliveAttack;

    public AttackTarget? mAttackTarget;

    /// <summary>The unit's clip player, on which its attack objects play their clips.</summary>
    public ClipPlayer? animation;

    /// <summary>The descendant named "Rotation" that a beam tower turns, or none.</summary>
    public GameObject? mRotationPart;

    // The object and the version of its subtree at which a search for "Rotation" found none.
    private (GameObject? In, int Version) mNoRotationPart;

    /// <summary>
    /// The part "Rotation" found when the caster woke, else the first live one below it now; none is searched again
    /// only after the caster's subtree changed (a caster without a turret aims on every frame of every attack).
    /// </summary>
    public GameObject? RotationPart()
    {
        if (mRotationPart is { IsDestroyed: false } part)
        {
            return part;
        }

        if (mNoRotationPart.In == GameObject && mNoRotationPart.Version == GameObject.SubtreeVersion)
        {
            return null;
        }

        var found = GameObject.FindInChildrenRecursively("Rotation");
        mNoRotationPart = found is null ? (GameObject, GameObject.SubtreeVersion) : default;
        return found;
    }

    /// <summary>The damage receiver on the caster's own object.</summary>
    public AttackTarget? HostAttackTarget => mAttackTarget ??= GameObject.GetComponent<AttackTarget>();

    /// <summary>Creates one attack of a row aimed at the target (which may be none); an id without a row does nothing.</summary>
    public void CastAttack(AttackTarget? target, int attackId, XTable? attribute)
    {
        if (AttackTemplate.GetTemplate(attackId) is { } template)
        {
            BattleSystem.Current?.CreateAttackObject(this, target, template, attribute);
        }
    }

    /// <summary>The ordinary attack at the target.</summary>
    public void CastDefaultAttack(AttackTarget? target, XTable? attribute) => CastAttack(target, DefaultAttackId, attribute);

    /// <inheritdoc />
    protected override void Awake()
    {
        animation = GameObject.GetComponentInChildren<ClipPlayer>();
        mRotationPart = GameObject.FindInChildrenRecursively("Rotation");
    }
}
