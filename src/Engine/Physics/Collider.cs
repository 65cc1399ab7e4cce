using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Physics;

/// <summary>A shape on an object that ray casts can hit; it counts while enabled and active, on its object's layer.</summary>
/// <remarks>Shapes lie in the object's own space, so the object's position, rotation and scale move them.</remarks>
public abstract class Collider : Component
{
    private Matrix4x4 _cachedLocalToWorld;
    private Matrix4x4 _cachedWorldToLocal;
    private bool _hasCache;

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Where the ray first meets the shape, as a distance along it; false when it misses.</summary>
    /// <remarks>A ray that starts inside the shape meets it at distance 0.</remarks>
    public bool Intersect(in Ray ray, out float distance)
    {
        var toLocal = WorldToLocal();
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        // The direction is not normalised in local space, so distances along it stay world distances.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!IntersectLocal(origin, direction, out var enter, out var exit) || exit < 0 || enter > exit)
        {
            distance = 0;
            return false;
        }

        distance = Math.Max(enter, 0);
        return true;
    }

    /// <summary>The range of ray parameters inside the shape, for a ray in the shape's own space (centre at 0).</summary>
    protected abstract bool IntersectLocal(Vector3 origin, Vector3 direction, out float enter, out float exit);

    /// <summary>Narrows [enter, exit] to where one coordinate of the ray lies within [-half, half].</summary>
    protected static bool ClipSlab(float origin, float direction, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= -half && origin <= half;
        }

        var a = (-half - origin) / direction;
        var b = (half - origin) / direction;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        enter = Math.Max(enter, a);
        exit = Math.Min(exit, b);
        return enter <= exit;
    }

    /// <inheritdoc />
    protected internal sealed override void OnEnable() => Core.Physics.Add(this);

    /// <inheritdoc />
    protected internal sealed override void OnDisable() => Core.Physics.Remove(this);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings) => Center = settings.Vector3("center", Center);

    private Matrix4x4 WorldToLocal()
    {
        var toWorld = Transform.LocalToWorld;
        if (!_hasCache || toWorld != _cachedLocalToWorld)
        {
            _cachedLocalToWorld = toWorld;
            _cachedWorldToLocal = Matrix4x4.Invert(toWorld, out var inverse) ? inverse : Matrix4x4.Identity;
            _hasCache = true;
        }

        return _cachedWorldToLocal;
    }
}
