/*
 * Works out world matrices by hand with System.Numerics and compares them with the engine's
 * LocalToWorld. Each row of Places becomes a child under a scaled and shifted parent, and the same
 * local values are given to an object without a parent. The parent itself is the third case, as
 * its rotation is never set. Matrices go through Bits, so that a difference in rounding or in the
 * sign of a zero fails the test.
 */
using System.Numerics;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Scene;

/// <summary>
/// An object's world matrix is the product of its scale, rotation and translation and its parent's matrix, to the
/// last bit (a battle reads positions from it, and one seed must give one battle), however it is worked out.
/// </summary>
public sealed class TransformTests
{
    /// <summary>
    /// The rows with -0f, tiny and huge values, and mirrored scales are those where another order
    /// of arithmetic would show in the last bit.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Places => new()
    {
        // position x, y, z; scale x, y; rotation about z in degrees
        { 0, 0, 0, 1, 1, 0 },
        { -0f, 12.5f, -0f, 1, 1, 0 },
        { 3.25f, -7.125f, 40, -1, 1, 0 },
        { 1e-7f, 1e7f, -3.5f, 0.3333f, -2.5f, 0 },
        { 5, 6, 7, -0f, 1, 0 },
        { 5, -6, 7, 1.5f, 1.5f, 30 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_world_matrix_is_the_product_of_scale_rotation_translation_and_the_parent_to_the_bit(
        float x, float y, float z, float scaleX, float scaleY, float degrees)
    {
        using var e = new TestEngine();
        var parent = e.Core.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(-2.75f, 0.5f, 3);
        parent.Transform.LocalScale = new Vector3(-1, 2, 1);
        var child = e.Core.CreateObject("Child");
        child.SetParent(parent);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
        child.Transform.LocalPosition = new Vector3(x, y, z);
        child.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        child.Transform.LocalRotation = rotation;

        var parentMatrix = Matrix4x4.CreateScale(parent.Transform.LocalScale) * Matrix4x4.CreateFromQuaternion(Quaternion.Identity)
            * Matrix4x4.CreateTranslation(parent.Transform.LocalPosition);
        // The parent's matrix comes last because these matrices act on row vectors. For the row at
        // 5, 6, 7 the child lands at x = 5 * -1 - 2.75 = -7.75, y = 6 * 2 + 0.5 = 12.5 and z = 7 +
        // 3 = 10.
        var expected = Matrix4x4.CreateScale(child.Transform.LocalScale) * Matrix4x4.CreateFromQuaternion(child.Transform.LocalRotation)
            * Matrix4x4.CreateTranslation(child.Transform.LocalPosition) * parentMatrix;

        var root = e.Core.CreateObject("Root");
        root.Transform.LocalPosition = child.Transform.LocalPosition;
        root.Transform.LocalScale = child.Transform.LocalScale;
        root.Transform.LocalRotation = rotation;

        Assert.Equal(Bits(expected), Bits(child.Transform.LocalToWorld));
        Assert.Equal(Bits(Matrix4x4.CreateScale(child.Transform.LocalScale) * Matrix4x4.CreateFromQuaternion(root.Transform.LocalRotation)
            * Matrix4x4.CreateTranslation(child.Transform.LocalPosition)), Bits(root.Transform.LocalToWorld));
        Assert.Equal(Bits(parentMatrix), Bits(parent.Transform.LocalToWorld));
        // The lossy scale is the plain product by component, with the rotation left out: 1.5, 1.5,
        // 1 under the parent gives -1.5, 3, 1.
        Assert.Equal(parent.Transform.LocalScale * child.Transform.LocalScale, child.Transform.LossyScale);
    }

    /// <summary>
    /// Compared as floats, -0 equals 0; their bit patterns differ, so the integers tell them apart.
    /// </summary>
    private static int[] Bits(Matrix4x4 m) =>
    [
        .. new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 }
            .Select(BitConverter.SingleToInt32Bits),
    ];
}
