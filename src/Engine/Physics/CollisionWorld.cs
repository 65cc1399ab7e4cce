using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Physics;

/// <summary>The colliders that count now, and the ray casts against them.</summary>
/// <remarks>Hits at equal distances keep the colliders' creation order, so results repeat run to run.</remarks>
public sealed class CollisionWorld
{
    /// <summary>Every layer but 2 ("Ignore Raycast").</summary>
    public const int DefaultLayers = ~(1 << 2);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private readonly List<Collider> _colliders = [];

    internal CollisionWorld()
    {
    }

    /// <summary>How many colliders count now.</summary>
    public int Count => _colliders.Count;

    /// <summary>The hit nearest the ray's start within <paramref name="maxDistance"/> on the layers of the mask.</summary>
    public bool Raycast(in Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        hit = default;
        var found = false;
        foreach (var c in _colliders)
        {
            if (Hits(c, ray, maxDistance, layerMask, out var distance) && (!found || distance < hit.Distance))
            {
                hit = new RayHit(c, distance, ray.GetPoint(distance));
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit within <paramref name="maxDistance"/> on the layers of the mask, nearest first.</summary>
    public List<RayHit> RaycastAll(in Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        var hits = new List<RayHit>();
        RaycastAll(ray, hits, maxDistance, layerMask);
        return hits;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with every hit, nearest first; returns how many.</summary>
    public int RaycastAll(in Ray ray, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        results.Clear();
        foreach (var c in _colliders)
        {
            if (Hits(c, ray, maxDistance, layerMask, out var distance))
            {
                results.Add(new RayHit(c, distance, ray.GetPoint(distance)));
            }
        }

        // Insertion sort: stable, and hit lists are short.
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].Distance > item.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }

        return results.Count;
    }

    internal void Add(Collider collider) => CreationOrder.Insert(_colliders, collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    private static bool Hits(Collider c, in Ray ray, float maxDistance, int layerMask, out float distance)
    {
        distance = 0;
        return (layerMask & (1 << c.GameObject.Layer)) != 0 && c.Intersect(ray, out distance) && distance <= maxDistance;
    }
}
