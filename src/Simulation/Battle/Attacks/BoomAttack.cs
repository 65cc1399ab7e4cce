using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A barrel trap's blast: on its clip's blow it splashes the units round it, raised by the barrel's technology, may stun
/// them and blow them one floor down, shakes the camera and hides the barrel.
/// </summary>
public sealed class BoomAttack : AttackObject
{
    /// <summary>How far below the barrel a unit it blows down lands: one room's height.</summary>
    public const float ThrowDrop = Town.Room.Height;

    /// <summary>The thrown unit's flight: its longest time, reached past this horizontal distance.</summary>
    public const float LongThrow = 160f, LongThrowTime = 1.2f, ShortThrowTime = 0.8f;

    /// <summary>The range of the random height a thrown unit rises above the higher end of its flight.</summary>
    public const float MinBulge = 5f, MaxBulge = 15f;

    /// <summary>The pooled explosion; none with effects off or when the pool refused it.</summary>
    public GameObject? mHitEffectObject;

    /// <summary>The units the last blast blew down.</summary>
    public List<AttackTarget> mSplashTarget = [];

    public BoomAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start() => mStage = AttackStage.BeforeReady;

    /// <summary>Faces the target, plays the blast clip (held at its end) and listens for the blow; without a controller it tries again next frame.</summary>
    public override void BeforeReady(float elapse)
    {
        FaceCasterToTarget();
        PlayAttackAnim(CasterAnimation, ClipWrap.ClampForever, true);
        if (BindCasterAnimEvents(mFocusListener ??= AnimFocusEvent))
        {
            mStage = AttackStage.Ready;
        }
    }

    /// <inheritdoc cref="AttackObject.WaitForBlow"/>
    public override void DoReady(float elapse) => WaitForBlow(targetToo: false);

    /// <summary>Ends once the explosion is gone (at once when none showed).</summary>
    public override void DoHit(float elapse)
    {
        if (IsEffectGone(mHitEffectObject))
        {
            mStage = AttackStage.End;
        }
    }

    /// <summary>The barrel stays hidden.</summary>
    public override void DoStop()
    {
        mStage = AttackStage.None;
        HideCaster();
    }

    /// <summary>The barrel's events: the blast, its sounds and effects.</summary>
    public void AnimFocusEvent(ClipState? anim, string message) => DispatchAnimEvent(message, Blast);

    /// <summary>
    /// Throws a unit's figure to a point on one parabola: switched off while it flies, at a fresh depth, rising a random
    /// 5 to 15 above the higher end, 0.8 s plus 0.4 s per 160 across (at most 1.2 s). It lands under its behaviour again.
    /// A figure without an attack target stays where it is.
    /// </summary>
    public static void MonsterFly(GameObject monster, Vector3 targetPos)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.GetComponent<AttackTarget>() is null)
        {
            return;
        }

        if (monster.GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        // The walker would walk the figure on under the flight; the landing switches it on again.
        if (monster.GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = false;
        }

        var at = monster.Transform.Position;
        var depth = -CommonSettings.MonsterPosz;
        monster.Transform.Position = new Vector3(at.X, at.Y, depth);
        var bulge = BattleRandom.Source.Range(MinBulge, MaxBulge);
        var dx = targetPos.X - at.X;
        var dy = targetPos.Y - at.Y;
        var total = ThrowTime(dx);
        var hight = MathF.Abs(dy) + bulge;
        if (monster.GetComponent<ObjectFly>() is { } old)
        {
            old.DestroyComponent();
        }

        monster.AddComponent(new ObjectFly
        {
            mFlyingObject = monster,
            TargetPoint = targetPos,
            mTotalFlyTime = total,
            mStartToTarget = new Vector3(dx, dy, targetPos.Z - depth),
            mBulge = bulge,
            mTotalHight = hight,
            mTotalHightFlyTime = ParabolaFlyAgent.HighLegTime(bulge, hight, total),
            ReachTarget = false,
            mIgnoreRotate = true,
        });
    }

    /// <summary>The flight time of a throw across a horizontal distance.</summary>
    public static float ThrowTime(float dx) =>
        MathF.Abs(dx) > LongThrow ? LongThrowTime : ShortThrowTime + (LongThrowTime - ShortThrowTime) * MathF.Abs(dx) / LongThrow;

    private void Blast()
    {
        if (CasterUnit is not { } unit)
        {
            Finish();
            return;
        }

        var buffs = BufferManager.GetInstance();
        var fid = unit.HostFacility?.FacilityId ?? 0;
        var point = CasterAttackPoint;
        ShowExplosion(unit, fid, point);
        if (TargetDodges())
        {
            mStage = AttackStage.Hit;
            return;
        }

        var radius = Template?.mDamageRadius ?? 0;

        // A barrel cast at no one blasts as at a unit: only a building target goes without the extra damage.
        var extra = mTarget?.battleUnit is { Type: BattleUnitType.Building } ? 0f : buffs.BoomDamageUp(fid);
        DamageOnSplashTargets(point, buffs.BoomRangeUp(fid, radius), extra, null, null);
        var stun = buffs.BoomStunTarget(fid);
        if (stun > 0)
        {
            foreach (var target in SelectSplashTargets(point, radius) ?? [])
            {
                if (target.Health > 0)
                {
                    BufferManager.Stun(target, stun);
                }
            }
        }

        // A barrel cast at no one throws as its own floor says.
        var floor = Exists(mTarget) && mTarget!.battleUnit is { } aimed ? aimed.PosR : unit.PosR;
        if (buffs.BoomFLy(fid) && floor >= 1)
        {
            ThrowDown(radius, point);
        }

        Finish();
    }

    private void ShowExplosion(BattleUnit unit, int fid, Vector3 point)
    {
        UseTechTemplate(BufferManager.GetInstance().GetBuildingTechTemplate(fid));

        // The variant is drawn with effects off too, so the switch never shifts the battle's later draws.
        var name = PickRandomName((techUseTemplate ?? Template)?.mHitEffect ?? string.Empty);
        if (EffectsShown && name.Length > 0)
        {
            var type = unit.Type == BattleUnitType.Monster ? EEffectType.MonsterAttack : EEffectType.FacilityAttack;
            mHitEffectObject = EffectControl.Instance?.CreatSpecialEffect(type, name, point with { Z = EffectDepth }, unit);
        }
    }

    private void ThrowDown(float radius, Vector3 point)
    {
        mSplashTarget.Clear();
        mSplashTarget.AddRange(SelectSplashTargets(point, radius) ?? []);
        var casterY = mCaster!.GameObject.Transform.Position.Y;
        var town = BattleTown;
        foreach (var target in mSplashTarget)
        {
            var x = target.GameObject.Transform.Position.X;
            if (town?.GetRoomByWorldPosition(new Vector3(x, casterY, 0f)) is { Rows: >= 1 })
            {
                MonsterFly(target.GameObject, new Vector3(x, casterY - ThrowDrop, -CommonSettings.MonsterPosz));
            }
        }
    }

    private void Finish()
    {
        mStage = AttackStage.Hit;
        if (EffectsShown)
        {
            DoShake();
        }

        HideCaster();
    }

    private void HideCaster()
    {
        if (Exists(mCaster))
        {
            XUtility.SetVisibleRecursively(mCaster!.GameObject, false);
        }
    }
}
