using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine;

public sealed partial class EngineCore
{
    private readonly List<Component> _components = [];

    // The components, in the same order, whose type writes a per-frame hook: most components (looks, colliders)
    // write none, and a town of hundreds of facilities would otherwise pay two empty calls for each every frame.
    private readonly List<Component> _updated = [];
    private readonly List<Component> _lateUpdated = [];
    private readonly List<Component> _pendingComponents = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<IFrameAnimated> _animated = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private bool _needsCompaction;

    // The components ended since the frame lists were last compacted. Those lists are walked every frame with a check
    // of each entry's liveness, so they drop their dead in batches: a battle ends a bullet or two a frame among
    // thousands of components, and compacting every list for each cost more than stepping over a few dead entries.
    private int _endedSinceCompaction;

    /// <summary>How many components the engine holds: the alive ones, and those ended since its lists were last compacted.</summary>
    public int ComponentCount => _components.Count + _pendingComponents.Count;

    /// <summary>Marks an object and its subtree dead now and detaches it at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        MarkDead(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys an object and its subtree now, calling their hooks at once.</summary>
    public void DestroyImmediate(GameObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        if (!obj.IsDestroyed)
        {
            MarkDead(obj);
        }

        _destroyQueue.Remove(obj);
        FinishDestroy(obj);
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>
    /// While set, components added are kept here in their order instead of joining the frame: a scene built ahead
    /// (PreparedScene) registers them at its load, so that they take their places in the update and painting orders
    /// as if they were made then.
    /// </summary>
    internal List<Component>? DeferredRegistrations { get; set; }

    internal void RegisterComponent(Component component)
    {
        if (DeferredRegistrations is { } deferred)
        {
            deferred.Add(component);
            return;
        }

        component.Sequence = NextSequence();
        component.Hooks = FrameHookTable.Of(component.GetType());
        _pendingComponents.Add(component);
        if (component is Renderer renderer)
        {
            // It joins the painting order when it comes live (Reconcile), as one that comes back does.
            _renderers.Add(renderer);
            _renderersVersion++;
        }

        if (component is IFrameAnimated animated)
        {
            _animated.Add(animated);
        }

        Reconcile(component);
    }

    /// <summary>Brings a component's awake and enabled state in line with its flags and its object's activity.</summary>
    /// <remarks>Safe to call again from inside the hooks it calls: each call looks at the state as it is then.</remarks>
    internal void Reconcile(Component c)
    {
        var obj = c.Owner;
        if (obj is null || c.IsDestroyed)
        {
            return;
        }

        if (obj.ActiveInHierarchy && !c.IsAwake)
        {
            c.IsAwake = true;
            Call(c, static x => x.Awake(), "Awake");
        }

        var wanted = c.Enabled && obj.ActiveInHierarchy && !c.IsDestroyed && c.IsAwake;
        if (wanted == c.IsLive)
        {
            return;
        }

        c.IsLive = wanted;
        if (c is Renderer renderer)
        {
            NoteLiveChange(renderer);
        }

        if (wanted)
        {
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        else
        {
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Recomputes an object's activity in the hierarchy and, when it changed, its subtree's.</summary>
    internal void RefreshActivity(GameObject obj)
    {
        var active = !obj.IsDestroyed && obj.ActiveSelf && !obj.IsBuilding
            && (obj.Parent is null || obj.Parent.ActiveInHierarchy);
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }

        obj.ActiveInHierarchy = active;
        if (!active)
        {
            obj.DeactivationCount++;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            Reconcile(components[i]);
        }

        var children = obj.ChildList;
        if (children.Count == 0)
        {
            return;
        }

        foreach (var child in children.ToArray())
        {
            if (child.Parent == obj)
            {
                RefreshActivity(child);
            }
        }
    }

    private static void MarkDead(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.ComponentList)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in obj.ChildList)
        {
            MarkDead(child);
        }
    }

    private void FinishDestroy(GameObject obj)
    {
        CallDestroyHooks(obj);
        obj.DetachFromParent();
        obj.ActiveInHierarchy = false;
        _needsCompaction = true;
    }

    private void CallDestroyHooks(GameObject obj)
    {
        foreach (var c in obj.ComponentList.ToArray())
        {
            EndComponent(c);
        }

        foreach (var child in obj.ChildList.ToArray())
        {
            CallDestroyHooks(child);
            child.ActiveInHierarchy = false;
        }
    }

    // The frame lists are compacted once the components ended since the last time reach this share of them.
    private const int CompactionShare = 16;

    private void EndComponent(Component c)
    {
        _endedSinceCompaction++;
        if (c.IsLive)
        {
            c.IsLive = false;
            if (c is Renderer renderer)
            {
                NoteLiveChange(renderer);
            }

            Call(c, static x => x.OnDisable(), "OnDisable");
        }

        if (c.IsAwake)
        {
            c.IsAwake = false;
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
    }

    /// <summary>Detaches what was destroyed this frame and forgets its components.</summary>
    private void ProcessDestroys()
    {
        // Hooks may destroy more; keep going until nothing is left.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in objects)
            {
                FinishDestroy(obj);
            }

            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                EndComponent(c);
                c.Owner?.ComponentList.Remove(c);
                _needsCompaction = true;
            }
        }

        if (_needsCompaction)
        {
            _needsCompaction = false;
            _pendingComponents.RemoveAll(static c => c.IsDestroyed);
            if (_renderers.RemoveAll(static r => r.IsDestroyed) > 0)
            {
                _renderersVersion++;
            }
        }

        if (_endedSinceCompaction > 0 && _endedSinceCompaction * CompactionShare >= _components.Count)
        {
            _endedSinceCompaction = 0;
            _components.RemoveAll(static c => c.IsDestroyed);
            _updated.RemoveAll(static c => c.IsDestroyed);
            _lateUpdated.RemoveAll(static c => c.IsDestroyed);
            _animated.RemoveAll(static a => ((Component)a).IsDestroyed);
        }
    }

    /// <summary>Moves components added since the last update pass into the ordered list.</summary>
    private void MergePendingComponents()
    {
        if (_pendingComponents.Count == 0)
        {
            return;
        }

        var pending = _pendingComponents.ToArray();
        _pendingComponents.Clear();
        // Stable order: by update order, then by creation.
        Array.Sort(pending, static (a, b) =>
        {
            var byOrder = a.UpdateOrder.CompareTo(b.UpdateOrder);
            return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
        });

        Merge(_components, pending);
        Merge(_updated, Array.FindAll(pending, static c => c.Hooks != FrameHooks.None));
        Merge(_lateUpdated, Array.FindAll(pending, static c => (c.Hooks & FrameHooks.LateUpdate) != 0));
    }

    // Merges components sorted by update order and creation into a list sorted the same way; the list's own go first
    // among equals, as they were created earlier. A subset of the components merged with the same subset of the
    // pending ones keeps the order the whole list has.
    private static void Merge(List<Component> list, Component[] pending)
    {
        if (pending.Length == 0)
        {
            return;
        }

        if (list.Count == 0 || list[^1].UpdateOrder <= pending[0].UpdateOrder)
        {
            list.AddRange(pending);
            return;
        }

        var merged = new List<Component>(list.Count + pending.Length);
        int i = 0, j = 0;
        while (i < list.Count && j < pending.Length)
        {
            if (list[i].UpdateOrder <= pending[j].UpdateOrder)
            {
                merged.Add(list[i++]);
            }
            else
            {
                merged.Add(pending[j++]);
            }
        }

        while (i < list.Count)
        {
            merged.Add(list[i++]);
        }

        while (j < pending.Length)
        {
            merged.Add(pending[j++]);
        }

        list.Clear();
        list.AddRange(merged);
    }

    private void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{name} of {c.GetType().Name} on '{c.Owner?.Path}'");
        }
    }
}
