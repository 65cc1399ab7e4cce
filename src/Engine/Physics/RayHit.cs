using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(Collider Collider, float Distance, Vector3 Point)
{
    /// <summary>The object the collider sits on.</summary>
    public GameObject GameObject => Collider.GameObject;
}
