using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// The commonest ranged attack: the caster plays its attack clip, the bullet leaves its attack point on the clip's
/// blow and flies straight to a point inside the target, where it hits the target, splashes around the point and
/// sets off the technologies of both sides. The stages are here; the spawn and the hit have their own files.
/// </summary>
public partial class LineAttack : AttackObject
{
    /// <summary>Where a building's first bullet waits when its multi-target volley flies instead.</summary>
    public static readonly Vector3 ParkedBulletPoint = new(-1000f, 0f, 0f);

    /// <summary>The caster's position at the start: the origin of the push of this attack's direct hits.</summary>
    public Vector2 AttackOriginPoint;

    public GameObject? mFlyingEffect;
    public GameObject? mHitEffectObject;
    public LineFlyAgent? mFlyAgent;

    /// <summary>The tower's arrow-line technology is in force: the bullet pierces and comes back to the caster.</summary>
    public bool mIsShowBullet;

    /// <summary>The share of the damage of the extra hits of building technologies.</summary>
    public float mDamagePercent = 1f;

    public float FlyTime;

    /// <summary>Objects destroyed when the attack stops.</summary>
    protected List<GameObject> mNeedDestroy = [];

    public LineAttack()
    {
    }

    public LineAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start()
    {
        mNeedDestroy = [];
        if (Exists(mCaster))
        {
            var at = mCaster!.GameObject.Transform.Position;
            AttackOriginPoint = new Vector2(at.X, at.Y);
        }

        AttackParam = Template?.AttackParamTable;
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>Turns the caster and its turret to the target, plays its attack clip and listens for the blow.</summary>
    public override void BeforeReady(float elapse)
    {
        if (IsInvalidAttackObjectGotoStage(AttackStage.End))
        {
            return;
        }

        mDamagePercent = 1f;
        mIsShowBullet = false;
        FaceCasterToTarget();
        AimTurret();
        var unit = CasterUnit;
        var buffs = BufferManager.GetInstance();
        var witch = CasterMonster is not null && unit is not null
            && (buffs.WitchBigBullet(unit.Side, CasterMonsterType) || buffs.WitchRangeDamage(unit.Side, CasterMonsterType));
        PlayAttackAndListen(mFocusListener ??= AnimFocusEvent, play: unit is { HostAttackTarget.battleUnit: not null }, techClips: witch);
    }

    /// <inheritdoc cref="WaitForBlow"/>
    public override void DoReady(float elapse) => WaitForBlow(targetToo: true);

    /// <summary>
    /// Steps the bullet and hits on its arrival. A caster or bullet gone in flight ends the attack: nothing would
    /// ever move the bullet again, and the attack would count as alive on its caster for the rest of the battle.
    /// </summary>
    public override void DoFly(float elapse)
    {
        if (!Exists(mCaster) || mFlyAgent is not { } agent || !GameObject.Exists(agent.mFlyingObject))
        {
            mStage = AttackStage.End;
            return;
        }

        AimTurret();
        agent.DoFly(elapse);
        if (agent.ReachTarget)
        {
            Arrive(agent);
            mStage = AttackStage.BeforeHit;
        }
    }

    /// <summary>Lets the bullet go unless it goes on flying, and shows the hit effect where it landed.</summary>
    public override void BeforeHit(float elapse)
    {
        if (GameObject.Exists(mFlyingEffect))
        {
            mHitEffectObject = LandBullet(mFlyingEffect!, mFlyAgent?.TargetPoint, fliesOn: mIsShowBullet || CasterFiresBigBullet, mirrorByFacing: true);
            mFlyAgent = null;
            mFlyingEffect = null;
        }

        mStage = AttackStage.Hit;
    }

    /// <summary>Ends the step after the hit.</summary>
    /// <remarks>
    /// The attack does not wait for its hit effect: a pooled effect only hides itself at its end, and waiting for it
    /// would keep the attack alive on its caster only while effects are shown, so the setting would change the battle.
    /// </remarks>
    public override void DoHit(float elapse) => mStage = AttackStage.End;

    /// <inheritdoc />
    public override void DoStop()
    {
        mStage = AttackStage.None;

        // A big bullet left the list when it was handed over: it flies and strikes on its own after the attack.
        DestroyAll(mNeedDestroy);
        if (Exists(mCaster))
        {
            CasterAnimation?.PlayQueued("Stand");
        }
    }

    /// <summary>The caster's animation events: the blow spawns the one bullet of the attack, sounds and effects play.</summary>
    public virtual void AnimFocusEvent(ClipState? anim, string message)
    {
        if (IsInvalidAttackObjectGotoStage(AttackStage.End))
        {
            return;
        }

        AimTurret();
        DispatchWhenReady(message, Spawn);
    }

    /// <summary>Whether the caster is a monster whose side fires the witch's big bullet, which outlives the attack.</summary>
    protected bool CasterFiresBigBullet =>
        CasterUnit is { Type: BattleUnitType.Monster, isUseTech: true } unit
        && BufferManager.GetInstance().WitchBigBullet(unit.Side, CasterMonsterType);
}
