using System.Numerics;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>Immediate-mode drawing for diagnostics: components say each frame what to show, in screen pixels, over everything else.</summary>
/// <remarks>Calls are only valid inside <see cref="ImmediateGuiComponent.OnGui"/>, which runs once per frame in the drawing step.</remarks>
public sealed class ImmediateGui
{
    private readonly List<ImmediateGuiComponent> _components = [];
    private readonly Func<Vector2> _screenSize;
    private DrawContext? _frame;

    internal ImmediateGui(Func<Vector2> screenSize) => _screenSize = screenSize;

    /// <summary>The screen size in pixels.</summary>
    public Vector2 ScreenSize => _screenSize();

    /// <summary>Draws text in a rectangle (origin top-left, y down), one line per line feed, cut off at the rectangle's edges.</summary>
    public void Label(float x, float y, float width, float height, string text, float fontSize = 16f, Color? color = null)
    {
        var frame = _frame ?? throw new InvalidOperationException("immediate-mode labels are drawn only inside OnGui");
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

    internal void Add(ImmediateGuiComponent component)
    {
        if (!_components.Contains(component))
        {
            _components.Add(component);
        }
    }

    internal void Remove(ImmediateGuiComponent component) => _components.Remove(component);

    internal void Draw(DrawContext frame)
    {
        if (_components.Count == 0)
        {
            return;
        }

        _frame = frame;
        try
        {
            foreach (var c in _components.ToArray())
            {
                if (c.IsActiveAndEnabled)
                {
                    c.Core.Guard(() => c.OnGui(this), $"OnGui of {c.GetType().Name} on '{c.GameObject.Path}'");
                }
            }
        }
        finally
        {
            _frame = null;
        }
    }
}
