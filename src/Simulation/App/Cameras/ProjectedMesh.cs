using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Cameras;

/// <summary>
/// Lays its object's mesh onto the surface of a target: every frame each vertex is cast toward the centre of the
/// target's bounds and moved to where the ray meets the target's collider, a cushion outside it; a vertex whose ray
/// misses the target keeps its own place.
/// </summary>
/// <remarks>One ray per vertex per frame: meant for small meshes.</remarks>
public sealed class ProjectedMesh : Component
{
    private const float Tiny = 0.00001f;
    private const float StartOffset = 0.001f;

    /// <summary>The look whose object's collider the mesh is laid on; none leaves the mesh as loaded.</summary>
    public Renderer? Target;

    /// <summary>How far outside the target's surface each vertex lies.</summary>
    public float FloatCushion = 0.005f;

    public MeshFilter? mMeshFilter;
    public Mesh? mMesh;
    public Vector3[] mOriginVertices = [];
    public Vector3[] mUpdateVertices = [];

    private List<RayHit> _hits = [];

    /// <summary>Gives the mesh its vertices as loaded back.</summary>
    public void OnDiable() => Restore();

    /// <inheritdoc />
    protected override void Awake()
    {
        mMeshFilter = GetComponent<MeshFilter>();
        mMesh = mMeshFilter?.Mesh;
        if (mMesh is null)
        {
            return;
        }

        mMesh.MarkDynamic();
        mOriginVertices = mMesh.Vertices;
        mUpdateVertices = mMesh.Vertices;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Restore();

    /// <inheritdoc />
    protected override void OnDestroy() => Restore();

    /// <inheritdoc />
    protected override void Update()
    {
        if (Target is null || mMesh is null)
        {
            return;
        }

        var centre = Target.BoundsCentre;
        for (var i = 0; i < mOriginVertices.Length; i++)
        {
            var world = Transform.TransformPoint(mOriginVertices[i]);
            mUpdateVertices[i] = Transform.InverseTransformPoint(Projected(world, centre));
        }

        mMesh.Vertices = mUpdateVertices;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        Target = settings.Component<Renderer>("Target") ?? Target;
        FloatCushion = settings.Float("FloatCushion", FloatCushion);
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var copy = (ProjectedMesh)base.CloneComponent();
        copy._hits = [];
        copy.mOriginVertices = [];
        copy.mUpdateVertices = [];
        return copy;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => Target = map.Remap(Target);

    private static Vector3 UnitOrZero(Vector3 v)
    {
        var length = v.Length();
        return length <= Tiny ? Vector3.Zero : v / length;
    }

    private Vector3 Projected(Vector3 world, Vector3 centre)
    {
        var start = world + UnitOrZero(centre - world) * StartOffset;
        var direction = centre - start;
        if (direction.Length() <= Tiny)
        {
            return world;
        }

        Core.Physics.RaycastAll(new Ray(start, direction), _hits, float.PositiveInfinity, CollisionWorld.AllLayers);
        foreach (var hit in _hits)
        {
            if (ReferenceEquals(hit.GameObject, Target!.GameObject))
            {
                var fromCentre = hit.Point - centre;
                return centre + (fromCentre.Length() + FloatCushion) * UnitOrZero(fromCentre);
            }
        }

        return world;
    }

    private void Restore()
    {
        if (mMesh is not null && mOriginVertices.Length == mMesh.VertexCount)
        {
            mMesh.Vertices = mOriginVertices;
        }
    }
}
