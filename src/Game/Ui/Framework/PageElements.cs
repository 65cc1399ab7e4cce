using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The elements of a page, card or row inside a panel, found by object name below it (the search order of the scene
/// data: direct children first); a missing element that is not optional is logged with the path and what it is for.
/// </summary>
/// <remarks>
/// Pages and rows find their elements when they are first filled, which can come before they wake: a panel's show
/// runs before its children's.
/// </remarks>
public static class PageElements
{
    /// <summary>The element of that name below <paramref name="root"/>; none, and logged unless optional, when there is none.</summary>
    public static GameObject? Find(GameObject root, string name, string noun, bool optional = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = root.FindInChildrenRecursively(name);
        if (found is null && !optional)
        {
            root.Core.Log.Warning($"{root.Path}: the {noun} has no element '{name}'");
        }

        return found;
    }

    /// <summary>The component of the element of that name; an element without one is logged.</summary>
    public static T? Find<T>(GameObject root, string name, string noun, bool optional = false)
        where T : Component
    {
        if (Find(root, name, noun, optional) is not { } element)
        {
            return null;
        }

        var found = element.GetComponent<T>();
        if (found is null)
        {
            root.Core.Log.Warning($"{root.Path}/{name}: the {noun}'s element is no {typeof(T).Name}");
        }

        return found;
    }
}
