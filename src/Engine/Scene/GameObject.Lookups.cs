using System.Runtime.CompilerServices;

namespace Tallkeep.Engine.Scene;

/// <summary>
/// The answers of <see cref="GetComponent{T}"/> kept per object, so that the battle's many lookups of a unit's parts
/// do not test every component's type each time.
/// </summary>
/// <remarks>
/// A kept answer stays the true one because an object's components only ever grow at the end and a destroyed
/// component never lives again: a live component that was the first live match is still the first, and "none" holds
/// until a component is added (<see cref="_componentsAdded"/>).
/// </remarks>
public sealed partial class GameObject
{
    private const int KeptLookups = 8;

    private Lookup[]? _lookups;
    private int _lookupCount;
    private int _nextReplaced;
    private int _componentsAdded;

    private struct Lookup
    {
        public nint Type;
        public Component? Found;
        public int ComponentsAdded;
    }

    private T? LookUp<T>()
        where T : class
    {
        // The type's handle, which shared generic code reads without making the type's object.
        var type = typeof(T).TypeHandle.Value;
        var lookups = _lookups;
        if (lookups is not null)
        {
            for (var i = 0; i < _lookupCount; i++)
            {
                ref var kept = ref lookups[i];
                if (kept.Type != type)
                {
                    continue;
                }

                if (kept.Found is { } found ? found.IsDestroyed : kept.ComponentsAdded != _componentsAdded)
                {
                    kept.Found = FirstLive<T>();
                    kept.ComponentsAdded = _componentsAdded;
                }

                return Unsafe.As<T>(kept.Found);
            }
        }

        var first = FirstLive<T>();
        Keep(type, first);
        return Unsafe.As<T>(first);
    }

    private Component? FirstLive<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    private void Keep(nint type, Component? found)
    {
        if (_lookups is null)
        {
            _lookups = new Lookup[2];
        }
        else if (_lookupCount == _lookups.Length && _lookupCount < KeptLookups)
        {
            Array.Resize(ref _lookups, Math.Min(_lookupCount * 2, KeptLookups));
        }

        var at = _lookupCount < _lookups.Length ? _lookupCount++ : _nextReplaced++ % KeptLookups;
        _lookups[at] = new Lookup { Type = type, Found = found, ComponentsAdded = _componentsAdded };
    }
}
