namespace Tallkeep.Engine.Scene;

public sealed partial class GameObject
{
    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made elsewhere (by a factory from data, say).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already sits on '{component.Owner.Path}'");
        }

        component.Owner = this;
        _components.Add(component);
        _componentsAdded++;
        Core.RegisterComponent(component);
        return component;
    }

    /// <summary>The first live component that is a <typeparamref name="T"/>, or none.</summary>
    public T? GetComponent<T>()
        where T : class => LookUp<T>();

    /// <summary>Looks for a component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every live component that is a <typeparamref name="T"/>, in order.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    /// <param name="includeInactive">Look on inactive objects too.</param>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (!child.IsDestroyed && child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it, depth first, pre-order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the handler of that name in every live component's message table; false when none had one.</summary>
    public bool SendMessage(string name, object? argument = null)
    {
        // An object's components leave its list only when the step's destroys are done, never while a message is
        // handled, so the ones there at the start are the list's first ones; a handler that adds one does not reach
        // it. Where a handler failed is written only when one did.
        var handled = false;
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed && c.Messages.TryGet(name, out var handler))
            {
                handled = true;
                try
                {
                    handler(argument);
                }
                catch (Exception e)
                {
                    Core.Log.Exception(e, $"message {name} to {c.GetType().Name} on '{Path}'");
                }
            }
        }

        return handled;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                result.Add(match);
            }
        }

        foreach (var child in _children)
        {
            child.CollectInChildren(result, includeInactive);
        }
    }
}
