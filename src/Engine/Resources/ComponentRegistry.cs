using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Resources;

/// <summary>Makes components named in data: an explicit list from class name to factory that the game fills.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Func<Component>> _factories = new(StringComparer.Ordinal);

    /// <summary>The names that can be made.</summary>
    public IEnumerable<string> Names => _factories.Keys;

    /// <summary>Registers a factory under a name; a second registration of the name replaces the first.</summary>
    public void Register(string name, Func<Component> factory) => _factories[name] = factory;

    /// <summary>Registers a component type under its class name.</summary>
    public void Register<T>()
        where T : Component, new() => Register(typeof(T).Name, static () => new T());

    /// <summary>Makes a component by name, or nothing when the name is unknown.</summary>
    public Component? Create(string name) => _factories.TryGetValue(name, out var f) ? f() : null;
}
