/*
 * Checks that a mesh collider is rebuilt from a skinned mesh's current pose and that the
 * rebuilding rests while the body is out of view. The constructor sets up a camera, a body with
 * the look and colliders, and an arm as the body's child and only bone. Tests move the arm or the
 * body, step frames, and then probe with rays or compare the collider's build count.
 */
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Cameras;

namespace Tallkeep.Game.Tests.App.Cameras;

/// <summary>A collider rebuilt every frame from the pose of a skinned mesh, pausing while no camera sees it.</summary>
public sealed class SkinnedColliderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _body;
    /// <summary>
    /// Vertices 1 and 2 are bound to this bone by index 0; the other two carry -1 and stay with the
    /// body.
    /// </summary>
    private readonly GameObject _arm;
    private readonly MeshCollider _collider;
    private readonly SkinnedCollider _skinned;

    public SkinnedColliderTests()
    {
        _host.Core.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 20 }).Transform.Position = new Vector3(0, 0, -700);
        _body = _host.Core.CreateObject("Body");
        _arm = _host.Core.CreateObject("Arm", _body);

        // A square whose two right-hand corners follow the arm.
        _body.AddComponent(new SkinnedMeshLook
        {
            SharedMesh = new Mesh { Vertices = [new(-1, -1, -1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, -1)] },
            Bones = [_arm.Transform],
            VertexBones = [-1, 0, 0, -1],
        });
        _collider = _body.AddComponent(new MeshCollider());
        _skinned = _body.AddComponent(new SkinnedCollider());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Shoots along Z through the middle of the square's height, and counts only a hit on this
    /// body's collider.
    /// </summary>
    private bool HitsAtX(float x) =>
        _host.Core.Physics.Raycast(new Ray(new Vector3(x, 0, -50), Vector3.UnitZ), out var hit) && hit.Collider == _collider;

    [Fact]
    public void The_collider_follows_the_pose_baked_each_frame()
    {
        _host.Step();
        Assert.True(HitsAtX(0.5f));
        Assert.False(HitsAtX(3f));

        _arm.Transform.LocalPosition = new Vector3(3, 0, 0);
        _host.Step();

        // Moving the arm by 3 takes the right-hand corners from x 1 to x 4 while the left ones
        // stay at -1, so the stretched square now covers x 3.
        Assert.True(HitsAtX(3f));
        Assert.Equal(new Vector3(4, 1, 1), _skinned.mMesh!.Vertex(2));
    }

    [Fact]
    public void Out_of_every_cameras_view_it_stops_rebuilding_and_back_in_view_it_goes_on()
    {
        _host.Step(2);
        var builds = _collider.BuildCount;

        _body.Transform.Position = new Vector3(500, 0, 0);
        _host.Step(3);
        Assert.False(_skinned.Enabled);
        // Read only once the component has switched itself off, because rebuilds still happen
        // after the first count; from here the number must stand still.
        var whileHidden = _collider.BuildCount;
        _host.Step(3);
        Assert.Equal(whileHidden, _collider.BuildCount);
        Assert.True(whileHidden > builds);

        _body.Transform.Position = Vector3.Zero;
        _host.Step(2);
        // The test never sets Enabled: the component turns itself back on when the body is seen
        // again.
        Assert.True(_skinned.Enabled);
        Assert.True(_collider.BuildCount > whileHidden);
    }
}
