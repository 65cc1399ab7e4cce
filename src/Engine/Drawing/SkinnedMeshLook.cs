using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Drawing;

/// <summary>
/// A mesh whose vertices follow bones: each vertex is bound to one bone (a transform below the object) and moves
/// with it from where the bone stood when the look started. Draws the posed mesh as an outline.
/// </summary>
/// <remarks>In a template: <c>vertices: [[x, y, z], ...]</c>, <c>bones: [path, ...]</c>, <c>vertexBones: [i, ...]</c> (-1 or none: unbound).</remarks>
public sealed class SkinnedMeshLook : Renderer
{
    private Matrix4x4[] _bindInverse = [];

    /// <summary>The mesh in its rest pose, in the object's own space.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The bones the vertices follow.</summary>
    public List<Transform> Bones { get; set; } = [];

    /// <summary>For each vertex, the index of its bone; a vertex without one stays where the rest pose has it.</summary>
    public int[] VertexBones { get; set; } = [];

    /// <summary>The outline's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Writes the current pose into <paramref name="mesh"/>, in the object's own space.</summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (SharedMesh is null)
        {
            mesh.Clear();
            return;
        }

        var rest = SharedMesh.Vertices;
        var toLocal = Transform.WorldToLocal;
        for (var i = 0; i < rest.Length; i++)
        {
            var bone = i < VertexBones.Length ? VertexBones[i] : -1;
            if (bone >= 0 && bone < Bones.Count && bone < _bindInverse.Length)
            {
                // Rest pose to the bone's space at bind time, then out through where the bone is now.
                var world = Transform.TransformPoint(rest[i]);
                var inBone = Vector3.Transform(world, _bindInverse[bone]);
                rest[i] = Vector3.Transform(Bones[bone].TransformPoint(inBone), toLocal);
            }
        }

        mesh.Vertices = rest;
    }

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        var posed = new Mesh();
        BakeMesh(posed);
        if (posed.VertexCount < 2)
        {
            return;
        }

        var previous = context.ToScreen(Transform.TransformPoint(posed.Vertex(posed.VertexCount - 1)));
        for (var i = 0; i < posed.VertexCount; i++)
        {
            var point = context.ToScreen(Transform.TransformPoint(posed.Vertex(i)));
            context.List.Line(previous.X, previous.Y, point.X, point.Y, 2f, Color);
            previous = point;
        }
    }

    /// <inheritdoc />
    protected internal override void Start() => _bindInverse = Bones.Select(static b => b.WorldToLocal).ToArray();

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        SharedMesh = MeshFilter.ReadMesh(settings, GameObject.Name) ?? SharedMesh;

        Bones = settings.Strings("bones").Select(p => GameObject.Find(p)?.Transform).OfType<Transform>().ToList();
        VertexBones = settings.Node["vertexBones"]?.AsFloats().Select(static f => (int)f).ToArray() ?? [];
        Color = settings.Color("color", Color);
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (SkinnedMeshLook)base.CloneComponent();
        copy.SharedMesh = SharedMesh?.Copy();
        copy.Bones = [.. Bones];
        copy._bindInverse = [];
        return copy;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map) =>
        Bones = Bones.Select(b => map.Remap(b.GameObject)?.Transform ?? b).ToList();
}
