using System.Numerics;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Physics;

/// <summary>A box; with no depth (the default) a rectangle in the camera plane at the object's depth.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Width, height and depth in the object's own units.</summary>
    public Vector3 Size { get; set; } = new(1, 1, 0);

    /// <inheritdoc />
    protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        var half = Size / 2;
        return ClipSlab(origin.X, direction.X, half.X, ref enter, ref exit)
            && ClipSlab(origin.Y, direction.Y, half.Y, ref enter, ref exit)
            && ClipSlab(origin.Z, direction.Z, half.Z, ref enter, ref exit);
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        Size = settings.Vector3("size", Size);
    }
}
