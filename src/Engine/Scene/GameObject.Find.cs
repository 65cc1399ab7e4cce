namespace Tallkeep.Engine.Scene;

public sealed partial class GameObject
{
    /// <summary>The first live direct child with exactly this name, active or not.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (!child.IsDestroyed && child._name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The object at a slash path below this one ("Panel/Button/Label"), active or not.</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(segment);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>
    /// The first live object below this one with the name: the direct children first, then each child's subtree
    /// in order, searched the same way.
    /// </summary>
    public GameObject? FindInChildrenRecursively(string name)
    {
        if (FindChild(name) is { } direct)
        {
            return direct;
        }

        foreach (var child in _children)
        {
            if (!child.IsDestroyed && child.FindInChildrenRecursively(name) is { } deep)
            {
                return deep;
            }
        }

        return null;
    }

    /// <summary>The same search as <see cref="FindInChildrenRecursively(string)"/>, by instance id.</summary>
    public GameObject? FindInChildrenRecursively(int instanceId)
    {
        foreach (var child in _children)
        {
            if (!child.IsDestroyed && child.InstanceId == instanceId)
            {
                return child;
            }
        }

        foreach (var child in _children)
        {
            if (!child.IsDestroyed && child.FindInChildrenRecursively(instanceId) is { } deep)
            {
                return deep;
            }
        }

        return null;
    }

    /// <summary>This object and every live descendant, depth first, pre-order.</summary>
    public List<GameObject> SelfAndDescendants()
    {
        var result = new List<GameObject>();
        Collect(this, result);
        return result;

        static void Collect(GameObject o, List<GameObject> into)
        {
            if (o.IsDestroyed)
            {
                return;
            }

            into.Add(o);
            foreach (var child in o._children)
            {
                Collect(child, into);
            }
        }
    }
}
