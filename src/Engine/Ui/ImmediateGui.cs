using System.Numerics;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>Immediate-mode drawing for diagnostics: components say each frame what to show, in screen pixels, over the widget UI or (<see cref="ImmediateGuiComponent.UnderWidgets"/>) just below it.</summary>
/// <remarks>Calls are only valid inside <see cref="ImmediateGuiComponent.OnGui"/>, which runs once per frame in the drawing step.</remarks>
public sealed class ImmediateGui
{
    private readonly List<ImmediateGuiComponent> _components = [];
    private readonly Func<Vector2> _screenSize;
    private readonly Stack<float> _scrollOffsets = new();
    private DrawContext? _frame;
    private Vector2 _cursor;

    internal ImmediateGui(Func<Vector2> screenSize) => _screenSize = screenSize;

    /// <summary>The screen size in pixels.</summary>
    public Vector2 ScreenSize => _screenSize();

    /// <summary>The colour of the content drawn next (box text); white at the start of each component's drawing.</summary>
    public Color ContentColor { get; set; } = Color.White;

    /// <summary>Draws text in the automatic layout: below what the component drew before in it, from the top left.</summary>
    public void Label(string text, ImmediateGuiStyle? style = null)
    {
        var frame = Frame;
        var fontSize = style?.FontSize ?? 16f;
        var size = Measure(frame, text, fontSize);
        Label(_cursor.X, _cursor.Y, size.X + 1f, size.Y, text, fontSize, style?.TextColor);
        _cursor.Y += size.Y + Spacing;
    }

    /// <summary>Draws text in a label style at a rectangle (origin top-left, y down).</summary>
    public void Label(float x, float y, float width, float height, string text, ImmediateGuiStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (style.Overflow)
        {
            var screen = ScreenSize;
            Label(x, y, Math.Max(width, screen.X - x), Math.Max(height, screen.Y - y), text, style.FontSize, style.TextColor);
            return;
        }

        Label(x, y, width, height, text, style.FontSize, style.TextColor);
    }

    /// <summary>Draws text in a framed box in the automatic layout, in <see cref="ContentColor"/>.</summary>
    public void Box(string text, float fontSize = 16f)
    {
        var frame = Frame;
        var size = Measure(frame, text, fontSize) + new Vector2(2 * BoxPadding, 2 * BoxPadding);
        frame.List.Rect(_cursor.X, _cursor.Y, size.X, size.Y, BoxBack, 3f);
        frame.List.RectOutline(_cursor.X, _cursor.Y, size.X, size.Y, ContentColor.WithAlpha(0.5f), 1f, 3f);
        Label(_cursor.X + BoxPadding, _cursor.Y + BoxPadding, size.X, size.Y, text, fontSize, ContentColor);
        _cursor.Y += size.Y + Spacing;
    }

    /// <summary>
    /// Starts a scroll view over the screen below the layout's place: what follows in the layout is drawn moved by
    /// <paramref name="scrollPosition"/> and cut off at the screen. Returns the position to keep; nothing scrolls it yet but the caller.
    /// </summary>
    public Vector2 BeginScrollView(Vector2 scrollPosition)
    {
        var frame = Frame;
        var screen = ScreenSize;
        frame.List.PushClip(_cursor.X, _cursor.Y, screen.X - _cursor.X, screen.Y - _cursor.Y);
        _scrollOffsets.Push(_cursor.Y);
        _cursor -= scrollPosition;
        return scrollPosition;
    }

    /// <summary>Ends the latest scroll view; the layout goes on below it.</summary>
    public void EndScrollView()
    {
        var frame = Frame;
        if (_scrollOffsets.Count == 0)
        {
            throw new InvalidOperationException("EndScrollView without BeginScrollView");
        }

        frame.List.PopClip();
        _cursor = new Vector2(0f, Math.Max(_scrollOffsets.Pop(), _cursor.Y));
    }

    /// <summary>Draws text in a rectangle (origin top-left, y down), one line per line feed, cut off at the rectangle's edges.</summary>
    public void Label(float x, float y, float width, float height, string text, float fontSize = 16f, Color? color = null)
    {
        var frame = Frame;
        var ink = color ?? Color.White;
        frame.List.PushClip(x, y, width, height);
        var lineHeight = fontSize * UiTextLayout.LineHeight;
        var top = y;
        foreach (var line in text.Split('\n'))
        {
            if (top > y + height)
            {
                break;
            }

            if (line.Length > 0)
            {
                frame.List.Text(line, x, top, fontSize, ink);
            }

            top += lineHeight;
        }

        frame.List.PopClip();
    }

    /// <summary>
    /// Draws a button at a rectangle (origin top-left, y down); true on the drawing after the pointer went down and came
    /// up again inside it, as a click of it.
    /// </summary>
    public bool Button(float x, float y, float width, float height, string text, float fontSize = 16f)
    {
        var frame = Frame;
        bool Inside(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
        var hovered = Inside(_pointer);
        frame.List.Rect(x, y, width, height, hovered ? ButtonHover : ButtonBack, 4f);
        frame.List.RectOutline(x, y, width, height, ContentColor.WithAlpha(0.7f), 1f, 4f);
        var size = Measure(frame, text, fontSize);
        Label(x + ((width - size.X) / 2f), y + ((height - size.Y) / 2f), size.X + 1f, size.Y, text, fontSize, ContentColor);
        return _click is { } click && Inside(click.Down) && Inside(click.Up);
    }

    // The last click since the previous drawing (where the pointer went down and came up), and where the pointer is:
    // a drawing can follow several steps, so a click is kept until the drawing that follows it.
    private (Vector2 Down, Vector2 Up)? _click;
    private Vector2 _pointer;

    internal void Sample(Input.InputState input)
    {
        _pointer = input.MousePosition;
        if (input.MouseReleased)
        {
            _click = (input.PressPosition, input.MousePosition);
        }
    }

    private static readonly Color ButtonBack = new(0.15f, 0.2f, 0.3f, 0.85f);
    private static readonly Color ButtonHover = new(0.25f, 0.32f, 0.45f, 0.9f);
    private const float Spacing = 2f;
    private const float BoxPadding = 4f;
    private static readonly Color BoxBack = new(0f, 0f, 0f, 0.55f);

    private DrawContext Frame => _frame ?? throw new InvalidOperationException("immediate-mode drawing happens only inside OnGui");

    private static Vector2 Measure(DrawContext frame, string text, float fontSize)
    {
        var lines = text.Split('\n');
        var width = lines.Max(line => frame.Backend.MeasureText(line, fontSize).X);
        return new Vector2(width, lines.Length * fontSize * UiTextLayout.LineHeight);
    }

    internal void Add(ImmediateGuiComponent component)
    {
        if (!_components.Contains(component))
        {
            _components.Add(component);
        }
    }

    internal void Remove(ImmediateGuiComponent component) => _components.Remove(component);

    internal void Draw(DrawContext frame, bool underWidgets)
    {
        if (_components.Count == 0)
        {
            _click = underWidgets ? _click : null;
            return;
        }

        _frame = frame;
        try
        {
            foreach (var c in _components.ToArray())
            {
                if (c.IsActiveAndEnabled && c.UnderWidgets == underWidgets)
                {
                    _cursor = Vector2.Zero;
                    ContentColor = Color.White;
                    _scrollOffsets.Clear();
                    c.Core.Guard(() => c.OnGui(this), $"OnGui of {c.GetType().Name} on '{c.GameObject.Path}'");
                }
            }
        }
        finally
        {
            _frame = null;
            if (!underWidgets)
            {
                _click = null;
            }
        }
    }
}
