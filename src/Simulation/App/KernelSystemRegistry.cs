using Tallkeep.Engine.Logging;

namespace Tallkeep.Game.App;

/// <summary>The services by class name, in registration order, with the passes that drive them.</summary>
/// <remarks>
/// Every pass guards each service on its own: an exception is logged with the service's name and the other
/// services still run, so one broken service can neither stop the start-up nor starve the network pump.
/// </remarks>
public sealed class KernelSystemRegistry
{
    private readonly OrderedDictionary<string, KernelSystem> _systems = new(StringComparer.Ordinal);
    private readonly Log _log;

    // The last names asked for, each with what it found: the game asks for a few services by their literal names many
    // times a frame, and a literal is one string object, so most asks end at a comparison of references. Each entry is
    // one object, so a reader on another thread sees a name with its own answer or no entry.
    private readonly Asked?[] _asked = new Asked?[4];
    private int _nextAsked;

    private sealed record Asked(string Name, KernelSystem? System);

    /// <summary>An empty registry that logs the failures of its services.</summary>
    public KernelSystemRegistry(Log log) => _log = log;

    /// <summary>How many services are registered.</summary>
    public int Count => _systems.Count;

    /// <summary>The registered class names in registration order.</summary>
    public IEnumerable<string> Names => _systems.Keys;

    /// <summary>Registers a service under its class name; an existing entry of that name is replaced in place.</summary>
    public void Register(KernelSystem system)
    {
        _systems[system.GetType().Name] = system;
        Array.Clear(_asked);
    }

    /// <summary>The service registered under a class name, as <typeparamref name="T"/>; none when it is of another class.</summary>
    /// <exception cref="KeyNotFoundException">No service is registered under the name.</exception>
    public T? Get<T>(string name)
        where T : class, KernelSystem => (Lookup(name) ?? throw new KeyNotFoundException($"no service is registered as {name}")) as T;

    /// <summary>The service registered under a class name, as <typeparamref name="T"/>; none when absent or of another class.</summary>
    public T? Find<T>(string name)
        where T : class, KernelSystem => Lookup(name) as T;

    private KernelSystem? Lookup(string name)
    {
        var asked = _asked;
        for (var i = 0; i < asked.Length; i++)
        {
            if (asked[i] is { } entry && ReferenceEquals(entry.Name, name))
            {
                return entry.System;
            }
        }

        var system = _systems.GetValueOrDefault(name);
        asked[_nextAsked] = new Asked(name, system);
        _nextAsked = (_nextAsked + 1) % asked.Length;
        return system;
    }

    /// <summary>Calls <see cref="KernelSystem.Init"/> of every service in registration order.</summary>
    public void InitAll()
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var (name, system) = _systems.GetAt(i);
            try
            {
                system.Init();
            }
            catch (Exception e)
            {
                _log.Exception(e, "Init of " + name);
            }
        }
    }

    /// <summary>Calls <see cref="KernelSystem.Update"/> of every service in registration order.</summary>
    public void UpdateAll(float elapsed)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var (name, system) = _systems.GetAt(i);
            try
            {
                system.Update(elapsed);
            }
            catch (Exception e)
            {
                _log.Exception(e, "Update of " + name);
            }
        }
    }

    /// <summary>Calls <see cref="KernelSystem.Quit"/> of every service in reverse registration order.</summary>
    public void QuitAll()
    {
        for (var i = _systems.Count - 1; i >= 0; i--)
        {
            var (name, system) = _systems.GetAt(i);
            try
            {
                system.Quit();
            }
            catch (Exception e)
            {
                _log.Exception(e, "Quit of " + name);
            }
        }
    }
}
