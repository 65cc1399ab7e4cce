namespace Tallkeep.Engine.Scene;

/// <summary>Keeps lists of components in the order the components were made, whatever order they join in.</summary>
internal static class CreationOrder
{
    /// <summary>Inserts a component after every one made before it (joins are usually the newest, so from the end).</summary>
    public static void Insert<T>(List<T> list, T component)
        where T : Component
    {
        var index = list.Count;
        while (index > 0 && list[index - 1].Sequence > component.Sequence)
        {
            index--;
        }

        list.Insert(index, component);
    }
}
