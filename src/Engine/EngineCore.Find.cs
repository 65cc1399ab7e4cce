using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine;

public sealed partial class EngineCore
{
    /// <summary>
    /// An active object by name (searched over every scene, roots first in order, depth first), or by a slash
    /// path from a root ("UI Root/Camera").
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var root in _roots)
            {
                if (!root.IsDestroyed && root.Name == rootName && root.Find(nameOrPath[(slash + 1)..]) is { ActiveInHierarchy: true } hit)
                {
                    return hit;
                }
            }

            return null;
        }

        foreach (var root in _roots)
        {
            if (FindActive(root, nameOrPath) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// An active object whose chain of names ends with the slash path, whatever stands above the path's first name
    /// ("Panel/Window/Button" finds "UI Root/Panel/Window/Button"), searched like <see cref="Find"/>.
    /// </summary>
    public GameObject? FindByPathEnd(string path)
    {
        var slash = path.IndexOf('/');
        var (first, rest) = slash < 0 ? (path, "") : (path[..slash], path[(slash + 1)..]);
        foreach (var root in _roots)
        {
            if (FindActiveBelow(root, first, rest) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>An object by name, active or not, searched like <see cref="Find"/>.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed)
            {
                continue;
            }

            if (root.Name == name)
            {
                return root;
            }

            if (root.FindInChildrenRecursively(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in every loaded scene.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var root in _roots.ToArray())
        {
            result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }

        return result;
    }

    private static GameObject? FindActiveBelow(GameObject obj, string first, string rest)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == first && (rest.Length == 0 ? obj : obj.Find(rest)) is { ActiveInHierarchy: true } hit)
        {
            return hit;
        }

        foreach (var child in obj.ChildList)
        {
            if (FindActiveBelow(child, first, rest) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindActive(GameObject obj, string name)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.ChildList)
        {
            if (FindActive(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
