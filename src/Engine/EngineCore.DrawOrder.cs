using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine;

// The order renderers paint in and what the cameras see, kept from frame to frame: a town or a battle holds hundreds
// of looks of which few move in a frame, so both are brought up to date, not made again.
public sealed partial class EngineCore
{
    // Every live renderer, far to near, with the keys it was ordered by; brought up to date when renderers come, go or
    // turn on or off. Those that do not draw are left out: half a battle's looks are off at a time (hidden bars,
    // marks), and every pass over the order would visit them.
    private Renderer[] _sorted = [];
    private DepthKey[] _sortedKeys = [];
    private int _sortedCount;
    private int _renderersVersion;
    private int _liveRenderers;
    private int _sortedVersion = -1;

    // The renderers made since the order was last brought up to date, to be merged into it; when too many came (a
    // scene's load, or steps run without drawing) the whole order is sorted again instead.
    private readonly List<Renderer> _newRenderers = [];
    private bool _sortAllDue = true;
    private Renderer[] _newSorted = [];
    private DepthKey[] _newKeys = [];

    /// <summary>
    /// The live renderers in painting order (farther first, equal depths in creation order). A pass still skips any
    /// that is not live, though none should be: copying them out would cost a checked store each.
    /// </summary>
    private ReadOnlySpan<Renderer> OrderRenderers()
    {
        if (_sortAllDue)
        {
            SortAll();
        }
        else if (_sortedVersion != _renderersVersion)
        {
            KeepSortedWithNewcomers();
        }
        else
        {
            KeepSorted();
        }

        return _sorted.AsSpan(0, _sortedCount);
    }

    private void SortAll()
    {
        if (_sorted.Length < _renderers.Count)
        {
            _sorted = new Renderer[_renderers.Count * 2];
            _sortedKeys = new DepthKey[_renderers.Count * 2];
        }

        var count = 0;
        foreach (var renderer in _renderers)
        {
            renderer.IsInOrder = !IsGone(renderer);
            if (renderer.IsInOrder)
            {
                _sorted[count] = renderer;
                _sortedKeys[count++] = DepthKey.Of(renderer);
            }
        }

        Array.Clear(_sorted, count, _sorted.Length - count);
        _sortedCount = count;
        SortByKey(_sortedKeys, _sorted, _sortedCount);
        _sortedVersion = _renderersVersion;
        _newRenderers.Clear();
        _sortAllDue = false;
    }

    // A renderer that comes live joins the order by merging; one that goes off leaves it at the next pass.
    private void NoteLiveChange(Renderer renderer)
    {
        _renderersVersion++;
        _liveRenderers += renderer.IsLive ? 1 : -1;
        if (_sortAllDue || !renderer.IsLive)
        {
            return;
        }

        _newRenderers.Add(renderer);
        if (_newRenderers.Count > 64 + (_sortedCount / 4))
        {
            _newRenderers.Clear();
            _sortAllDue = true;
        }
    }

    // Renderers came or went since the last order: the gone ones leave it, the rest are brought up to date as
    // KeepSorted does, and the new ones, sorted among themselves, are merged in. Every key is distinct, so this is the
    // order a whole sort gives.
    private void KeepSortedWithNewcomers()
    {
        var kept = 0;
        for (var i = 0; i < _sortedCount; i++)
        {
            if (!IsGone(_sorted[i]))
            {
                _sorted[kept] = _sorted[i];
                _sortedKeys[kept++] = _sortedKeys[i];
            }
            else
            {
                _sorted[i].IsInOrder = false;
            }
        }

        Array.Clear(_sorted, kept, _sortedCount - kept);
        _sortedCount = kept;
        KeepSorted();

        var added = 0;
        if (_newSorted.Length < _newRenderers.Count)
        {
            _newSorted = new Renderer[_newRenderers.Count * 2];
            _newKeys = new DepthKey[_newRenderers.Count * 2];
        }

        foreach (var renderer in _newRenderers)
        {
            // One turned off and on again since the last pass kept its place, or was noted twice.
            if (!IsGone(renderer) && !renderer.IsInOrder)
            {
                renderer.IsInOrder = true;
                _newSorted[added] = renderer;
                _newKeys[added++] = DepthKey.Of(renderer);
            }
        }

        _newRenderers.Clear();
        if (kept + added != _liveRenderers)
        {
            // What the order holds is not what the engine holds: sort the engine's own list.
            Array.Clear(_newSorted, 0, added);
            SortAll();
            return;
        }

        SortByKey(_newKeys, _newSorted, added);
        MergeNewcomers(added);
        Array.Clear(_newSorted, 0, added);
        _sortedVersion = _renderersVersion;
    }

    // A look destroyed in this frame still paints in it, until the end of the frame ends it; one that does not draw
    // holds no place, and takes one again when it comes back live.
    private static bool IsGone(Renderer renderer) => !renderer.IsLive;

    // Merges the first `added` sorted newcomers into the order, from the back, in place.
    private void MergeNewcomers(int added)
    {
        var total = _sortedCount + added;
        if (_sorted.Length < total)
        {
            Array.Resize(ref _sorted, total * 2);
            Array.Resize(ref _sortedKeys, total * 2);
        }

        int i = _sortedCount - 1, j = added - 1, at = total - 1;
        while (j >= 0)
        {
            if (i >= 0 && _sortedKeys[i].CompareTo(_newKeys[j]) > 0)
            {
                (_sortedKeys[at], _sorted[at--]) = (_sortedKeys[i], _sorted[i--]);
            }
            else
            {
                (_sortedKeys[at], _sorted[at--]) = (_newKeys[j], _newSorted[j--]);
            }
        }

        _sortedCount = total;
    }

    // An insertion pass over last frame's order with this frame's keys of the live looks: one comparison per renderer when nothing moved
    // in depth, a few shifts for the few that did; a shuffle past that is sorted whole.
    private void KeepSorted()
    {
        var keys = _sortedKeys;
        var items = _sorted;
        var count = _sortedCount;
        for (var i = 0; i < count; i++)
        {
            // A look that is not drawn keeps the key it had: it only holds its place until it is live again, when
            // its own key moves it to where it belongs.
            if (items[i].IsLive)
            {
                keys[i] = DepthKey.Of(items[i]);
            }
        }

        var shifts = 0;
        for (var i = 1; i < count; i++)
        {
            var key = keys[i];
            if (keys[i - 1].CompareTo(key) <= 0)
            {
                continue;
            }

            var item = items[i];
            var j = i - 1;
            do
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                j--;
                shifts++;
            }
            while (j >= 0 && keys[j].CompareTo(key) > 0);

            keys[j + 1] = key;
            items[j + 1] = item;
            if (shifts > 4 * count)
            {
                SortByKey(keys, items, count);
                return;
            }
        }
    }

    // Every key is distinct (the sequence breaks ties), so any sort gives the one order. A merge sort of its own: the
    // framework's sort over these keys is compiled only when a process first sorts, and runs unoptimised for a while
    // after, in the first battle of a process, where renderers come and go every frame.
    private DepthKey[] _mergeKeys = [];
    private Renderer[] _mergeItems = [];

    private void SortByKey(DepthKey[] keys, Renderer[] items, int count)
    {
        if (_mergeKeys.Length < count)
        {
            _mergeKeys = new DepthKey[keys.Length];
            _mergeItems = new Renderer[keys.Length];
        }

        var (fromKeys, fromItems, toKeys, toItems) = (keys, items, _mergeKeys, _mergeItems);
        for (var width = 1; width < count; width *= 2)
        {
            for (var left = 0; left < count; left += 2 * width)
            {
                var middle = Math.Min(left + width, count);
                var right = Math.Min(left + 2 * width, count);
                int i = left, j = middle, at = left;
                while (i < middle && j < right)
                {
                    var k = fromKeys[j].CompareTo(fromKeys[i]) < 0 ? j++ : i++;
                    toKeys[at] = fromKeys[k];
                    toItems[at++] = fromItems[k];
                }

                for (; i < middle; i++, at++)
                {
                    (toKeys[at], toItems[at]) = (fromKeys[i], fromItems[i]);
                }

                for (; j < right; j++, at++)
                {
                    (toKeys[at], toItems[at]) = (fromKeys[j], fromItems[j]);
                }
            }

            (fromKeys, fromItems, toKeys, toItems) = (toKeys, toItems, fromKeys, fromItems);
        }

        if (!ReferenceEquals(fromKeys, keys))
        {
            Array.Copy(fromKeys, keys, count);
            Array.Copy(fromItems, items, count);
        }

        Array.Clear(_mergeItems, 0, Math.Min(count, _mergeItems.Length));
    }

    /// <summary>Finds which looks a camera sees and tells the objects whose looks came into or went out of view.</summary>
    /// <remarks>
    /// Runs before drawing, so drawing only reads; the messages reach disabled components too. A look is tested again
    /// only when a camera changed or the look moved, changed layer or came or went.
    /// </remarks>
    private void VisibilityPass()
    {
        var camerasChanged = Cameras.HaveChanged();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var live = r.IsLive;
            var centre = live ? r.BoundsCentre : default;
            var layer = live ? r.GameObject.Layer : 0;
            if (!camerasChanged && r.Looked.IsSame(live, centre, layer))
            {
                continue;
            }

            r.Looked = new Renderer.LookedState(live, centre, layer, IsKnown: true);
            var seen = live && Cameras.AnySees(r);
            if (seen == r.IsVisible)
            {
                continue;
            }

            r.IsVisible = seen;
            if (!r.IsDestroyed)
            {
                r.GameObject.SendMessage(seen ? "OnBecameVisible" : "OnBecameInvisible");
            }
        }
    }

    private readonly record struct DepthKey(int Queue, float Depth, long Sequence) : IComparable<DepthKey>
    {
        public static DepthKey Of(Renderer renderer) => new(renderer.RenderQueue, renderer.SortDepth, renderer.Sequence);

        // The lower render queue first, then the farther (larger depth), then the older.
        public int CompareTo(DepthKey other)
        {
            var byQueue = Queue.CompareTo(other.Queue);
            if (byQueue != 0)
            {
                return byQueue;
            }

            var byDepth = other.Depth.CompareTo(Depth);
            return byDepth != 0 ? byDepth : Sequence.CompareTo(other.Sequence);
        }
    }
}
