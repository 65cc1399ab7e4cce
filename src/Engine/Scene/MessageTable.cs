namespace Tallkeep.Engine.Scene;

/// <summary>The handlers a component lets others call by name, declared by the component itself.</summary>
public sealed class MessageTable
{
    private readonly Dictionary<string, Action<object?>> _handlers = new(StringComparer.Ordinal);

    /// <summary>The names declared.</summary>
    public IEnumerable<string> Names => _handlers.Keys;

    /// <summary>Declares a handler without an argument.</summary>
    public MessageTable Add(string name, Action handler)
    {
        _handlers[name] = _ => handler();
        return this;
    }

    /// <summary>Declares a handler that takes a text argument (null when none was given).</summary>
    public MessageTable Add(string name, Action<string?> handler)
    {
        _handlers[name] = arg => handler(arg?.ToString());
        return this;
    }

    /// <summary>Declares a handler that takes any argument.</summary>
    public MessageTable AddObject(string name, Action<object?> handler)
    {
        _handlers[name] = handler;
        return this;
    }

    /// <summary>Looks a handler up by name.</summary>
    public bool TryGet(string name, out Action<object?> handler) => _handlers.TryGetValue(name, out handler!);
}
