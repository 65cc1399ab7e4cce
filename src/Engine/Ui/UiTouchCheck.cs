using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Whether and where a player could touch a widget named by object path ("UI Root/Panel/Button"), by the same hit test as the mouse.</summary>
/// <remarks>
/// A widget can be touched when its object exists, is shown, lies on the screen inside its panel's area, takes
/// the pointer, and is the topmost such widget at its centre. The test driver and scripted taps both ask here.
/// </remarks>
public sealed class UiTouchCheck(EngineCore core)
{
    /// <summary>The object at a path from a root, shown or not; throws when there is none.</summary>
    public GameObject Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in core.Roots)
        {
            if (root.IsDestroyed || root.Name != rootName)
            {
                continue;
            }

            if ((slash < 0 ? root : root.Find(path[(slash + 1)..])) is { } found)
            {
                return found;
            }
        }

        throw new UiDriverException($"no object at '{path}'");
    }

    /// <summary>The screen point a player would touch to use the widget; throws when they could not.</summary>
    public Vector2 PointOf(string path)
    {
        var obj = Find(path);
        if (!obj.ActiveInHierarchy)
        {
            var hidden = obj;
            while (hidden.ActiveSelf && hidden.Parent is not null)
            {
                hidden = hidden.Parent;
            }

            throw new UiDriverException($"'{path}' is hidden ('{hidden.Path}' is switched off)");
        }

        if (obj.GetComponent<UiWidget>() is not { IsActiveAndEnabled: true } widget)
        {
            throw new UiDriverException($"'{path}' has no enabled widget to touch");
        }

        if (widget.Root is not { } root)
        {
            throw new UiDriverException($"'{path}' is not under a UI root");
        }

        core.Ui.LayoutNow();
        if (widget.Panel is { } panel && !panel.IsVisible(widget))
        {
            throw new UiDriverException($"'{path}' lies outside the visible area of its panel '{panel.GameObject.Path}'");
        }

        var point = root.UiToScreen(widget.WorldCentre);
        var screen = core.ScreenSize;
        if (point.X < 0 || point.Y < 0 || point.X > screen.X || point.Y > screen.Y)
        {
            throw new UiDriverException($"'{path}' is off the screen (its centre is at {point})");
        }

        if (!widget.Collider)
        {
            throw new UiDriverException($"'{path}' does not take the pointer (its widget has no collider, or its button is disabled)");
        }

        if (!core.Ui.IsTouchAllowed)
        {
            throw new UiDriverException($"'{path}' takes no touch now: the touch gate is closed");
        }

        var hit = core.Ui.WidgetAt(point);
        if (hit != widget)
        {
            throw new UiDriverException(hit is null
                ? $"'{path}' is not hit at its centre {point}"
                : $"'{path}' is covered by '{hit.GameObject.Path}' at its centre {point}");
        }

        return point;
    }

    /// <summary>Whether a player could touch the widget now (the checks of <see cref="PointOf"/>).</summary>
    public bool CanTouch(string path)
    {
        try
        {
            PointOf(path);
            return true;
        }
        catch (UiDriverException)
        {
            return false;
        }
    }
}
