using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>
/// An extra bullet flying itself straight to a point, speeding up or braked, that strikes one target with a share of
/// its caster's damage of that moment on the frame after it arrives.
/// </summary>
public sealed class ObjectLineFly : Component
{
    public float mInitialSpeed;

    /// <summary>Above 0 the bullet speeds up at this rate; otherwise it is braked by its size, or keeps its speed below 0.0001.</summary>
    public float mAcceleration;

    public Vector3 mStartToTarget;
    public GameObject? mFlyingObject;
    public ERotationType mRotationType;
    public Vector3 mStartPoint;
    public Vector3 TargetPoint;
    public bool ReachTarget;
    public bool ReachTargetSymbol;
    public float mBulletFlyStartTime;

    /// <summary>The share of the caster's damage dealt on arrival.</summary>
    public float mDamagePercent = 1f;

    /// <summary>The caster's object; the flight does not read it.</summary>
    public GameObject? CasterObj;

    /// <summary>Told the bullet's position and step before each step.</summary>
    public Action<Vector3, Vector3>? Move;

    /// <summary>The creator sets it once every other field is set; false again after arrival.</summary>
    public bool StartToFly;

    /// <summary>The unit struck on arrival.</summary>
    public AttackTarget? Target;

    private AttackCaster? _caster;
    private float _physicalDamage;
    private float _magicalDamage;

    /// <summary>
    /// Whose damage the bullet strikes with, read on arrival. The damages are also kept when the caster is set, at
    /// launch: a caster destroyed before the bullet lands is never read again, and the bullet strikes with those.
    /// </summary>
    public AttackCaster? Caster
    {
        get => _caster;
        set
        {
            _caster = value;
            _physicalDamage = value?.PhysicalDamage ?? 0f;
            _magicalDamage = value?.MagicalDamage ?? 0f;
        }
    }

    /// <summary>Turns a bullet with its step, as the line flight turns its own.</summary>
    public static void RotateFlyingObject(ERotationType rotationType, Vector3 posOffset, GameObject go) =>
        LineFlyAgent.RotateFlyingObject(rotationType, posOffset, go);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!StartToFly)
        {
            return;
        }

        if (ReachTargetSymbol)
        {
            Strike();
            if (mFlyingObject is not null)
            {
                Core.Destroy(mFlyingObject);
            }

            StartToFly = false;
            return;
        }

        if (!GameObject.Exists(mFlyingObject))
        {
            return;
        }

        mStartToTarget = TargetPoint - mStartPoint;
        var direction = FlightEffects.DirectionOf(mStartToTarget, out var d);
        var elapsed = (float)BattleClock.Time(Core.Clock) - mBulletFlyStartTime;
        var step = FlightEffects.LineStep(direction, elapsed, mAcceleration, Core.Clock.DeltaTime, mInitialSpeed);
        var bullet = mFlyingObject!.Transform;
        if (FlightEffects.StaysShort(bullet.Position, mStartPoint, step, d))
        {
            Move?.Invoke(bullet.Position, step);
            bullet.Position += step;
        }
        else
        {
            bullet.Position = TargetPoint;
            ReachTargetSymbol = ReachTarget = true;
        }

        RotateFlyingObject(mRotationType, step, mFlyingObject);
    }

    // A target gone before the bullet lands takes nothing; a monster may dodge, drawn from the battle's source.
    private void Strike()
    {
        if (Target is not { IsDestroyed: false } target || !GameObject.Exists(target.GameObject))
        {
            return;
        }

        if (target.monster is { } monster && target.MonsterAbilityReduceDamage(monster))
        {
            GHLog.Log("Miss");
            return;
        }

        var caster = _caster is { IsDestroyed: false } c && GameObject.Exists(c.GameObject) ? c : null;
        target.CastDamage(new Damage
        {
            DamageCaster = caster,
            PhysicalDamage = (caster?.PhysicalDamage ?? _physicalDamage) * mDamagePercent,
            MagicalDamage = (caster?.MagicalDamage ?? _magicalDamage) * mDamagePercent,
            DeathAnim = Damage.DefaultDeathAnim,
        });
    }
}
