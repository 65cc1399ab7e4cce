using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A piercing shot: one bullet flies straight to a turn point a fixed way from the caster, striking each unit near its
/// path once, and may fly back, striking again; it stops early once it has struck its number of units on a leg.
/// </summary>
public sealed class PenetrateAttack : AttackObject
{
    /// <summary>Below this acceleration a flight counts as steady.</summary>
    private const float SteadyAcceleration = 0.0001f;

    /// <summary>A way this short has no direction.</summary>
    private const float ShortestWay = 0.00001f;

    public GameObject? mHitEffectObject;
    public GameObject? mFlyingEffect;
    public float mHurtRadius;

    /// <summary>The units a leg strikes before the bullet stops; 0 for no limit.</summary>
    public int mPenetrate;

    /// <summary>The caster's position at the start: the origin of the push of every hit.</summary>
    public Vector3 AttackOriginPoint;

    /// <summary>The units struck on the current leg.</summary>
    public List<AttackTarget> mHurtTargets = [];

    public LineFlyAgent? mForewardFlyAgent;
    public LineFlyAgent? mBackwardFlyAgent;

    private readonly List<GameObject> _needDestroy = [];

    public PenetrateAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start()
    {
        mHurtTargets = [];
        _needDestroy.Clear();
        mBackwardFlyAgent = null;
        if (Exists(mCaster))
        {
            AttackOriginPoint = mCaster!.GameObject.Transform.Position;
        }

        AttackParam = Template?.AttackParamTable;
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>Waits while the caster is frozen, then turns it and its turret to the target and plays its attack clip.</summary>
    public override void BeforeReady(float elapse)
    {
        if (IsInvalidAttackObjectGotoStage(AttackStage.End) || CasterUnit is { isFreezing: true })
        {
            return;
        }

        FaceCasterToTarget();
        AimTurret();
        PlayAttackAnim(CasterAnimation, ClipWrap.Once, false);
        if (BindCasterAnimEvents(mFocusListener ??= AnimFocusEvent))
        {
            mStage = AttackStage.Ready;
        }
    }

    /// <summary>
    /// Waits for the blow; a caster gone, or a clip that stopped without it, ends the attack rather than keeping it
    /// counted on its caster. The bullet needs no target once fired, so only the caster is checked.
    /// </summary>
    public override void DoReady(float elapse) => WaitForBlow(targetToo: false);

    /// <summary>The caster's animation events: the first blow while ready fires the bullet.</summary>
    public void AnimFocusEvent(ClipState? anim, string message)
    {
        DispatchAnimEvent(message, () =>
        {
            if (mStage == AttackStage.Ready)
            {
                Fire();
            }
        });
        PlayCasterStandWhenNothingPlay();
    }

    /// <summary>
    /// The turn point of a shot from <paramref name="bulletStartPoint"/> aimed at <paramref name="bulletTargetPoint"/>:
    /// <paramref name="trunBackDistance"/> along the held direction, cut at the castle's outline unless it may cross it.
    /// </summary>
    public Vector3 CorrectTargetPoint(Vector3 bulletTargetPoint, Vector3 bulletStartPoint, ESpecifyDirection sepicfiedDirection, bool crossCastle, float trunBackDistance)
    {
        var s = bulletStartPoint;
        var v = bulletTargetPoint - s;
        var t = trunBackDistance;
        var turn = sepicfiedDirection switch
        {
            ESpecifyDirection.Horizontal => s with { X = v.X >= 0f ? s.X + t : s.X - t },
            ESpecifyDirection.Vertical => s with { Y = v.Y >= 0f ? s.Y + t : s.Y - t },
            ESpecifyDirection.None or ESpecifyDirection.LeftHand or ESpecifyDirection.RightHand =>
                v.Length() > ShortestWay ? s + t * Vector3.Normalize(v) : s,
            _ => bulletTargetPoint,
        };
        return crossCastle || BattleTown is not { } town ? turn : InsideCastle(s, turn, town);
    }

    /// <summary>
    /// The bullet's step from <paramref name="startPoint"/>: each unit near the step not struck on this leg is struck,
    /// in the order the splash choice gives, until the leg's number is reached and the bullet stops.
    /// </summary>
    public void OnMove(Vector3 startPoint, Vector3 step)
    {
        var end = startPoint + step;
        if (SelectSplashTargets(end, startPoint, mHurtRadius) is not { Count: > 0 } targets)
        {
            return;
        }

        foreach (var target in targets)
        {
            if (mHurtTargets.Contains(target))
            {
                continue;
            }

            mHurtTargets.Add(target);
            if (Exists(mCaster))
            {
                mHitEffectObject = CreateHitEffect(Template?.mHitEffect, end, mirrorByFacing: false) ?? mHitEffectObject;
            }

            DamageOnTarget(target, new Vector2(AttackOriginPoint.X, AttackOriginPoint.Y), mCaster, true, 1f);
            if (mHurtTargets.Count == mPenetrate)
            {
                if (GameObject.Exists(mFlyingEffect))
                {
                    mFlyingEffect!.Core.Destroy(mFlyingEffect);
                }

                mStage = AttackStage.Hit;
                return;
            }
        }
    }

    /// <summary>Flies out, empties the struck list at the turn point, flies back when it turns back, and ends.</summary>
    public override void DoFly(float elapse)
    {
        if (mForewardFlyAgent is not { } forward)
        {
            mStage = AttackStage.End;
            return;
        }

        if (!forward.ReachTarget)
        {
            forward.DoFly(elapse);
            if (forward.ReachTarget)
            {
                mHurtTargets.Clear();
            }

            return;
        }

        if (mBackwardFlyAgent is not { } backward)
        {
            mStage = AttackStage.End;
            return;
        }

        backward.DoFly(elapse);
        if (backward.ReachTarget)
        {
            mStage = AttackStage.End;
        }
    }

    /// <summary>Ends the frame after the last strike.</summary>
    /// <remarks>
    /// The attack does not wait for its hit effect: with effects on it would stay counted on its caster for as long
    /// as the effect plays, and the effect switch would change the battle.
    /// </remarks>
    public override void DoHit(float elapse) => mStage = AttackStage.End;

    /// <inheritdoc />
    public override void DoStop()
    {
        mStage = AttackStage.None;
        DestroyAll(_needDestroy);
        if (IsValidCasterBattleUnit(mCaster))
        {
            PlayCasterLoopWhenNothingPlay(BattleUnitAction.Stand);
        }
    }

    // A caster that lost its battle unit, or a row without its keys, fires nothing and ends the attack.
    private void Fire()
    {
        if (CasterUnit is null)
        {
            mStage = AttackStage.End;
            return;
        }

        if (PenetrateParams.Read(AttackParam, out var problem) is not { } p)
        {
            GHLog.LogError($"attack {Template?.mTemplateID}: {problem} in its parameters");
            mStage = AttackStage.End;
            return;
        }

        var bullet = SpawnBullet(Template?.mBulletModel);
        bullet.Transform.LocalRotation = Quaternion.Identity;
        var start = BulletStart;
        bullet.Transform.Position = start;
        mFlyingEffect = bullet;
        mPenetrate = p.Penetrate;
        mHurtRadius = p.HurtRadius;
        var turn = CorrectTargetPoint(LocateBulletTargetPoint(mTarget), start, p.SpecifyDirection, p.CrossCastle, p.TurnPoint);
        var now = Now;
        mForewardFlyAgent = new LineFlyAgent(now, start, turn, p.Speed, p.Acceleration, bullet, p.Rotation, null) { Move = OnMove };
        if (p.TurnBack)
        {
            var outward = FlightTime(Vector3.Distance(start, turn), p.Speed, p.Acceleration);
            mBackwardFlyAgent = new LineFlyAgent(now + outward, turn, start, p.TurnBackSpeed, p.TurnBackAcceleration, bullet, p.Rotation, null) { Move = OnMove };
        }

        _needDestroy.Add(bullet);
        mStage = AttackStage.Fly;
    }

    /// <summary>The time to cover <paramref name="distance"/> from <paramref name="speed"/> at a steady acceleration.</summary>
    public static float FlightTime(float distance, float speed, float acceleration)
    {
        if (acceleration < SteadyAcceleration)
        {
            return speed > 0f ? distance / speed : 0f;
        }

        var ratio = speed / acceleration;
        return MathF.Sqrt(ratio * ratio + 2f * distance / acceleration) - ratio;
    }

    // The way from the start is cut at each edge of the castle it crosses: left, right, bottom, then top.
    private static Vector3 InsideCastle(Vector3 s, Vector3 turn, Town.Town town)
    {
        if (town.GetRoomByLocation(0, 0) is not { } first || town.GetRoomByLocation(town.RowsNumber - 1, town.ColumnsNumber - 1) is not { } last)
        {
            return turn;
        }

        var (left, bottom) = (first.PointLB.X, first.PointLB.Y);
        var (right, top) = (last.PointRT.X, last.PointRT.Y);
        if (turn.X < left)
        {
            turn = OnEdge(s, turn, left - s.X, x: true);
        }

        if (turn.X > right)
        {
            turn = OnEdge(s, turn, right - s.X, x: true);
        }

        if (turn.Y < bottom)
        {
            turn = OnEdge(s, turn, bottom - s.Y, x: false);
        }

        if (turn.Y > top)
        {
            turn = OnEdge(s, turn, top - s.Y, x: false);
        }

        return turn;
    }

    private static Vector3 OnEdge(Vector3 s, Vector3 turn, float toEdge, bool x)
    {
        var direction = Vector3.Normalize(turn - s);
        var share = x ? direction.X : direction.Y;
        return s + direction * (toEdge / share);
    }
}
