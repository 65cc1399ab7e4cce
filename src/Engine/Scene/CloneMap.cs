namespace Tallkeep.Engine.Scene;

/// <summary>Pairs each object and component of a cloned tree with its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> when it belongs to the cloned tree, else the original.</summary>
    public T? Remap<T>(T? original)
        where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original;

    internal void Add(object original, object copy) => _map[original] = copy;
}
