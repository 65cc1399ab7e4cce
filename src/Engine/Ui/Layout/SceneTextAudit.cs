using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui.Layout;

/// <summary>
/// Reads the texts a frame paints over its world (the scene's own labels, drawn before the UI's pass, and the UI's
/// labels pinned over the world's objects) and finds the ones that run into each other on the screen or were cut to fit.
/// </summary>
/// <remarks>
/// Only the texts of the last camera's pass before the UI count: a panel's photo camera draws after it. A scene text
/// half off the screen still counts, as a player sees what is left of it.
/// </remarks>
public static class SceneTextAudit
{
    // Boxes that share less than this in either direction only touch, as the UI's audit counts them.
    private const float Touch = 1.5f;

    /// <summary>The overlaps among the scene's texts and the pinned panels' texts in a drawn frame, and the texts cut to fit; empty when none.</summary>
    /// <param name="frame">The frame the UI root's last pass painted, as the backend received it.</param>
    /// <param name="root">The UI root whose last pass painted the frame.</param>
    /// <param name="measure">The backend's text measure.</param>
    /// <param name="pinned">The UI objects whose labels stand over the world's objects.</param>
    /// <param name="screen">The screen's area in pixels.</param>
    public static IReadOnlyList<UiLayoutFault> Check(IReadOnlyList<DrawCommand> frame, UiRoot root, Func<string, float, Vector2> measure, IReadOnlyList<GameObject> pinned, UiScreenRect screen)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(pinned);
        var texts = new List<(string Text, string Owner, UiScreenRect Box)>();
        var firstUi = root.LastDrawn.Count > 0 ? root.LastDrawn.Min(d => d.FirstCommand) : frame.Count;
        for (var i = 0; i < firstUi && i < frame.Count; i++)
        {
            AddText(texts, frame[i], "the scene", measure, screen);
        }

        foreach (var drawn in root.LastDrawn)
        {
            var o = drawn.Widget.GameObject;
            if (pinned.Any(p => o == p || o.IsDescendantOf(p)))
            {
                for (var i = drawn.FirstCommand; i < drawn.FirstCommand + drawn.CommandCount && i < frame.Count; i++)
                {
                    AddText(texts, frame[i], o.Path, measure, screen);
                }
            }
        }

        var faults = new List<UiLayoutFault>();
        foreach (var (text, owner, box) in texts.Where(t => t.Text.Contains(LabelFit.Ellipsis, StringComparison.Ordinal)))
        {
            faults.Add(new UiLayoutFault(UiLayoutFaultKind.TextCut, $"'{text}' ({owner} {UiLayoutAudit.Rect(box)}) is cut to fit its box"));
        }

        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                if (a.Owner != "the scene" && a.Owner == b.Owner)
                {
                    continue;
                }

                var shared = a.Box.Intersect(b.Box);
                if (shared.Width > Touch && shared.Height > Touch)
                {
                    faults.Add(new UiLayoutFault(UiLayoutFaultKind.TextsOverlap,
                        $"'{a.Text}' ({a.Owner} {UiLayoutAudit.Rect(a.Box)}) runs into '{b.Text}' ({b.Owner} {UiLayoutAudit.Rect(b.Box)})"));
                }
            }
        }

        return faults;
    }

    private static void AddText(List<(string, string, UiScreenRect)> texts, in DrawCommand c, string owner, Func<string, float, Vector2> measure, UiScreenRect screen)
    {
        if (c.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.Color.A < 0.05f)
        {
            return;
        }

        var size = measure(c.Text!, c.FontSize);
        var box = new UiScreenRect(c.X, c.Y, size.X, Math.Min(size.Y, c.FontSize));
        var seen = box.Intersect(screen);
        if (seen.Width <= 0 || seen.Height <= 0)
        {
            return;
        }

        // An outline or a shadow paints the same text again a pixel or two aside: one box holds them all.
        if (texts.Count > 0 && texts[^1] is var (text, by, last) && text == c.Text && by == owner && Math.Abs(last.X - box.X) <= 3 && Math.Abs(last.Y - box.Y) <= 3)
        {
            var (x, y) = (Math.Min(last.X, box.X), Math.Min(last.Y, box.Y));
            texts[^1] = (text, by, new UiScreenRect(x, y, Math.Max(last.Right, box.Right) - x, Math.Max(last.Bottom, box.Bottom) - y));
            return;
        }

        texts.Add((c.Text!, owner, box));
    }
}
