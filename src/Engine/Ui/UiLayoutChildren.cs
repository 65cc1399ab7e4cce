using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>The children a grid or a table lays out, in their layout order.</summary>
internal static class UiLayoutChildren
{
    public static List<GameObject> Of(GameObject parent, bool hideInactive, UiChildSorting sorting)
    {
        var list = new List<GameObject>(parent.Children.Count);
        foreach (var child in parent.Children)
        {
            if (!child.IsDestroyed && (!hideInactive || child.ActiveSelf))
            {
                list.Add(child);
            }
        }

        if (sorting == UiChildSorting.Alphabetic)
        {
            // A stable sort: equal names keep their child order.
            var ordered = list.OrderBy(static c => c.Name, StringComparer.Ordinal).ToList();
            list.Clear();
            list.AddRange(ordered);
        }

        return list;
    }
}
