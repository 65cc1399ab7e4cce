using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>List rows made from a hidden template row, for panels and for the pages and cards inside them.</summary>
public static class TemplateRow
{
    /// <summary>A copy of the template under the template's parent, where the template stands, unrotated, at the template's scale, and shown.</summary>
    public static GameObject Clone(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = template.Core.Clone(template, template.Parent);
        copy.Transform.Position = template.Transform.Position;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Empties a list of rows: each still there is taken from its parent and destroyed.</summary>
    public static void DestroyAll<T>(ICollection<T> rows)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(rows);
        foreach (var row in rows)
        {
            Destroy(row);
        }

        rows.Clear();
    }

    /// <summary>Takes a row from its parent and destroys it, when it is still there.</summary>
    public static void Destroy(Component row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!row.GameObject.IsDestroyed)
        {
            row.GameObject.SetParent(null);
            row.Core.Destroy(row.GameObject);
        }
    }
}
