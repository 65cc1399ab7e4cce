using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui.Layout;

/// <summary>
/// Reads a drawn frame of the UI as it was painted and finds what a player could not read: texts that run into each
/// other, texts a widget painted later covers, texts that run off their label, their button, their frame or the
/// screen, widgets of a screen that run past the screen's edge, and texts of other screens that show over it.
/// </summary>
/// <remarks>
/// Text boxes are measured with the backend's font, as the frame was laid out with it. A text's box is its measured
/// width by the font's height (the line spacing is not ink).
/// </remarks>
public static class UiLayoutAudit
{
    // Boxes that share less than this in either direction only touch (anti-aliased edges, a label's line spacing).
    private const float Touch = 1.5f;

    // A text may stand out of its label box by this share of its font size (glyph overhang, rounding of the fit).
    private const float Overhang = 0.25f;

    // How far a widget other than a text may run past the screen's edge (a bar's back bleeding over it).
    private const float Bleed = 8f;

    // A veil lighter than this (a cooldown's shade) dims a text without hiding it.
    private const float Veil = 0.6f;


    /// <summary>The faults of the screens in a drawn frame; empty when they read.</summary>
    /// <param name="frame">The frame the UI root's last pass painted, as the backend received it.</param>
    /// <param name="root">The UI root whose last pass painted the frame.</param>
    /// <param name="measure">The backend's text measure, the one the frame was laid out with.</param>
    /// <param name="scope">What is audited and what may stand beside it.</param>
    public static IReadOnlyList<UiLayoutFault> Check(IReadOnlyList<DrawCommand> frame, UiRoot root, Func<string, float, Vector2> measure, UiLayoutScope scope)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(scope);
        var marks = Marks(frame, root, measure, scope);
        var faults = new List<UiLayoutFault>();
        var screen = scope.Screen;
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            if (!mark.IsAudited)
            {
                // Another screen's text painted over this one's widgets, or one that must not show at all with it.
                if (mark.Text is not null && !mark.IsCompanion)
                {
                    var under = marks.Take(i).Where(m => m.IsAudited && Meet(m.Box, mark.Box)).Select(m => (Mark?)m).FirstOrDefault();
                    if (under is { } shown)
                    {
                        faults.Add(new UiLayoutFault(UiLayoutFaultKind.ShowsThrough, $"{Describe(mark)} of another screen shows over {Describe(shown)}"));
                    }
                    else if (scope.MustHide(mark.Widget.GameObject))
                    {
                        faults.Add(new UiLayoutFault(UiLayoutFaultKind.ShowsThrough, $"{Describe(mark)} of another screen shows on {scope.Name}"));
                    }
                }

                continue;
            }

            // A back may bleed a few pixels past the edge, and a backdrop covers the whole screen; texts keep inside.
            if (!Inside(mark.Box, mark.Text is null ? Grown(screen, Bleed) : screen) && !(mark.Text is null && Inside(screen, mark.Box)))
            {
                faults.Add(new UiLayoutFault(UiLayoutFaultKind.OffScreen, $"{Describe(mark)} runs past the screen {Rect(screen)}"));
            }

            if (mark.Text is null)
            {
                continue;
            }

            for (var j = i + 1; j < marks.Count; j++)
            {
                var other = marks[j];
                if (other.Widget == mark.Widget || !Meet(mark.Box, other.Box) || !other.IsAudited && !other.IsCompanion)
                {
                    continue;
                }

                if (other.Text is not null)
                {
                    faults.Add(new UiLayoutFault(UiLayoutFaultKind.TextsOverlap, $"{Describe(mark)} runs into {Describe(other)}"));
                }
                else if (other.Alpha > Veil && !other.Widget.GameObject.IsDescendantOf(mark.Widget.GameObject))
                {
                    faults.Add(new UiLayoutFault(UiLayoutFaultKind.TextCovered, $"{Describe(mark)} is covered by {Describe(other)}"));
                }
            }

            if (mark.Widget is UiLabel label && !Inside(mark.Box, Grown(Bounds(label), label.FontSize * Overhang * root.Scale)))
            {
                faults.Add(new UiLayoutFault(UiLayoutFaultKind.TextOffBox, $"{Describe(mark)} runs off its label {Rect(Bounds(label))}"));
            }

            if (ButtonOf(mark.Widget) is { } button && !Inside(mark.Box, Bounds(button)))
            {
                faults.Add(new UiLayoutFault(UiLayoutFaultKind.TextOffButton, $"{Describe(mark)} runs off its button {Name(button)} {Rect(Bounds(button))}"));
            }

            if (FrameOf(mark.Widget, scope.Frames) is { } frameWidget && !Inside(mark.Box, Bounds(frameWidget)))
            {
                faults.Add(new UiLayoutFault(UiLayoutFaultKind.TextOffFrame, $"{Describe(mark)} runs off its frame {Name(frameWidget)} {Rect(Bounds(frameWidget))}"));
            }
        }

        return faults;
    }

    /// <summary>A rectangle as the faults write it: "[x,y w×h]" in whole pixels.</summary>
    public static string Rect(UiScreenRect r) =>
        string.Create(CultureInfo.InvariantCulture, $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");

    private static List<Mark> Marks(IReadOnlyList<DrawCommand> frame, UiRoot root, Func<string, float, Vector2> measure, UiLayoutScope scope)
    {
        var marks = new List<Mark>();
        foreach (var drawn in root.LastDrawn)
        {
            if (scope.Ignores(drawn.Widget.GameObject))
            {
                continue;
            }

            var audited = scope.Audits(drawn.Widget.GameObject);
            var companion = !audited && scope.Accompanies(drawn.Widget.GameObject);
            for (var i = drawn.FirstCommand; i < drawn.FirstCommand + drawn.CommandCount && i < frame.Count; i++)
            {
                if (Box(frame[i], measure) is { } box && (drawn.Clip is not { } clip || (box = box.Intersect(clip)).Width > 0 && box.Height > 0))
                {
                    var text = frame[i].Kind == DrawKind.Text ? frame[i].Text : null;
                    // An outline or a shadow paints the same text again a pixel or two aside: one mark holds them all.
                    if (text is not null && marks.Count > 0 && marks[^1] is { } last && last.Widget == drawn.Widget && last.Text == text
                        && Math.Abs(last.Box.X - box.X) <= 3 && Math.Abs(last.Box.Y - box.Y) <= 3)
                    {
                        marks[^1] = last with { Box = Union(last.Box, box), Alpha = Math.Max(last.Alpha, frame[i].Color.A) };
                        continue;
                    }

                    marks.Add(new Mark(drawn.Widget, text, box, frame[i].Color.A, audited, companion));
                }
            }
        }

        return marks;
    }

    private static UiScreenRect? Box(in DrawCommand c, Func<string, float, Vector2> measure)
    {
        if (c.Color.A < 0.05f)
        {
            return null;
        }

        return c.Kind switch
        {
            DrawKind.Text when !string.IsNullOrWhiteSpace(c.Text) => new UiScreenRect(c.X, c.Y, measure(c.Text!, c.FontSize).X, Math.Min(measure(c.Text!, c.FontSize).Y, c.FontSize)),
            DrawKind.Rect or DrawKind.Texture or DrawKind.RectOutline when c.Rotation == 0 => new UiScreenRect(c.X, c.Y, c.W, c.H),
            DrawKind.Circle or DrawKind.Ring => new UiScreenRect(c.X - c.Radius, c.Y - c.Radius, 2 * c.Radius, 2 * c.Radius),
            _ => null,
        };
    }

    private static UiScreenRect Bounds(UiWidget widget) => widget.ScreenQuad.Bounds;

    // The button whose caption the text is: the button's own sprite label, or a label straight under it (a badge
    // further down sits on the button's corner by design).
    private static UiWidget? ButtonOf(UiWidget widget)
    {
        foreach (var o in new[] { widget.GameObject, widget.GameObject.Parent })
        {
            if (o?.GetComponent<UiButton>() is not null)
            {
                return o.GetComponent<UiWidget>();
            }
        }

        return null;
    }

    private static UiWidget? FrameOf(UiWidget widget, IReadOnlyList<UiWidget> frames)
    {
        UiWidget? nearest = null;
        foreach (var frame in frames)
        {
            if ((widget.GameObject == frame.GameObject || widget.GameObject.IsDescendantOf(frame.GameObject))
                && (nearest is null || frame.GameObject.IsDescendantOf(nearest.GameObject)))
            {
                nearest = frame;
            }
        }

        return nearest;
    }

    private static bool Meet(UiScreenRect a, UiScreenRect b)
    {
        var shared = a.Intersect(b);
        return shared.Width > Touch && shared.Height > Touch;
    }

    private static bool Inside(UiScreenRect box, UiScreenRect frame) =>
        box.X >= frame.X - Touch && box.Right <= frame.Right + Touch && box.Y >= frame.Y - Touch && box.Bottom <= frame.Bottom + Touch;

    private static UiScreenRect Union(UiScreenRect a, UiScreenRect b)
    {
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new UiScreenRect(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }

    private static UiScreenRect Grown(UiScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static string Describe(Mark mark) =>
        mark.Text is { } text ? $"'{text}' ({Name(mark.Widget)} {Rect(mark.Box)})" : $"{Name(mark.Widget)} {Rect(mark.Box)}";

    private static string Name(UiWidget widget) =>
        widget is UiSprite { Atlas: { } atlas } sprite ? $"{widget.GameObject.Path} [{atlas.Name}:{sprite.SpriteName}]" : widget.GameObject.Path;

    private readonly record struct Mark(UiWidget Widget, string? Text, UiScreenRect Box, float Alpha, bool IsAudited, bool IsCompanion);
}
