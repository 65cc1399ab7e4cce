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

    /// <summary>An empty registry that logs the failures of its services.</summary>
    public KernelSystemRegistry(Log log) => _log = log;

    /// <summary>How many services are registered.</summary>
    public int Count => _systems.Count;

    /// <summary>The registered class names in registration order.</summary>
    public IEnumerable<string> Names => _systems.Keys;

    /// <summary>Registers a service under its class name; an existing entry of that name is replaced in place.</summary>
    public void Register(KernelSystem system) => _systems[system.GetType().Name] = system;

    /// <summary>The service registered under a class name, as <typeparamref name="T"/>; none when it is of another class.</summary>
    /// <exception cref="KeyNotFoundException">No service is registered under the name.</exception>
    public T? Get<T>(string name)
        where T : class, KernelSystem => _systems[name] as T;

    /// <summary>The service registered under a class name, as <typeparamref name="T"/>; none when absent or of another class.</summary>
    public T? Find<T>(string name)
        where T : class, KernelSystem => _systems.TryGetValue(name, out var system) ? system as T : null;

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
