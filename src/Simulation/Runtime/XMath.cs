using System.Drawing;
using System.Numerics;
using Tallkeep.Engine.Randomness;

namespace Tallkeep.Game.Runtime;

/// <summary>Float and vector arithmetic with the game's tolerances.</summary>
/// <remarks>The random helpers take the random source to draw from; battles pass their own (BattleRandom.Source).</remarks>
public static class XMath
{
    public const float Epsilon = 0.0001f;
    public const float Sqrt2 = 1.4142135f;
    public const float Sqrt3 = 1.7320508f;

    private const float Pi = 3.1415927f;
    private const float ZeroLength = 0.00001f;

    /// <summary>Whether a − b lies strictly between −0.0001 and 0.0001.</summary>
    public static bool RealEqual(float a, float b) => a - b is > -Epsilon and < Epsilon;

    /// <summary>Whether each component is <see cref="RealEqual"/>.</summary>
    public static bool VectorEqual(Vector3 a, Vector3 b) => RealEqual(a.X, b.X) && RealEqual(a.Y, b.Y) && RealEqual(a.Z, b.Z);

    public static float AngleToRadian(float angle) => angle * Pi / 180f;

    public static float RadianToAngle(float radians) => radians * 180f / Pi;

    /// <summary>The angle between two vectors in radians; a vector of length 0.00001 or less counts as zero.</summary>
    public static float VectorRadian(Vector3 from, Vector3 to) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Normalised(from), Normalised(to)), -1f, 1f));

    /// <summary>The angle between two vectors in degrees.</summary>
    public static float VectorAngle(Vector3 from, Vector3 to) => RadianToAngle(VectorRadian(from, to));

    /// <summary>Whether two rectangles overlap; touching edges count as apart.</summary>
    public static bool Intersect(RectangleF area1, RectangleF area2) =>
        !(area1.Left >= area2.Right || area1.Right <= area2.Left || area1.Top >= area2.Bottom || area1.Bottom <= area2.Top);

    /// <summary>A point whose components are each drawn between the two vectors' components, both included.</summary>
    public static Vector3 RandomRange(IRandomSource random, Vector3 min, Vector3 max) =>
        new(random.Range(min.X, max.X), random.Range(min.Y, max.Y), random.Range(min.Z, max.Z));

    /// <summary>Whether a draw from 0 up to <paramref name="maxprobability"/> (excluded) falls below <paramref name="probability"/>.</summary>
    /// <remarks>
    /// Draws from the source it is given and leaves its seed alone: reseeding a shared source here would shift every
    /// later draw of a battle.
    /// </remarks>
    public static bool RandomTrigger(IRandomSource random, int probability, int maxprobability) =>
        random.Range(0, maxprobability) < probability;

    /// <summary>One of the two vectors, each with even chance.</summary>
    public static Vector3 RandomChoose(IRandomSource random, Vector3 a, Vector3 b) => random.Range(0, 2) == 0 ? a : b;

    /// <summary>One of the two values, each with even chance.</summary>
    public static float RandomChoose(IRandomSource random, float a, float b) => random.Range(0, 2) == 0 ? a : b;

    private static Vector3 Normalised(Vector3 v) => v.Length() <= ZeroLength ? Vector3.Zero : Vector3.Normalize(v);
}
