using System.Numerics;

namespace Tallkeep.Engine.Scene;

/// <summary>Position, rotation and scale of a scene object relative to its parent; z is depth.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>Counts the changes to the world matrix (this object's or a parent's); a look that found itself outside
    /// the view can tell from it that it has not moved since.</summary>
    internal int Version { get; private set; }

    /// <summary>The parent's transform, or none for a root object.</summary>
    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (!SameBits(_localPosition, value))
            {
                _localPosition = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent as angles in degrees about x, then y, then z.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerConversion.FromQuaternion(_localRotation);
        set => LocalRotation = EulerConversion.ToQuaternion(value);
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!SameBits(_localScale, value))
            {
                _localScale = value;
                MarkDirty();
            }
        }
    }

    /// <summary>The matrix from this object's space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                Refresh();
            }

            return _localToWorld;
        }
    }

    /// <summary>The matrix from world space to this object's space.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            if (_dirty)
            {
                Refresh();
            }

            // The translation row alone: looks and units read their place many times a frame.
            return new Vector3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43);
        }

        set => LocalPosition = Parent is { } parent ? Vector3.Transform(value, parent.WorldToLocal) : value;
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => Parent is { } parent ? _localRotation * parent.Rotation : _localRotation;
        set => LocalRotation = Parent is { } parent ? value * Quaternion.Inverse(parent.Rotation) : value;
    }

    /// <summary>Rotation in world space as angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => EulerConversion.FromQuaternion(Rotation);
        set => Rotation = EulerConversion.ToQuaternion(value);
    }

    /// <summary>The scale in world space, ignoring any skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_dirty)
            {
                Refresh();
            }

            return _lossyScale;
        }
    }

    /// <summary>A point of this object's space in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Sets position, rotation and scale to their identity values relative to the parent.</summary>
    public void ResetLocal()
    {
        _localPosition = Vector3.Zero;
        _localRotation = Quaternion.Identity;
        _localScale = Vector3.One;
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    // The world matrix and scale, made again after this object or a parent moved; drawing reads them for every look.
    private void Refresh()
    {
        var local = Local();
        if (Parent is { } parent)
        {
            _localToWorld = local * parent.LocalToWorld;
            _lossyScale = parent.LossyScale * _localScale;
        }
        else
        {
            _localToWorld = local;
            _lossyScale = _localScale;
        }

        _dirty = false;
    }

    // A value set again as it was (to the bit, so that -0 and 0 stay apart) leaves the world matrix as it is: looks
    // set their place every frame, and most do not move.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    // Scale, then rotation, then translation. Most objects are not turned: their matrix is written out, as the
    // products of the three would make it, element for element (adding 0 turns a -0 into the +0 the products give).
    private Matrix4x4 Local()
    {
        if (!_localRotation.IsIdentity)
        {
            return Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        }

        var (s, p) = (_localScale, _localPosition);
        return new Matrix4x4(
            s.X + 0f, 0, 0, 0,
            0, s.Y + 0f, 0, 0,
            0, 0, s.Z + 0f, 0,
            p.X + 0f, p.Y + 0f, p.Z + 0f, 1);
    }

    internal void MarkDirty()
    {
        if (_dirty)
        {
            // Children were marked when this one was; a dirty parent implies dirty children.
            return;
        }

        _dirty = true;
        Version++;
        foreach (var child in GameObject.ChildList)
        {
            child.Transform.MarkDirty();
        }
    }

    internal void ForceDirty()
    {
        _dirty = false;
        MarkDirty();
    }
}
