using System.Numerics;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// A cubic path from <see cref="p0"/> (t 0) to <see cref="p3"/> (t 1) whose handles are offsets: <see cref="p1"/> from
/// the start, <see cref="p2"/> from the end. It starts with twice the first handle as its velocity, so it is not the
/// exact Bézier curve of those handles; the coin flights are tuned to this shape.
/// </summary>
public sealed class Bezier
{
    // Below this squared distance a point counts as unchanged.
    private const float Unchanged = 9.99999944e-11f;

    public Vector3 p0, p1, p2, p3;

    /// <summary>Kept for the curve's shape; nothing reads it.</summary>
    public float ti;

    /// <summary>The points the coefficients were computed from.</summary>
    public Vector3 b0, b1, b2, b3;

    public float Ax, Ay, Az, Bx, By, Bz, Cx, Cy, Cz;

    /// <summary>A path through its start, its two handles and its end.</summary>
    public Bezier(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3) => (p0, p1, p2, p3) = (v0, v1, v2, v3);

    /// <summary>The point at <paramref name="t"/>: A·t³ + B·t² + C·t + p0 on each axis.</summary>
    public Vector3 GetPointAtTime(float t)
    {
        CheckConstant();
        var (t2, t3) = (t * t, t * t * t);
        return new Vector3(
            (Ax * t3) + (Bx * t2) + (Cx * t) + p0.X,
            (Ay * t3) + (By * t2) + (Cy * t) + p0.Y,
            (Az * t3) + (Bz * t2) + (Cz * t) + p0.Z);
    }

    /// <summary>Computes the coefficients again when a point moved since the last time.</summary>
    public void CheckConstant()
    {
        if (Moved(p0, b0) || Moved(p1, b1) || Moved(p2, b2) || Moved(p3, b3))
        {
            SetConstant();
            (b0, b1, b2, b3) = (p0, p1, p2, p3);
        }
    }

    /// <summary>The coefficients of each axis from the points.</summary>
    public void SetConstant()
    {
        (Cx, Bx, Ax) = Axis(p0.X, p1.X, p2.X, p3.X);
        (Cy, By, Ay) = Axis(p0.Y, p1.Y, p2.Y, p3.Y);
        (Cz, Bz, Az) = Axis(p0.Z, p1.Z, p2.Z, p3.Z);
    }

    private static (float C, float B, float A) Axis(float start, float handle1, float handle2, float end)
    {
        var (first, second) = (start + handle1, end + handle2);
        var c = 2f * (first - start);
        var b = (2f * (second - first)) - c;
        return (c, b, end - start - c - b);
    }

    private static bool Moved(Vector3 point, Vector3 copy) => Vector3.DistanceSquared(point, copy) >= Unchanged;
}
