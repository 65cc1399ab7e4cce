using System.Numerics;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Physics;

/// <summary>A disc in the camera plane at the object's depth, or a round column when given a depth.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>The radius in the object's own units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The thickness along the view axis; 0 makes a flat disc.</summary>
    public float Depth { get; set; }

    /// <inheritdoc />
    protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        if (!ClipSlab(origin.Z, direction.Z, Depth / 2, ref enter, ref exit))
        {
            return false;
        }

        // Points of the ray within the radius of the axis: a x² + b x + c <= 0.
        var a = direction.X * direction.X + direction.Y * direction.Y;
        var c = origin.X * origin.X + origin.Y * origin.Y - Radius * Radius;
        if (a < 1e-12f)
        {
            return c <= 0;
        }

        var b = 2 * (origin.X * direction.X + origin.Y * direction.Y);
        var disc = b * b - 4 * a * c;
        if (disc < 0)
        {
            return false;
        }

        var root = MathF.Sqrt(disc);
        enter = Math.Max(enter, (-b - root) / (2 * a));
        exit = Math.Min(exit, (-b + root) / (2 * a));
        return enter <= exit;
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        Radius = settings.Float("radius", Radius);
        Depth = settings.Float("depth", Depth);
    }
}
