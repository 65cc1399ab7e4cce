using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Drawing;

/// <summary>Holds the mesh of its object; in a template <c>vertices: [[x, y, z], ...]</c>.</summary>
/// <remarks>A cloned object gets a copy of the mesh, so scripts that change one object's vertices leave the other's.</remarks>
public sealed class MeshFilter : Component
{
    /// <summary>The object's own mesh; none for an empty filter.</summary>
    public Mesh? Mesh { get; set; }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings) => Mesh = ReadMesh(settings, GameObject.Name) ?? Mesh;

    /// <summary>The mesh of the settings' <c>vertices</c> (and <c>name</c>); none when they list no vertices.</summary>
    internal static Mesh? ReadMesh(ComponentSettings settings, string fallbackName)
    {
        if (settings.Node["vertices"] is not { IsList: true } list)
        {
            return null;
        }

        var vertices = list.Items.Select(static v => v.AsFloats()).Select(static f => new Vector3(
            f.Length > 0 ? f[0] : 0, f.Length > 1 ? f[1] : 0, f.Length > 2 ? f[2] : 0)).ToArray();
        return new Mesh { Name = settings.String("name", fallbackName), Vertices = vertices };
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (MeshFilter)base.CloneComponent();
        copy.Mesh = Mesh?.Copy();
        return copy;
    }
}
