using System.Numerics;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>
/// Where a flying thing is at a time elapsed since its launch: a displacement from the launch point, or for the spring
/// curves the position itself. Every law is in single precision so that a flight lands on the same frame every run.
/// </summary>
public static class XAbsoluteFly
{
    /// <summary>π in single precision, the value every curve of the battle uses.</summary>
    public const float Pi = 3.1415927f;

    /// <summary>Below this size an acceleration counts as none.</summary>
    internal const float NoAcceleration = 0.0001f;

    /// <summary>The displacement at constant velocity: v·t.</summary>
    public static Vector3 ConstantVelocity(Vector3 velocity, float elapsed) => velocity * elapsed;

    /// <summary>The displacement from the start of an even flight from start to target in the total time.</summary>
    public static Vector3 ConstantVelocity(Vector3 startPosition, Vector3 targetPosition, float totalTime, float elapsed) =>
        (targetPosition - startPosition) / totalTime * elapsed;

    /// <summary>A start from rest along the direction under the size of the acceleration: d·|a|·t²/2.</summary>
    public static Vector3 AccelerateDown(Vector3 direction, float elapsed, float accelerate) =>
        direction * (MathF.Abs(accelerate) * elapsed * elapsed * 0.5f);

    /// <summary>A launch at speed u along the direction, braked by the size of the acceleration: d·(u·t − |a|·t²/2).</summary>
    public static Vector3 AccelerateDown(Vector3 direction, float elapsed, float accelerate, float initialSpeed)
    {
        var a = MathF.Abs(accelerate);
        if (a < NoAcceleration)
        {
            return direction * (initialSpeed * elapsed);
        }

        return direction * (a * (2f * initialSpeed / a - elapsed) * elapsed * 0.5f);
    }

    /// <summary>A fall from rest that covers the height in the total time: h·t²/T².</summary>
    public static float AccelerateUp(float hight, float totalTime, float elapsed) =>
        2f * hight / (totalTime * totalTime) * elapsed * elapsed * 0.5f;

    /// <summary>The spring curve's position: slow at both ends, twice the mean speed at the middle.</summary>
    public static Vector3 SpringFly(Vector3 startPosition, Vector3 targetPosition, float totalTime, float elapsed)
    {
        if (elapsed <= 0f)
        {
            return startPosition;
        }

        if (elapsed >= totalTime)
        {
            return targetPosition;
        }

        return startPosition + (targetPosition - startPosition) * Spring(elapsed / totalTime);
    }

    /// <summary>The reverse spring curve's position: fast at both ends, an instant's stop at the middle.</summary>
    public static Vector3 ReverseSpringFly(Vector3 startPosition, Vector3 targetPosition, float totalTime, float elapsed)
    {
        if (elapsed <= 0f)
        {
            return startPosition;
        }

        if (elapsed >= totalTime)
        {
            return targetPosition;
        }

        return startPosition + (targetPosition - startPosition) * ReverseSpring(elapsed / totalTime);
    }

    /// <summary>g(x) = x − sin(2πx) / (2π), the share of the way covered at a share x of the time.</summary>
    internal static float Spring(float x) => x - MathF.Sin(2f * Pi * x) / (2f * Pi);

    /// <summary>r(x) = x + sin(2πx) / (2π).</summary>
    internal static float ReverseSpring(float x) => x + MathF.Sin(2f * Pi * x) / (2f * Pi);
}
