using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>
/// The witch's big bullet: it flies itself straight to a room ahead, swelling and then shrinking, and strikes the units
/// of every room it enters with a damage that falls off room by room down to a floor. It sits on the bullet and ends
/// with it.
/// </summary>
public sealed class WitchBigBulletFlyAgent : Component
{
    /// <summary>The burst left where the bullet ends.</summary>
    public const string ArrivalEffect = "Effect/Prefabs/AttackFx/WitchbulletHit2";

    public const float ArrivalEffectLife = 1.1f, RoomEffectLife = 0.7f;

    /// <summary>The swell: to full size in this time, then down to <see cref="ShrunkScale"/> at this many units a second.</summary>
    public const float SwellTime = 0.5f, ShrinkSpeed = 20f, ShrunkScale = 0.3f;

    public float mInitialSpeed;
    public float mAcceleration;
    public Vector3 mStartToTarget;
    public GameObject? mFlyingObject;
    public AttackTarget? mSelfTarget;
    public Room? mBeforeRoom;
    public Room? mCurrentRoom;
    public float mDamage;
    public float mInitDamage;
    public TechTemplate? mTechTemplate;
    public AIAgent? mAiAgent;
    public string mEffectName = string.Empty;
    public Vector3 mStartPoint;
    public Vector3 TargetPoint;
    public bool ReachTarget;
    public float mBulletFlyStartTime;
    public int RoomNum;
    public List<AttackTarget> TargetList = [];

    private bool _roomChecked;

    /// <summary>Sets the flight up, shows the bullet and starts its swell.</summary>
    public void InitWitchBigBulletInfo(float bulletFlyStartTime, Vector3 bulletStartPoint, Vector3 bulletTargetPoint, float initialSpeed,
        float acceleration, GameObject flyingObject, AttackTarget selfTarget, float damage, TechTemplate techTemplate, string attackFxName)
    {
        mBulletFlyStartTime = bulletFlyStartTime;
        mStartPoint = bulletStartPoint;
        TargetPoint = bulletTargetPoint;
        mInitialSpeed = initialSpeed;
        mAcceleration = acceleration;
        mFlyingObject = flyingObject;
        mSelfTarget = selfTarget;
        mDamage = mInitDamage = damage;
        mTechTemplate = techTemplate;
        mEffectName = attackFxName;
        mAiAgent = selfTarget.GetComponent<AIAgent>();
        RoomNum = 0;
        _roomChecked = false;
        GameObject.SetActive(true);
        StartRoutine(BulletToBig());
    }

    /// <summary>Swells to full size over half a second, then shrinks over the line at 20 units a second.</summary>
    public IEnumerator BulletToBig()
    {
        if (mFlyingObject is not { } bullet)
        {
            yield break;
        }

        TweenScale.Begin(bullet, SwellTime, Vector3.One);
        yield return new WaitSeconds(SwellTime);
        var line = TargetPoint - mStartPoint;
        var d = new Vector2(line.X, line.Y).Length();
        TweenScale.Begin(bullet, d / ShrinkSpeed, new Vector3(ShrunkScale));
    }

    /// <summary>
    /// On entering a new room (leaving the grid counts as one), strikes the units the caster's agent picks there: the
    /// first with the damage so far, each after it with the damage fallen off by the rooms entered, never below the floor.
    /// </summary>
    public void IsChangeRoom()
    {
        var at = Transform.Position;
        mCurrentRoom = GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByWorldPosition(at);
        if (mCurrentRoom == mBeforeRoom && _roomChecked)
        {
            return;
        }

        // The first check always counts, so a bullet fired from off the grid counts the outside as its first room.
        _roomChecked = true;
        mBeforeRoom = mCurrentRoom;
        RoomNum++;
        if (mAiAgent is null || mCurrentRoom is not { } room)
        {
            return;
        }

        TargetList.Clear();
        TargetList.AddRange(mAiAgent.SelectSplashTargets(room));
        FlightEffects.Leave(FlightEffects.EffectGroup + mEffectName, at, RoomEffectLife);
        var caster = mSelfTarget is { IsDestroyed: false } self ? self.HostAttackCaster : null;
        foreach (var target in TargetList)
        {
            target.CastDamage(new Damage { DamageCaster = caster, PhysicalDamage = mDamage, DeathAnim = Damage.DefaultDeathAnim });
            mDamage = FallenOff();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mFlyingObject is { ActiveSelf: false } hidden && GameObject.Exists(hidden))
        {
            hidden.SetActive(true);
        }

        if (ReachTarget || !GameObject.Exists(mFlyingObject))
        {
            FlightEffects.Leave(ArrivalEffect, Transform.Position, ArrivalEffectLife);
            StopAllRoutines();
            Core.Destroy(GameObject);
            return;
        }

        IsChangeRoom();
        var line = TargetPoint - mStartPoint;
        mStartToTarget = new Vector3(line.X, line.Y, 0f);
        var direction = FlightEffects.DirectionOf(mStartToTarget, out var d);
        var elapsed = (float)BattleClock.Time(Core.Clock) - mBulletFlyStartTime;
        var step = FlightEffects.LineStep(direction, elapsed, mAcceleration, Core.Clock.DeltaTime, mInitialSpeed);
        var bullet = mFlyingObject!.Transform;
        if (FlightEffects.StaysShort(bullet.Position, mStartPoint, step, d))
        {
            bullet.Position += step;
        }
        else
        {
            ReachTarget = true;
        }
    }

    private float FallenOff()
    {
        if (mTechTemplate is not { } tech)
        {
            return mDamage;
        }

        var damage = mInitDamage * (1f - tech.mPercent / 100f * RoomNum);
        var floor = tech.mAmount is [var first, ..] ? mInitDamage * first / 100f : 0f;
        return damage < floor ? floor : damage;
    }
}
