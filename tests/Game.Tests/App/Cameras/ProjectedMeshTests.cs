using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Physics;
using Tallkeep.Game.App.Cameras;

namespace Tallkeep.Game.Tests.App.Cameras;

/// <summary>A mesh laid onto a target's collider, vertex by vertex, toward the centre of the target's look.</summary>
public sealed class ProjectedMeshTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_vertex_lands_a_cushion_outside_the_target_where_its_ray_meets_it_and_a_missing_ray_keeps_the_vertex()
    {
        // The look is centred on the origin, its collider 20 above it: a ray from above meets the collider's top,
        // a ray from the side passes below it.
        var target = _host.Core.CreateObject("Target");
        var look = target.AddComponent(new PlaceholderLook());
        target.AddComponent(new BoxCollider { Center = new Vector3(0, 20, 0), Size = new Vector3(2, 2, 2) });
        var decal = _host.Core.CreateObject("Decal");
        decal.Transform.Position = new Vector3(0, 5, 0);
        var filter = decal.AddComponent(new MeshFilter { Mesh = new Mesh { Vertices = [new(0, 25, 0), new(10, -5, 0)] } });
        var projected = decal.AddComponent(new ProjectedMesh { Target = look });

        _host.Step();

        var laid = filter.Mesh!.Vertices;
        Assert.Equal(0f, laid[0].X, 4);
        Assert.Equal(21.005f - 5f, laid[0].Y, 3);
        Assert.Equal(new Vector3(10, -5, 0), laid[1]);
        Assert.True(filter.Mesh.IsDynamic);

        projected.Enabled = false;
        projected.Enabled = true;
        Assert.Equal(new Vector3(0, 25, 0), filter.Mesh.Vertices[0]);
    }
}
