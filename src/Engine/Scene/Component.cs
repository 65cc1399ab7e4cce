using System.Collections;
using System.Runtime.CompilerServices;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Routines;

namespace Tallkeep.Engine.Scene;

/// <summary>A piece of behaviour attached to a scene object.</summary>
/// <remarks>
/// The engine calls the hooks in this order: <see cref="Awake"/> when the object is first active,
/// <see cref="OnEnable"/> whenever the component becomes enabled and active, <see cref="Start"/> before its
/// first <see cref="Update"/>, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame,
/// <see cref="OnDisable"/> when it stops being enabled and active, and <see cref="OnDestroy"/> when destroyed.
/// An exception thrown by a hook is logged and the frame goes on.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    private MessageTable? _messages;

    /// <summary>The object the component sits on.</summary>
    public GameObject GameObject
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Owner ?? throw NotOnAnObject();
    }

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine that runs the component.</summary>
    public EngineCore Core => GameObject.Core;

    /// <summary>Whether the component wants to run; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (Owner is not null)
            {
                Core.Reconcile(this);
            }
        }
    }

    /// <summary>Whether the component is enabled, its object is active, and neither is destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Whether the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Lower numbers update first; equal numbers update in creation order.</summary>
    public virtual int UpdateOrder => 0;

    /// <summary>The handlers other code may call by name (<see cref="GameObject.SendMessage"/>, clip events).</summary>
    public MessageTable Messages
    {
        get
        {
            if (_messages is null)
            {
                _messages = new MessageTable();
                DeclareMessages(_messages);
            }

            return _messages;
        }
    }

    internal GameObject? Owner { get; set; }

    // Apart from the getter above, which every look and unit calls many times a frame and which is inlined: the
    // compiler inlines none of it unasked, for its throw.
    private InvalidOperationException NotOnAnObject() => new($"{GetType().Name} is not on an object");

    internal long Sequence { get; set; }

    internal bool IsAwake { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>The per-frame hooks the component's type writes itself; the frame calls no others.</summary>
    internal FrameHooks Hooks { get; set; }

    /// <summary>Starts a routine on this component; it runs at once up to its first wait.</summary>
    /// <remarks>It stops when the component's object is destroyed or deactivated.</remarks>
    public Routine StartRoutine(IEnumerator routine) => Core.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Core.Routines.StopAll(this);

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void DestroyComponent() => Core.DestroyComponent(this);

    /// <summary>The first live component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once, when the object is first active.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called whenever the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called before the component's first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while the component is enabled and active.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after routines, clips and tweens have advanced.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called whenever the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once, when the component or its object is finally destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when the application goes to the background (true) and comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when the application quits.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Takes the component's settings from data, after the whole template tree exists and before Awake.</summary>
    protected internal virtual void Configure(ComponentSettings settings)
    {
    }

    /// <summary>Fills the table of handlers callable by name.</summary>
    protected virtual void DeclareMessages(MessageTable messages)
    {
    }

    /// <summary>Makes a copy for a cloned object; the default copies every field as it stands.</summary>
    /// <remarks>
    /// A component that holds collections or other mutable state of its own must copy them here, and one that
    /// refers to objects must point them at the clone's objects in <see cref="OnCloned"/>.
    /// </remarks>
    protected internal virtual Component CloneComponent()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null;
        copy.IsAwake = false;
        copy.IsLive = false;
        copy.IsStarted = false;
        copy.IsDestroyed = false;
        copy._messages = null;
        return copy;
    }

    /// <summary>Points references at the clone's own objects and components once the whole clone exists.</summary>
    protected internal virtual void OnCloned(CloneMap map)
    {
    }
}
