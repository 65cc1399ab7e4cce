using System.Numerics;

namespace Tallkeep.Engine.Drawing;

/// <summary>A list of vertices in an object's own space that a look or a script may read and replace.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>A copy of the vertices; setting takes a copy of the given ones.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set => _vertices = (Vector3[])value.Clone();
    }

    /// <summary>How many vertices the mesh holds.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Whether the vertices are expected to change often.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Marks the vertices as changing often.</summary>
    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Removes every vertex.</summary>
    public void Clear() => _vertices = [];

    /// <summary>A vertex without copying the list.</summary>
    public Vector3 Vertex(int index) => _vertices[index];

    /// <summary>A mesh with the same name and vertices.</summary>
    public Mesh Copy() => new() { Name = Name, _vertices = (Vector3[])_vertices.Clone(), IsDynamic = IsDynamic };
}
