using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

// List rows that are cloned and destroyed without a pool.
public sealed partial class GameGui
{
    /// <summary>
    /// A shown copy of a template row, beside it under the same parent: at the row's world position, without
    /// rotation, with the row's local scale.
    /// </summary>
    public static T CloneChildren<T>(T model)
        where T : Component
    {
        var template = model.GameObject;
        var copy = model.Core.Clone(template, template.Parent);
        copy.Transform.Position = template.Transform.Position;
        copy.Transform.Rotation = Quaternion.Identity;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        copy.SetActive(true);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"the copy of '{template.Path}' lost its {typeof(T).Name}");
    }

    /// <summary>Detaches and destroys every row of the list, then empties it.</summary>
    public static void ClearChildren<T>(List<T> lists)
        where T : Component
    {
        foreach (var row in lists)
        {
            if (GameObject.Exists(row.GameObject))
            {
                row.GameObject.SetParent(null);
                row.GameObject.Destroy();
            }
        }

        lists.Clear();
    }

    /// <summary>Destroys the object of every row in the dictionary (without detaching it first), then empties it.</summary>
    public static void ClearChildren<TKey, T>(Dictionary<TKey, T> objs)
        where TKey : notnull
        where T : Component
    {
        foreach (var row in objs.Values)
        {
            row.GameObject.Destroy();
        }

        objs.Clear();
    }
}
