/*
 * Flattens a UI root's object tree into panels, each holding its widgets, so that drawing and hit
 * testing need not walk the tree. Build fills the list: Visit descends from the root, AddPanel
 * opens an entry for each enabled panel it meets, and both parts are then sorted. Draw walks the
 * result forwards and HitTest backwards, so the widget painted last is the first offered the
 * pointer. All queries answer from the last Build, and find nothing before the first one.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>One UI root's widgets in drawing order: panels by depth, then widgets by depth, ties in tree order.</summary>
/// <remarks>Rebuilt before input is handled and again before drawing, so both see the frame's current layout.</remarks>
internal sealed class UiRenderList
{
    private readonly List<PanelEntry> _panels = [];
    /// <summary>
    /// Emptied item lists kept between builds, so that a rebuild reuses their storage instead of
    /// allocating again.
    /// </summary>
    private readonly List<List<Item>> _itemPool = [];
    private readonly List<UiDrawnWidget> _drawn = [];
    /// <summary>
    /// One counter for panels and widgets alike, rising in visiting order; it breaks ties between
    /// equal depths.
    /// </summary>
    private int _sequence;

    public UiDrawStats Stats { get; private set; }

    /// <summary>The widgets the last <see cref="Draw"/> painted, in painting order.</summary>
    public IReadOnlyList<UiDrawnWidget> Drawn => _drawn;

    /// <summary>Collects the root's live widgets, applying anchors and text layout on the way, parents first.</summary>
    public void Build(UiRoot root)
    {
        // The lists go back to the pool before the entries are dropped, as the entries hold the
        // references to them.
        foreach (var p in _panels)
        {
            p.Items.Clear();
            _itemPool.Add(p.Items);
        }

        _panels.Clear();
        _sequence = 0;
        var basePanel = root.GetComponent<UiPanel>() is { IsActiveAndEnabled: true } own ? own : null;
        // Entry 0 exists even without a panel on the root, with depth 0, alpha 1 and no clip, so
        // widgets outside any other panel have a place to go.
        AddPanel(root, basePanel, parent: -1);
        Visit(root, root.GameObject, 0, _panels[0].Alpha, isRoot: true);
        // Sorting has to wait until the visit is over, because Visit and AddPanel refer to panels
        // by index. List.Sort is not stable, hence the sequence. Nesting plays no part: an inner
        // panel of depth -1 is drawn beneath a root panel of depth 0.
        _panels.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence));
        foreach (var p in _panels)
        {
            p.Items.Sort(static (a, b) =>
                a.Widget.Depth != b.Widget.Depth ? a.Widget.Depth.CompareTo(b.Widget.Depth) : a.Sequence.CompareTo(b.Sequence));
        }
    }

    /// <summary>Adds every visible widget's commands, clipped to its panel; widgets wholly outside it are skipped.</summary>
    public void Draw(UiDrawContext context)
    {
        int drawn = 0, culled = 0;
        var list = context.List;
        _drawn.Clear();
        foreach (var p in _panels)
        {
            if (p.Items.Count == 0)
            {
                continue;
            }

            if (p.HasClip)
            {
                list.PushClip(p.Clip.X, p.Clip.Y, p.Clip.Width, p.Clip.Height);
            }

            foreach (var item in p.Items)
            {
                var quad = item.Widget.ComputeQuad(context.Root);
                if (p.HasClip && !quad.Bounds.Overlaps(p.Clip))
                {
                    culled++;
                    continue;
                }

                context.Alpha = item.Alpha;
                var first = list.Count;
                // A widget that throws is logged and the rest still draw. It counts as drawn, and
                // its range covers whatever commands it added before failing.
                try
                {
                    item.Widget.Draw(context, quad);
                }
                catch (Exception e)
                {
                    context.Root.Core.Log.Exception(e, $"drawing {item.Widget.GetType().Name} on '{item.Widget.GameObject.Path}'");
                }

                _drawn.Add(new UiDrawnWidget(item.Widget, first, list.Count - first, p.HasClip ? p.Clip : null));
                drawn++;
            }

            if (p.HasClip)
            {
                list.PopClip();
            }
        }

        Stats = new UiDrawStats(drawn, culled);
    }

    /// <summary>The topmost widget that takes the pointer at the point, inside its panels' areas.</summary>
    public UiWidget? HitTest(Vector2 point, UiRoot root)
    {
        for (var i = _panels.Count - 1; i >= 0; i--)
        {
            var p = _panels[i];
            if (p.HasClip && !p.Clip.Contains(point))
            {
                continue;
            }

            for (var j = p.Items.Count - 1; j >= 0; j--)
            {
                var w = p.Items[j].Widget;
                // Destruction and activity are checked again because either may have changed since
                // the list was built.
                if (w.IsHitTarget && !w.IsDestroyed && w.GameObject.ActiveInHierarchy && w.Contains(root, point))
                {
                    return w;
                }
            }
        }

        return null;
    }

    /// <summary>Whether the widget was collected and lies at least partly inside its panel's area.</summary>
    public bool IsVisible(UiWidget widget, UiRoot root)
    {
        foreach (var p in _panels)
        {
            foreach (var item in p.Items)
            {
                if (item.Widget == widget)
                {
                    return !p.HasClip || widget.ComputeQuad(root).Bounds.Overlaps(p.Clip);
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The panel index and alpha are handed down by value, so a panel met in one branch does not
    /// affect its siblings.
    /// </summary>
    private void Visit(UiRoot root, GameObject obj, int panel, float alpha, bool isRoot)
    {
        // Index loops: the lists are read-only interfaces, whose enumerators would be allocated per object.
        var components = obj.Components;
        if (!isRoot)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiPanel p && p.IsActiveAndEnabled)
                {
                    panel = AddPanel(root, p, panel);
                    // Replaces the alpha handed down, so the widgets above a panel do not fade its
                    // content; its outer panels do, through AddPanel.
                    alpha = _panels[panel].Alpha;
                    break;
                }
            }
        }

        var childAlpha = alpha;
        var hasWidget = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiWidget w || !w.IsActiveAndEnabled)
            {
                continue;
            }

            w.ApplyAnchor(root);
            w.PrepareLayout();
            var final = alpha * w.Alpha;
            _panels[panel].Items.Add(new Item(w, final, _sequence++));
            // The object's first enabled widget sets the alpha its children inherit: 0.5 from
            // above times a widget's 0.5 gives them 0.25. Further widgets on the object leave that
            // unchanged.
            if (!hasWidget)
            {
                hasWidget = true;
                childAlpha = final;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && !child.IsDestroyed)
            {
                Visit(root, child, panel, childAlpha, isRoot: false);
            }
        }
    }

    /// <summary>
    /// Takes the parent by index, -1 for none, and returns the new entry's index. Alpha multiplies
    /// down the chain: 0.5 outside and 0.8 here store 0.4.
    /// </summary>
    private int AddPanel(UiRoot root, UiPanel? panel, int parent)
    {
        var items = _itemPool.Count > 0 ? _itemPool[^1] : [];
        if (_itemPool.Count > 0)
        {
            _itemPool.RemoveAt(_itemPool.Count - 1);
        }

        var alpha = (parent >= 0 ? _panels[parent].Alpha : 1f) * (panel?.Alpha ?? 1f);
        var hasClip = parent >= 0 && _panels[parent].HasClip;
        var clip = hasClip ? _panels[parent].Clip : default;
        if (panel is { Clipping: true })
        {
            var own = panel.ScreenClipRect(root);
            // Stored already cut to the outer areas, so Draw pushes a single clip per panel and
            // HitTest checks a single rectangle.
            clip = hasClip ? clip.Intersect(own) : own;
            hasClip = true;
        }

        _panels.Add(new PanelEntry(panel?.Depth ?? 0, _sequence++, alpha, hasClip, clip, items));
        return _panels.Count - 1;
    }

    private readonly record struct Item(UiWidget Widget, float Alpha, int Sequence);

    private sealed record PanelEntry(int Depth, int Sequence, float Alpha, bool HasClip, UiScreenRect Clip, List<Item> Items);
}
