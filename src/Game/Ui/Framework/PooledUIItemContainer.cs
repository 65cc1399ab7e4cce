using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// A pool of list rows cloned from a hidden template row: released rows are reset and kept for reuse, up to a
/// limit; rows released beyond it are destroyed.
/// </summary>
/// <remarks>The container owns its rows: <see cref="Clear"/> destroys every one of them.</remarks>
public sealed class PooledUIItemContainer<T>
    where T : PooledUIItem
{
    private int m_maxCount = 5;
    private T? m_template;
    private readonly List<T> m_cached = [];
    private readonly List<T> m_unused = [];

    /// <summary>Keeps the template row (hidden) and the number of released rows to keep.</summary>
    public void Initialize(T? template, int maxCount)
    {
        m_template = template;
        m_maxCount = maxCount;
        if (template is null)
        {
            GHLog.LogError("Template is null. " + typeof(T).Name);
            return;
        }

        template.GameObject.SetActive(false);
    }

    /// <summary>Hands out a shown row: a kept one when there is one, else a new copy of the template; none without a template.</summary>
    public T? Gen()
    {
        if (m_template is null)
        {
            return null;
        }

        T item;
        if (m_unused.Count > 0)
        {
            item = m_unused[0];
            m_unused.RemoveAt(0);
        }
        else
        {
            item = GameGui.CloneChildren(m_template);
        }

        item.GameObject.SetActive(true);
        m_cached.Add(item);
        return item;
    }

    /// <summary>Takes a row back: reset and kept while there is room, else destroyed.</summary>
    public void Release(T? item)
    {
        if (item is null)
        {
            return;
        }

        m_cached.Remove(item);
        if (m_unused.Count < m_maxCount)
        {
            item.Reset();
            item.GameObject.SetActive(false);
            m_unused.Add(item);
        }
        else
        {
            item.GameObject.Destroy();
        }
    }

    /// <summary>Takes back every row in use, first to last.</summary>
    public void Release()
    {
        foreach (var item in m_cached.ToArray())
        {
            Release(item);
        }

        m_cached.Clear();
        m_cached.TrimExcess();
    }

    /// <summary>Resets and destroys every row in use and destroys every kept row.</summary>
    public void Clear()
    {
        foreach (var item in m_cached)
        {
            item.Reset();
            item.GameObject.Destroy();
        }

        foreach (var item in m_unused)
        {
            item.GameObject.Destroy();
        }

        m_cached.Clear();
        m_cached.TrimExcess();
        m_unused.Clear();
        m_unused.TrimExcess();
    }

    /// <summary>The number of rows in use.</summary>
    public int Length() => m_cached.Count;

    /// <summary>Calls <paramref name="handle"/> with each row in use, in order.</summary>
    public void HandleEachItem(Action<T>? handle)
    {
        if (handle is null)
        {
            return;
        }

        foreach (var item in m_cached)
        {
            handle(item);
        }
    }

    /// <summary>The first row in use that matches.</summary>
    public T? Find(Predicate<T> predicate) => m_cached.Find(predicate);

    /// <summary>The first row in use, or none.</summary>
    public T? GetFirst() => m_cached.Count > 0 ? m_cached[0] : null;
}
