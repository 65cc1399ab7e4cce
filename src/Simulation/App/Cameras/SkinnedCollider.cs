using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Cameras;

/// <summary>
/// Keeps a mesh collider in step with an animated skinned mesh: every frame the current pose is baked and the
/// collider rebuilt from it. It pauses while no camera sees its object, so hidden objects cost nothing.
/// </summary>
/// <remarks>Rebaking every frame is meant for small meshes.</remarks>
public sealed class SkinnedCollider : Component
{
    public SkinnedMeshLook? mRenderer;
    public MeshCollider? mCollider;
    public Mesh? mMesh;

    /// <inheritdoc />
    protected override void Awake()
    {
        mRenderer = GetComponent<SkinnedMeshLook>();
        mCollider = GetComponent<MeshCollider>();
        mMesh = new Mesh { Name = GameObject.Name + " collider" };
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mRenderer is null || mCollider is null || mMesh is null)
        {
            return;
        }

        mMesh.Clear();
        mRenderer.BakeMesh(mMesh);

        // Setting nothing first makes the collider rebuild even though the mesh object is the same.
        mCollider.SharedMesh = null;
        mCollider.SharedMesh = mMesh;
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages
        .Add("OnBecameInvisible", () => Enabled = false)
        .Add("OnBecameVisible", () => Enabled = true);

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var copy = (SkinnedCollider)base.CloneComponent();
        copy.mMesh = null;
        return copy;
    }
}
