using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Tests.Ui.Support;

/// <summary>
/// Reads the last drawn frame of screens, as painted: texts that run into each other, texts that a widget painted
/// later covers, texts that run off their button, and texts outside the screen's frame.
/// </summary>
/// <remarks>The host's backend must keep its last frame.</remarks>
internal static class ScreenOverlap
{
    // Boxes that share less than this in either direction only touch (anti-aliased edges, a label's line spacing).
    private const float Touch = 1.5f;

    // A veil lighter than this (a cooldown's shade) dims a text without hiding it.
    private const float Veil = 0.6f;

    /// <summary>The faults of the screens in the last frame, each named by the texts and widgets involved; empty when none.</summary>
    /// <param name="frames">Widgets whose areas together hold every text of the screens; none for no such check.</param>
    public static List<string> Problems(HeadlessHost host, UiRoot root, IReadOnlyList<GameObject> screens, params UiWidget[] frames)
    {
        var frame = host.Backend.LastFrame;
        var marks = new List<Mark>();
        foreach (var drawn in root.LastDrawn)
        {
            if (!screens.Any(screen => drawn.Widget.GameObject == screen || drawn.Widget.GameObject.IsDescendantOf(screen)))
            {
                continue;
            }

            for (var i = drawn.FirstCommand; i < drawn.FirstCommand + drawn.CommandCount; i++)
            {
                if (Box(frame[i], host.Backend) is { } box && (drawn.Clip is not { } clip || (box = box.Intersect(clip)).Width > 0 && box.Height > 0))
                {
                    marks.Add(new Mark(drawn.Widget, frame[i].Kind == DrawKind.Text ? frame[i].Text : null, box, frame[i].Color.A));
                }
            }
        }

        var problems = new List<string>();
        for (var i = 0; i < marks.Count; i++)
        {
            if (marks[i].Text is not { } text)
            {
                continue;
            }

            for (var j = 0; j < marks.Count; j++)
            {
                var other = marks[j];
                if (other.Widget == marks[i].Widget || !Meet(marks[i].Box, other.Box))
                {
                    continue;
                }

                if (other.Text is not null && j > i)
                {
                    problems.Add($"'{text}' ({Name(marks[i].Widget)}) runs into '{other.Text}' ({Name(other.Widget)})");
                }
                else if (other.Text is null && j > i && other.Alpha > Veil)
                {
                    problems.Add($"'{text}' ({Name(marks[i].Widget)}) is covered by {Name(other.Widget)}");
                }
            }

            if (ButtonOf(marks[i].Widget) is { } button && !Inside(marks[i].Box, ScreenRect(button)))
            {
                problems.Add($"'{text}' ({Name(marks[i].Widget)}) runs off its button {Name(button)}");
            }

            if (frames.Length > 0 && !frames.Any(f => Inside(marks[i].Box, ScreenRect(f))))
            {
                problems.Add($"'{text}' ({Name(marks[i].Widget)}) lies outside the screen's frame");
            }
        }

        return problems;
    }

    private static UiScreenRect? Box(in DrawCommand c, NullRenderBackend backend)
    {
        if (c.Color.A < 0.05f)
        {
            return null;
        }

        return c.Kind switch
        {
            DrawKind.Text when !string.IsNullOrWhiteSpace(c.Text) => Text(c, backend),
            DrawKind.Rect or DrawKind.Texture or DrawKind.RectOutline => new UiScreenRect(c.X, c.Y, c.W, c.H),
            DrawKind.Circle or DrawKind.Ring => new UiScreenRect(c.X - c.Radius, c.Y - c.Radius, 2 * c.Radius, 2 * c.Radius),
            _ => null,
        };
    }

    // A text's box: its measured width, and the font's height (the measured height adds the spacing between lines).
    private static UiScreenRect Text(in DrawCommand c, NullRenderBackend backend)
    {
        var size = backend.MeasureText(c.Text!, c.FontSize);
        return new UiScreenRect(c.X, c.Y, size.X, Math.Min(size.Y, c.FontSize));
    }

    private static UiScreenRect ScreenRect(UiWidget widget) => widget.ScreenQuad.Bounds;

    // The widget of the nearest button the text's widget belongs to (a button's own sprite label included).
    private static UiWidget? ButtonOf(UiWidget widget)
    {
        for (var o = widget.GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiButton>() is not null)
            {
                return o.GetComponent<UiWidget>();
            }
        }

        return null;
    }

    private static bool Meet(UiScreenRect a, UiScreenRect b)
    {
        var shared = a.Intersect(b);
        return shared.Width > Touch && shared.Height > Touch;
    }

    private static bool Inside(UiScreenRect box, UiScreenRect frame) =>
        box.X >= frame.X - Touch && box.Right <= frame.Right + Touch && box.Y >= frame.Y - Touch && box.Bottom <= frame.Bottom + Touch;

    private static string Name(UiWidget widget) =>
        widget is UiSprite { Atlas: { } atlas } sprite ? $"{widget.GameObject.Path} [{atlas.Name}:{sprite.SpriteName}]" : widget.GameObject.Path;

    private readonly record struct Mark(UiWidget Widget, string? Text, UiScreenRect Box, float Alpha);
}
