namespace Tallkeep.Game.Runtime;

/// <summary>A map of maps: the first key gives an inner map, created empty on first use.</summary>
public sealed class MultiKeyDictionary<TKey1, TKey2, TValue>
    where TKey1 : notnull
    where TKey2 : notnull
{
    private readonly Dictionary<TKey1, Dictionary<TKey2, TValue>> _maps = [];

    /// <summary>The inner map of the key, created and stored when missing.</summary>
    public Dictionary<TKey2, TValue> this[TKey1 key1]
    {
        get
        {
            if (!_maps.TryGetValue(key1, out var inner))
            {
                inner = [];
                _maps[key1] = inner;
            }

            return inner;
        }
    }

    /// <summary>Whether the inner map of the first key exists and holds the second.</summary>
    public bool ContainsKey(TKey1 key1, TKey2 key2) => _maps.TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
