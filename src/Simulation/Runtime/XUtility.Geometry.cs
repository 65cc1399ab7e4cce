using System.Drawing;
using System.Numerics;
using Tallkeep.Engine;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Runtime;

public static partial class XUtility
{
    /// <summary>The point of the quadratic Bezier curve at <paramref name="elapse"/>.</summary>
    public static Vector3 Draw3PointBezier(Vector3 p0, Vector3 p1, Vector3 p2, float elapse)
    {
        var u = 1 - elapse;
        return (u * u * p0) + (2 * u * elapse * p1) + (elapse * elapse * p2);
    }

    /// <summary>The point of the cubic Bezier curve at <paramref name="elapse"/>.</summary>
    public static Vector3 Draw4PointBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float elapse)
    {
        var u = 1 - elapse;
        var t = elapse;
        return (u * u * u * p0) + (3 * u * u * t * p1) + (3 * u * t * t * p2) + (t * t * t * p3);
    }

    /// <summary>The texture-coordinate rectangle of a pixel rectangle measured from the image's top-left corner.</summary>
    public static RectangleF ComputeTextureCoordByArea(SizeF image, RectangleF area) => new(
        area.X / image.Width,
        1 - ((area.Y + area.Height) / image.Height),
        area.Width / image.Width,
        area.Height / image.Height);

    /// <summary>
    /// Where the ray meets the plane in front of its origin, or the origin when it is parallel to the plane or meets
    /// it behind.
    /// </summary>
    public static Vector3 RayToPlanePoint(Vector3 origin, Vector3 direction, Plane plane)
    {
        var along = Vector3.Dot(direction, plane.Normal);
        if (MathF.Abs(along) <= 8 * float.Epsilon)
        {
            return origin;
        }

        var distance = -(Vector3.Dot(origin, plane.Normal) + plane.D) / along;
        return distance > 0 ? origin + (direction * distance) : origin;
    }

    /// <summary>Where the camera's ray through a screen point meets the plane, as <see cref="RayToPlanePoint"/>.</summary>
    public static Vector3 ScreenToPlanePoint(Camera camera, Plane plane, Vector2 point)
    {
        var ray = camera.ScreenPointToRay(point);
        return RayToPlanePoint(ray.Origin, ray.Direction, plane);
    }

    /// <summary>The object of the first collider the ray hits on any layer, or none.</summary>
    public static GameObject? PickOne(EngineCore core, Ray ray) =>
        core.Physics.Raycast(ray, out var hit, float.PositiveInfinity, CollisionWorld.AllLayers) ? hit.Collider.GameObject : null;
}
