using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks;

// The hop keeps its own closed-form law (uniform x, the apex a bulge above the higher end) with the lobbed shots' fall
// rate: a coin is not turned along its path, so it needs nothing else of the flight agent.

/// <summary>A coin that hops up and aside on a parabola, fades over the second half of its flight and is destroyed on landing.</summary>
public sealed class CoinFx : Component
{
    /// <summary>The depth coins fly at.</summary>
    public const float FlyZ = -350f;

    private const float Bulge = 5.5f;

    /// <summary>Seconds of the whole hop.</summary>
    public float mTotalFlyTime;

    /// <summary>Seconds flown so far.</summary>
    public float mFlyElapse;

    private Vector3 _start;
    private Vector3 _startToTarget;
    private float _fallRate;
    private float _riseTime;
    private float _flightTime;
    private PlaceholderLook? _look;

    /// <summary>Where the hop lands.</summary>
    public Vector3 TargetPoint => _start + _startToTarget;

    /// <summary>The point of a hop from <paramref name="start"/> by <paramref name="startToTarget"/> after <paramref name="t"/> of <paramref name="totalTime"/> seconds.</summary>
    public static Vector3 HopPoint(Vector3 start, Vector3 startToTarget, float totalTime, float t)
    {
        var (fallRate, riseTime) = HopLaw(startToTarget.Y, totalTime);
        return Point(start, startToTarget, totalTime, fallRate, riseTime, t);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mFlyElapse = 0f;
        mTotalFlyTime = 0.55f;
        var at = Transform.Position;
        Transform.Position = at with { Z = FlyZ };

        // The offsets are drawn in this order from the battle's source; both upper bounds are excluded.
        var dx = BattleRandom.Source.Range(-15, 15);
        var dy = BattleRandom.Source.Range(2, 14);
        _start = Transform.Position;
        _startToTarget = new Vector3(dx, dy, 0);
        _flightTime = 0f;
        (_fallRate, _riseTime) = HopLaw(dy, mTotalFlyTime);
        _look = GetComponent<PlaceholderLook>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var elapsed = Core.Clock.DeltaTime;
        _flightTime += elapsed;
        if (_flightTime >= mTotalFlyTime)
        {
            Transform.Position = TargetPoint;
            Core.Destroy(GameObject);
        }
        else
        {
            Transform.Position = Point(_start, _startToTarget, mTotalFlyTime, _fallRate, _riseTime, _flightTime);
        }

        mFlyElapse += elapsed;
        if (_look is null)
        {
            return;
        }

        var half = mTotalFlyTime / 2f;
        if (mFlyElapse < 0.35f * mTotalFlyTime)
        {
            _look.Tint = _look.Tint.WithAlpha(1f);
        }
        else if (mFlyElapse > half)
        {
            _look.Tint = _look.Tint.WithAlpha(Math.Clamp(1f - (mFlyElapse - half) / (mTotalFlyTime - half), 0f, 1f));
        }
    }

    /// <summary>The fall rate and the time to the apex of a hop rising by <paramref name="dy"/> in <paramref name="totalTime"/>.</summary>
    private static (float FallRate, float RiseTime) HopLaw(float dy, float totalTime)
    {
        var high = Bulge + Math.Abs(dy);
        var fallRate = Flight.ParabolaFlyAgent.FallRate(Bulge, high, totalTime);
        var longLeg = MathF.Sqrt(2 * high / fallRate);

        // Toward a higher target the long leg is the rise; toward a lower one, the fall.
        return (fallRate, dy >= 0 ? longLeg : totalTime - longLeg);
    }

    private static Vector3 Point(Vector3 start, Vector3 startToTarget, float totalTime, float fallRate, float riseTime, float t)
    {
        if (t >= totalTime)
        {
            return start + startToTarget;
        }

        var x = start.X + startToTarget.X * t / totalTime;
        var y = t <= riseTime
            ? start.Y + fallRate * riseTime * t - fallRate * t * t / 2
            : start.Y + fallRate * riseTime * riseTime / 2 - fallRate * (t - riseTime) * (t - riseTime) / 2;
        return new Vector3(x, y, start.Z);
    }
}
