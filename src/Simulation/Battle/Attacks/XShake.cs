using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// One shake of the camera rig: eased swings above and below the resting point (the world origin), each lower than
/// the one before, with a sideways jitter of a tenth of the height; the rig stands exactly at rest when the time is up,
/// and the shake removes itself.
/// </summary>
/// <remarks>
/// Only a scene with a camera rig shakes (a headless battle has none), so the jitter's side is drawn from the looks'
/// own source, never the battle's seeded one; nothing of the battle's outcome reads the camera.
/// </remarks>
public sealed class XShake : Component
{
    public float TimeLength = 1.5f;
    public float ShakeRange = 0.5f;
    public float Frequency = 0.05f;
    public float Damping = 1.05f;
    public Vector3 mOrigin;
    public float mLastShakeTime = -20f;
    public float mElapse;
    public Vector3 mSpringStart;
    public Vector3 mSpringTarget;
    public float mSpringTime;

    /// <summary>The point of a swing from start to target after <paramref name="elapsed"/> of <paramref name="totalTime"/> seconds; it leaves and arrives at rest.</summary>
    public static Vector3 SpringFly(Vector3 startPosition, Vector3 targetPosition, float totalTime, float elapsed)
    {
        if (elapsed <= 0)
        {
            return startPosition;
        }

        if (elapsed >= totalTime)
        {
            return targetPosition;
        }

        var u = elapsed / totalTime;
        var k = u - MathF.Sin(2 * MathF.PI * u) / (2 * MathF.PI);
        return startPosition + (targetPosition - startPosition) * k;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Transform.Position = Vector3.Zero;
        mOrigin = Transform.Position;
        mElapse = 0f;
    }

    /// <inheritdoc />
    protected override void Update() => Quake();

    private void Quake()
    {
        if (mElapse >= TimeLength)
        {
            Transform.Position = mOrigin;
            DestroyComponent();
            return;
        }

        if (mSpringTime >= Frequency || XMath.RealEqual(mSpringTime, 0f))
        {
            // The damping applies as each swing begins, so the first swing already lasts Frequency × Damping.
            Frequency *= Damping;
            mLastShakeTime = (float)Core.Clock.Time;
            var a = ShakeRange * MathF.Cos(mElapse / TimeLength * MathF.PI / 2);
            var position = Transform.Position;
            if (position.Y > mOrigin.Y)
            {
                a = -a;
            }

            mSpringStart = position;
            mSpringTime = 0f;
            var s = XMath.RandomChoose(Core.LooksRandom, a, -a);
            mSpringTarget = new Vector3(mOrigin.X + 0.1f * s, mOrigin.Y + a, mOrigin.Z);
        }

        Transform.Position = SpringFly(mSpringStart, mSpringTarget, Frequency, mSpringTime);
        var elapsed = Core.Clock.DeltaTime;
        mElapse += elapsed;
        mSpringTime += elapsed;
    }
}
