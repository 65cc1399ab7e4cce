using Tallkeep.Engine;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Runtime;

public static partial class XUtility
{
    /// <summary>Visits the root and then each child's subtree in order, unless the visitor stops at an object.</summary>
    public static void TraverseGameObject(GameObject? root, Action<GameObjectTraverseParam>? onTraverse)
    {
        if (root is null || root.IsDestroyed)
        {
            return;
        }

        var param = new GameObjectTraverseParam(root);
        onTraverse?.Invoke(param);
        if (!param.Continuative)
        {
            return;
        }

        foreach (var child in root.Children.ToArray())
        {
            TraverseGameObject(child, onTraverse);
        }
    }

    /// <summary>Puts the root and every descendant on the named layer.</summary>
    /// <exception cref="ArgumentException">No layer has that name.</exception>
    public static void SetLayerRecursively(GameObject? root, string layerName)
    {
        if (root is null)
        {
            return;
        }

        var layer = root.Core.Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            throw new ArgumentException($"no layer is named '{layerName}'", nameof(layerName));
        }

        TraverseGameObject(root, p => p.CurrentGameObject.Layer = layer);
    }

    /// <summary>Shows or hides every renderer of the root and its descendants, inactive ones included.</summary>
    public static void SetVisibleRecursively(GameObject? root, bool visible) =>
        ForEachComponentInChildren<Renderer>(root, r => r.Enabled = visible);

    /// <summary>Calls the callback with every <typeparamref name="T"/> of the root and its descendants, inactive ones included.</summary>
    public static void ForEachComponentInChildren<T>(GameObject? root, ForeachMethod<T>? func)
        where T : class
    {
        if (root is null || func is null)
        {
            return;
        }

        foreach (var component in root.GetComponentsInChildren<T>(includeInactive: true))
        {
            func(component);
        }
    }

    /// <summary>Calls the callback with every active <typeparamref name="T"/> of the loaded scenes.</summary>
    public static void ForEachObjectInHierarchy<T>(EngineCore core, ForeachMethod<T>? func)
        where T : class
    {
        if (func is null)
        {
            return;
        }

        foreach (var component in core.FindObjectsOfType<T>())
        {
            func(component);
        }
    }

    /// <summary>The first direct child with exactly that name, or none.</summary>
    public static GameObject? FindGameObjectInChildren(GameObject? root, string name) => root?.FindChild(name);

    /// <summary>The first direct child with that instance id, or none.</summary>
    public static GameObject? FindGameObjectInChildren(GameObject? root, int instanceId) =>
        root?.Children.FirstOrDefault(c => !c.IsDestroyed && c.InstanceId == instanceId);

    /// <summary>The direct children first, then each child's subtree in order; the first hit.</summary>
    public static GameObject? FindGameObjectInChildrenRecursively(GameObject? root, string name) =>
        root?.FindInChildrenRecursively(name);

    /// <summary>The same search by instance id.</summary>
    public static GameObject? FindGameObjectInChildrenRecursively(GameObject? root, int instanceId) =>
        root?.FindInChildrenRecursively(instanceId);

    /// <summary>
    /// Without a root: the object of that name anywhere, else a new top-level one. With a root: its direct child of
    /// that name, else a new child at the root's origin.
    /// </summary>
    public static GameObject FindOrCreateGameObject(EngineCore core, GameObject? root, string name)
    {
        if (root is null)
        {
            return core.Find(name) ?? core.CreateObject(name);
        }

        return root.FindChild(name) ?? core.CreateObject(name, root);
    }

    /// <summary>The root and all its descendants, depth first, the root first.</summary>
    public static List<GameObject> FindAllChildren(GameObject? root) => root?.SelfAndDescendants() ?? [];

    /// <summary>The <typeparamref name="T"/> of each direct child in order, none for a child without one.</summary>
    public static List<T?> GetComponentsInChildren<T>(GameObject? obj)
        where T : class =>
        obj is null ? [] : obj.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<T>()).ToList();

    /// <summary>The object's <typeparamref name="T"/>, added when it has none.</summary>
    public static T FindOrCreateComponent<T>(GameObject go)
        where T : Component, new() => go.GetComponent<T>() ?? go.AddComponent<T>();

    /// <summary>The component's object's <typeparamref name="T"/>, added when it has none.</summary>
    public static T FindOrCreateComponent<T>(Component thisComp)
        where T : Component, new() => FindOrCreateComponent<T>(thisComp.GameObject);
}
