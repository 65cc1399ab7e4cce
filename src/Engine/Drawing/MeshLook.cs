/*
 * Reads the vertices of the object's MeshFilter afresh on each call and takes them through the
 * transform, so both the outline and its bounds centre follow vertex edits and moves with no cache
 * to refresh.
 */
using System.Numerics;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/> as a closed outline through its vertices in order.</summary>
public sealed class MeshLook : Renderer
{
    /// <summary>The outline's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The outline's width in pixels.</summary>
    public float Thickness { get; set; } = 2f;

    /// <inheritdoc />
    public override Vector3 BoundsCentre
    {
        get
        {
            if (GetComponent<MeshFilter>()?.Mesh is not { VertexCount: > 0 } mesh)
            {
                return Transform.Position;
            }

            // Inverted extremes, so the first vertex replaces both; the check above ensures there
            // is one.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var world = Transform.TransformPoint(mesh.Vertex(i));
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }

            // The middle of the world-axis box, not the vertices' average: x values 0, 0 and 10
            // give 5.
            return (min + max) / 2;
        }
    }

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        if (GetComponent<MeshFilter>()?.Mesh is not { VertexCount: > 1 } mesh)
        {
            return;
        }

        // Starting at the last vertex makes the first line the closing edge: three vertices draw
        // 2-0, 0-1, 1-2.
        var previous = context.ToScreen(Transform.TransformPoint(mesh.Vertex(mesh.VertexCount - 1)));
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var point = context.ToScreen(Transform.TransformPoint(mesh.Vertex(i)));
            context.List.Line(previous.X, previous.Y, point.X, point.Y, Thickness, Color);
            previous = point;
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        // Current values serve as fallbacks, so settings that omit a key leave it unchanged.
        Color = settings.Color("color", Color);
        Thickness = settings.Float("thickness", Thickness);
    }
}
