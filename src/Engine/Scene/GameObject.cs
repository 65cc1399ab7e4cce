namespace Tallkeep.Engine.Scene;

/// <summary>A named object in the scene tree, with a transform and components.</summary>
/// <remarks>
/// Destroying an object marks it dead at once (<see cref="Exists"/> fails from then on) and detaches it at the
/// end of the frame. Children keep their order under the parent.
/// </remarks>
public sealed partial class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private GameObject? _parent;
    private bool _activeSelf = true;
    private string _name;
    private int _layer;

    internal GameObject(EngineCore core, string name, int instanceId, long sequence)
    {
        Core = core;
        _name = name;
        InstanceId = instanceId;
        Sequence = sequence;
        Transform = new Transform(this);
    }

    /// <summary>The engine that owns this object.</summary>
    public EngineCore Core { get; }

    /// <summary>The object's name; names need not be unique.</summary>
    public string Name
    {
        get => _name;
        set
        {
            _name = value ?? string.Empty;
            TouchSubtree();
        }
    }

    /// <summary>
    /// A number that changes whenever an object below this one is attached, moved, detached or renamed, so that a
    /// search below it that found nothing need not be made again while it holds.
    /// </summary>
    public int SubtreeVersion { get; private set; }

    /// <summary>A number no other object of this engine has ever had.</summary>
    public int InstanceId { get; }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The parent object, or none for a root object.</summary>
    public GameObject? Parent => _parent;

    /// <summary>The children, in their order.</summary>
    public IReadOnlyList<GameObject> Children => _children;

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether this object itself is switched on, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether this object and all its parents are switched on, and it is alive.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Whether <see cref="Destroy"/> was called on this object or a parent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The layer number, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers are numbered 0 to 31");
            }

            _layer = value;
        }
    }

    /// <summary>The name of the scene the object belongs to.</summary>
    public string SceneName { get; internal set; } = string.Empty;

    /// <summary>The resource path of the template this object was built from (its copies keep it); none for other objects.</summary>
    public string? TemplatePath { get; internal set; }

    /// <summary>The slash path from the root, for logs and tests.</summary>
    public string Path => _parent is null ? _name : _parent.Path + "/" + _name;

    /// <summary>The position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => _parent is null ? Core.RootIndexOf(this) : _parent._children.IndexOf(this);

    internal long Sequence { get; }

    internal int DeactivationCount { get; set; }

    /// <summary>Set while a template is being built, so nothing wakes before the whole tree exists.</summary>
    internal bool IsBuilding { get; set; }

    internal List<GameObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>Whether the object is there and alive: not null and not destroyed.</summary>
    public static bool Exists(GameObject? obj) => obj is { IsDestroyed: false };

    /// <summary>Switches the object on or off; children keep their own flags.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            _activeSelf = active;
            return;
        }

        _activeSelf = active;
        Core.RefreshActivity(this);
    }

    /// <summary>Moves the object under another parent (or to the roots), at the end of the parent's children.</summary>
    /// <param name="parent">The new parent, or none to make it a root.</param>
    /// <param name="worldPositionStays">Keep the world position, rotation and scale rather than the local ones.</param>
    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException($"'{Path}' cannot become a child of its own subtree");
        }

        if (parent is not null && parent.Core != Core)
        {
            throw new InvalidOperationException("objects of two engines cannot be joined");
        }

        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;

        if (_parent is null)
        {
            Core.RemoveRoot(this);
        }
        else
        {
            _parent._children.Remove(this);
            _parent.TouchSubtree();
        }

        _parent = parent;
        if (parent is null)
        {
            Core.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            parent.TouchSubtree();
            SceneName = parent.SceneName;
        }

        Transform.ForceDirty();
        if (worldPositionStays)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        Core.RefreshActivity(this);
    }

    /// <summary>Moves the object to a position among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = _parent is null ? null : _parent._children;
        if (list is null)
        {
            Core.MoveRoot(this, index);
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent!.TouchSubtree();
    }

    /// <summary>Whether <paramref name="ancestor"/> is a parent, grandparent and so on of this object.</summary>
    public bool IsDescendantOf(GameObject ancestor)
    {
        for (var p = _parent; p is not null; p = p._parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Marks the object and its subtree dead now; they are detached at the end of the frame.</summary>
    public void Destroy() => Core.Destroy(this);

    /// <inheritdoc />
    public override string ToString() => $"{Path} (#{InstanceId})";

    internal void InsertChildAt(GameObject child, int index)
    {
        _children.Insert(index, child);
        TouchSubtree();
    }

    internal void DetachFromParent()
    {
        if (_parent is null)
        {
            Core.RemoveRoot(this);
        }
        else
        {
            _parent._children.Remove(this);
            _parent.TouchSubtree();
            _parent = null;
        }
    }

    internal void AttachTo(GameObject parent)
    {
        _parent = parent;
        parent._children.Add(this);
        parent.TouchSubtree();
    }

    private void TouchSubtree()
    {
        for (var o = this; o is not null; o = o._parent)
        {
            o.SubtreeVersion++;
        }
    }

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;
}
