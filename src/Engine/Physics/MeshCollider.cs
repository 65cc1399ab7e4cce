using System.Numerics;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Physics;

/// <summary>A collider over a mesh: rays meet the box that bounds the mesh's vertices, rebuilt whenever a mesh is set.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;
    private Vector3 _boxCentre;
    private Vector3 _halfSize;

    /// <summary>The mesh the collider is built from; none makes it hit nothing.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            Rebuild();
        }
    }

    /// <summary>How many times the collider was built from a mesh.</summary>
    public int BuildCount { get; private set; }

    /// <inheritdoc />
    protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        if (_sharedMesh is not { VertexCount: > 0 })
        {
            return false;
        }

        var o = origin - _boxCentre;
        return ClipSlab(o.X, direction.X, _halfSize.X, ref enter, ref exit)
            && ClipSlab(o.Y, direction.Y, _halfSize.Y, ref enter, ref exit)
            && ClipSlab(o.Z, direction.Z, _halfSize.Z, ref enter, ref exit);
    }

    private void Rebuild()
    {
        if (_sharedMesh is not { VertexCount: > 0 } mesh)
        {
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            min = Vector3.Min(min, mesh.Vertex(i));
            max = Vector3.Max(max, mesh.Vertex(i));
        }

        _boxCentre = (min + max) / 2;
        _halfSize = (max - min) / 2;
        BuildCount++;
    }
}
