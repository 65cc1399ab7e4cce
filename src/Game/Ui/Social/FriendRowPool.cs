using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Social;

/// <summary>
/// The live rows of one kind of the platform-friend panel and the released ones kept for reuse: a taken row is a
/// kept one when there is one, else a copy of the template; a released row is reset by name and kept while fewer
/// than <see cref="DovrelFriendController.MAX_ITEM_COUNT"/> wait, else destroyed.
/// </summary>
public sealed class FriendRowPool<T>(Func<T?> template)
    where T : ListRow
{
    /// <summary>The name of the reset a released row is asked to run; a row without one is kept as it is.</summary>
    public const string ResetMessage = "Reset";

    /// <summary>The rows in use, in the order they were taken.</summary>
    public List<T> Live { get; } = [];

    /// <summary>The released rows kept for reuse.</summary>
    public List<T> Unused { get; } = [];

    /// <summary>A shown row at the end of the live rows; none without a template.</summary>
    public T? Gen()
    {
        if (template() is not { } model)
        {
            return null;
        }

        T row;
        if (Unused.Count > 0)
        {
            row = Unused[0];
            Unused.RemoveAt(0);
        }
        else
        {
            row = TemplateRow.Clone(model.GameObject).GetComponent<T>()!;
        }

        row.GameObject.SetActive(true);
        Live.Add(row);
        return row;
    }

    /// <summary>Gives a row back: kept (reset, hidden) while there is room, else destroyed.</summary>
    public void Release(T row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Live.Remove(row);
        if (Unused.Count < DovrelFriendController.MAX_ITEM_COUNT)
        {
            row.GameObject.SendMessage(ResetMessage);
            row.GameObject.SetActive(false);
            Unused.Add(row);
        }
        else
        {
            TemplateRow.Destroy(row);
        }
    }

    /// <summary>Gives back every live row, first first, then trims the live list.</summary>
    public void ReleaseAll(Action<T>? before = null)
    {
        while (Live.Count > 0)
        {
            before?.Invoke(Live[0]);
            Release(Live[0]);
        }

        Live.TrimExcess();
    }
}
