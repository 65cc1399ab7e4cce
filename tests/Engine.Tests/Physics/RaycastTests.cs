/*
 * Casts rays at colliders in a TestEngine and checks which objects are hit, in what order and how
 * far away. The town tests share one layout: Town places a camera and four flat boxes at different
 * depths, and Through turns a world point into a ray from that camera. The last two tests build
 * their own small scenes and rays to check scaling, a collider's offset and a ray that runs along
 * the x axis.
 */
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Layer numbers, not masks: a raycast takes the shifted bit, so layer 8 is asked for with 1
    /// &lt;&lt; 8 = 256.
    /// </summary>
    private const int Facility = 8;
    private const int Dragon = 9;

    /// <summary>
    /// The box has no depth, so a ray along z meets it exactly at its object's z, which keeps the
    /// expected distances simple.
    /// </summary>
    private static GameObject Box(TestEngine e, string name, Vector3 position, Vector2 size, int layer)
    {
        var obj = e.Core.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = new Vector3(size, 0) });
        return obj;
    }

    private static Camera MainCamera(TestEngine e)
    {
        // The camera's z of -700 is where the town rays start; the distances expected below are
        // measured from it.
        var obj = e.Core.CreateObject("Main Camera");
        obj.Transform.Position = new Vector3(30, 34, -700);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 50;
        camera.IsMain = true;
        return camera;
    }

    /// <summary>A town corner: two facilities overlapping (one lifted toward the camera), a dragon in front, a far wall.</summary>
    private static TestEngine Town()
    {
        var e = new TestEngine();
        MainCamera(e);
        Box(e, "Wall", new Vector3(30, 34, 0), new Vector2(100, 100), Facility);
        Box(e, "Barracks", new Vector3(25, 35, -20), new Vector2(20, 14), Facility);
        Box(e, "Lifted", new Vector3(35, 35, -470), new Vector2(20, 14), Facility);
        Box(e, "Dragon", new Vector3(30, 35, -500), new Vector2(10, 10), Dragon);
        return e;
    }

    /// <summary>
    /// Goes from world to screen and back to a ray. The camera is orthographic and looks along z,
    /// so the ray passes through the same x and y at every depth, and the z of 0 given here does
    /// not matter.
    /// </summary>
    private static Ray Through(TestEngine e, Vector2 worldXy)
    {
        var camera = e.Core.Cameras.Main!;
        return camera.ScreenPointToRay(camera.WorldToScreen(new Vector3(worldXy, 0)));
    }

    /// <summary>
    /// Barracks spans x 15 to 35 and Lifted 25 to 45, so x = 20 meets only the first and x = 30
    /// both. The wall spans x -20 to 80, which takes in -10 but not -30.
    /// </summary>
    [Theory]
    [InlineData(20, 35, 1 << Facility, "Barracks")]
    [InlineData(30, 35, 1 << Facility, "Lifted")] // both facilities under the point: the one nearer the camera
    [InlineData(30, 35, ~0, "Dragon")]
    [InlineData(30, 35, 1 << Dragon, "Dragon")]
    [InlineData(-10, 0, 1 << Facility, "Wall")]
    [InlineData(-30, 0, ~0, null)] // outside everything
    public void The_first_hit_is_the_nearest_to_the_camera_on_the_layers_asked_for(float x, float y, int mask, string? expected)
    {
        using var e = Town();

        var found = e.Core.Physics.Raycast(Through(e, new Vector2(x, y)), out var hit, 1000, mask);

        Assert.Equal(expected, found ? hit.GameObject.Name : null);
    }

    [Fact]
    public void All_hits_come_nearest_first_with_their_distances_and_points()
    {
        using var e = Town();

        var hits = e.Core.Physics.RaycastAll(Through(e, new Vector2(30, 35)), 1000, 1 << Facility);

        Assert.Equal(["Lifted", "Barracks", "Wall"], hits.Select(h => h.GameObject.Name));
        // From z = -700 to -470, -20 and 0.
        Assert.Equal([230f, 680f, 700f], hits.Select(h => h.Distance));
        Assert.Equal(new Vector3(30, 35, -20), hits[1].Point);
    }

    [Fact]
    public void Rays_stop_at_their_length_and_colliders_count_only_while_enabled_and_active()
    {
        using var e = Town();
        var ray = Through(e, new Vector2(30, 35));

        // Lifted at 230 lies within the length of 250, Barracks at 680 and the wall at 700 beyond
        // it.
        Assert.Equal(["Lifted"], e.Core.Physics.RaycastAll(ray, 250, 1 << Facility).Select(h => h.GameObject.Name));

        // Two ways to drop out: Lifted through its inactive object, Barracks through its disabled
        // collider while its object stays active.
        e.Core.Find("Lifted")!.SetActive(false);
        e.Core.Find("Barracks")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal(["Wall"], e.Core.Physics.RaycastAll(ray, 1000, 1 << Facility).Select(h => h.GameObject.Name));

        e.Core.Find("Wall")!.Destroy();
        // The frame is run so that the destruction is complete before the last cast.
        e.Host.Step();
        Assert.Empty(e.Core.Physics.RaycastAll(ray, 1000, 1 << Facility));
    }

    /// <summary>
    /// The radius of 2 doubles with the parent's scale to 4. The point (2.8, 2.8) is about 3.96
    /// from the centre and hits; (2.9, 2.9) is about 4.10 away and misses.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 0, true)]
    [InlineData(2.8f, 2.8f, true)]
    [InlineData(2.9f, 2.9f, false)] // inside the square around it, outside the circle
    [InlineData(0, 4.1f, false)]
    public void A_circle_is_hit_within_its_radius_scaled_with_its_object(float x, float y, bool hits)
    {
        using var e = new TestEngine();
        var parent = e.Core.CreateObject("Rig");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var obj = e.Core.CreateObject("Coin", parent);
        obj.Transform.LocalPosition = new Vector3(5, 5, 0);
        obj.AddComponent(new CircleCollider { Radius = 2 });
        // The parent's scale also moves the coin: local (5, 5) becomes world (10, 10). Starting at
        // z = -100 gives the distance of 100.
        var centre = new Vector3(10, 10, -100);

        var found = e.Core.Physics.Raycast(new Ray(centre + new Vector3(x, y, 0), Vector3.UnitZ), out var hit);

        Assert.Equal(hits, found);
        if (hits)
        {
            Assert.Equal(100f, hit.Distance, 3);
        }
    }

    [Fact]
    public void A_ray_across_the_view_plane_meets_a_deep_box_at_its_side()
    {
        using var e = new TestEngine();
        var obj = e.Core.CreateObject("Block");
        // The offset centre puts the box at x 8 to 12, so a ray from x = 0 enters after 8. Its y
        // and z of 1 lie within the box's 2 to either side.
        obj.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 4), Center = new Vector3(10, 0, 0) });

        Assert.True(e.Core.Physics.Raycast(new Ray(new Vector3(0, 1, 1), Vector3.UnitX), out var hit));
        Assert.Equal(8f, hit.Distance, 4);
        // The same line in the other direction misses: what lies behind the origin is no hit.
        Assert.False(e.Core.Physics.Raycast(new Ray(new Vector3(0, 1, 1), -Vector3.UnitX), out _));
    }
}
