using System.Numerics;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>
/// The step a flying thing takes in one frame, from elapsed time t to t + dt. Each step is its law's difference
/// between the two times in closed form, so the steps of consecutive frames sum to the law at the last frame's end
/// whatever the frame lengths. Steps do not stop at the total time (callers stop or snap the object), save the spring
/// steps, which are zero once t itself has reached it.
/// </summary>
public static class XOffsetFly
{
    /// <summary>Directions this short or shorter have no way to point.</summary>
    private const float ShortestDirection = 1e-5f;

    /// <summary>v·dt.</summary>
    public static float ConstantVelocity(float velocity, float deltaTime) => velocity * deltaTime;

    /// <summary>v·dt.</summary>
    public static Vector3 ConstantVelocity(Vector3 velocity, float deltaTime) => velocity * deltaTime;

    /// <summary>The step of an even flight from start to target in the total time; the elapsed time does not matter.</summary>
    public static Vector3 ConstantVelocity(
        Vector3 startPosition, Vector3 targetPosition, float totalTime, float elapsed, float deltaTime) =>
        (targetPosition - startPosition) / totalTime * deltaTime;

    /// <summary>
    /// The step of s(t) = u·t + a·t²/2 along the unscaled direction, the acceleration taken with its sign. An
    /// acceleration of exactly 0 gives no step at all, whatever the speed: the line flight uses
    /// <see cref="AccelerateDown(Vector3, float, float, float, float)"/> for every acceleration not above 0.
    /// </summary>
    public static Vector3 AccelerateUp(
        Vector3 direction, float elapsed, float accelerate, float deltaTime, float initialSpeed)
    {
        if (accelerate == 0f)
        {
            return Vector3.Zero;
        }

        return direction * (accelerate * deltaTime * (2f * (initialSpeed / accelerate + elapsed) + deltaTime) * 0.5f);
    }

    /// <summary>
    /// The step of s(t) = u·t − |a|·t²/2 along the direction scaled to length 1 (none for a direction of length 1e-5
    /// or less); below 0.0001 the acceleration counts as none and the step is u·dt. Past t = u / |a| the step points
    /// backwards.
    /// </summary>
    public static Vector3 AccelerateDown(
        Vector3 direction, float elapsed, float accelerate, float deltaTime, float initialSpeed)
    {
        var length = direction.Length();
        if (length <= ShortestDirection)
        {
            return Vector3.Zero;
        }

        var unit = direction / length;
        var a = MathF.Abs(accelerate);
        if (a < XAbsoluteFly.NoAcceleration)
        {
            return unit * (initialSpeed * deltaTime);
        }

        return unit * ((2f * initialSpeed / a - 2f * elapsed - deltaTime) * a * deltaTime * 0.5f);
    }

    /// <summary>The step of y(t) = (2h/T²)·(T·t − t²/2): a rise that slows to a stop at the height at t = T.</summary>
    public static float AccelerateDown(float hight, float totalTime, float elapsed, float deltaTime) =>
        2f * hight / (totalTime * totalTime) * deltaTime * (2f * totalTime - 2f * elapsed - deltaTime) * 0.5f;

    /// <summary>The step of y(t) = h·t²/T²: a fall that speeds up and covers the height in the total time.</summary>
    public static float AccelerateUp(float hight, float totalTime, float elapsed, float deltaTime) =>
        2f * hight / (totalTime * totalTime) * deltaTime * (2f * elapsed + deltaTime) * 0.5f;

    /// <summary>
    /// The spring curve's step; none before the launch or once t has reached the total time. The first frame, from
    /// t = 0 exactly, does step: the steps of a flight from its launch must add up to the whole way.
    /// </summary>
    public static Vector3 SpringFly(
        Vector3 startPosition, Vector3 targetPosition, float totalTime, float elapsed, float deltaTime)
    {
        if (elapsed < 0f || elapsed >= totalTime)
        {
            return Vector3.Zero;
        }

        return (targetPosition - startPosition) *
               (XAbsoluteFly.Spring((elapsed + deltaTime) / totalTime) - XAbsoluteFly.Spring(elapsed / totalTime));
    }

    /// <summary>The reverse spring curve's step, stepping from t = 0 exactly as the spring step does.</summary>
    public static Vector3 ReverseSpringFly(
        Vector3 startPosition, Vector3 targetPosition, float totalTime, float elapsed, float deltaTime)
    {
        if (elapsed < 0f || elapsed >= totalTime)
        {
            return Vector3.Zero;
        }

        return (targetPosition - startPosition) *
               (XAbsoluteFly.ReverseSpring((elapsed + deltaTime) / totalTime) -
                XAbsoluteFly.ReverseSpring(elapsed / totalTime));
    }
}
