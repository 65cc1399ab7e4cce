using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Drives widgets named by object path ("UI Root/Panel/Button") with the scripted pointer and keys, through the same hit test as the mouse.</summary>
/// <remarks>
/// Each action first checks that a player could do it: the object exists, is shown, lies on the screen inside its
/// panel's area, and is the topmost widget that takes the pointer at its centre. Otherwise it throws a
/// <see cref="UiDriverException"/> that says which of these failed.
/// </remarks>
public sealed class UiDriver(HeadlessHost host)
{
    private EngineCore Core => host.Core;

    private UiTouchCheck Check => new(Core);

    /// <summary>The object at a path from a root, shown or not; throws when there is none.</summary>
    public GameObject Find(string path) => Check.Find(path);

    /// <summary>The screen point a player would touch to use the widget; throws when they could not.</summary>
    public Vector2 PointOf(string path) => Check.PointOf(path);

    /// <summary>Moves the pointer onto the widget, presses and releases it: a click.</summary>
    public void Click(string path)
    {
        Press(path);
        Release();
    }

    /// <summary>Moves the pointer onto the widget and holds it down.</summary>
    public void Press(string path)
    {
        var point = PointOf(path);
        host.Input.MoveTo(point);
        host.Step();
        host.Input.SetButton(true);
        host.Step();
    }

    /// <summary>Lets the pointer up where it is.</summary>
    public void Release()
    {
        host.Input.SetButton(false);
        host.Step();
    }

    /// <summary>Presses the widget, moves the pointer by <paramref name="uiDelta"/> UI units (y up) in a few steps, and lets go.</summary>
    public void Drag(string path, Vector2 uiDelta, int steps = 6)
    {
        var start = PointOf(path);
        var scale = Find(path).GetComponent<UiWidget>()!.Root!.Scale;
        var screenDelta = new Vector2(uiDelta.X * scale, -uiDelta.Y * scale);
        Press(path);
        for (var i = 1; i <= Math.Max(1, steps); i++)
        {
            host.Input.MoveTo(start + screenDelta * i / Math.Max(1, steps));
            host.Step();
        }

        Release();
    }

    /// <summary>Turns the wheel over the widget.</summary>
    public void Scroll(string path, float amount)
    {
        host.Input.MoveTo(PointOf(path));
        host.Step();
        host.Input.Scroll(amount);
        host.Step();
    }

    /// <summary>Clicks a text input to select it and types the text into it.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        if (Core.Ui.SelectedObject != Find(path))
        {
            throw new UiDriverException($"'{path}' did not take the selection when clicked");
        }

        host.Input.Type(text);
        host.Step();
    }

    /// <summary>Presses editing keys (Enter, Backspace …) for one frame.</summary>
    public void PressKeys(EditKeys keys)
    {
        host.Input.PressKeys(keys);
        host.Step();
    }

    /// <summary>Presses the back key (Escape) for one frame.</summary>
    public void Back()
    {
        host.Input.PressBack();
        host.Step();
    }

    /// <summary>The text a label shows (the label on the object, else the first below it), markup removed.</summary>
    public string TextOf(string path)
    {
        var obj = Find(path);
        var label = obj.GetComponent<UiLabel>() ?? obj.GetComponentInChildren<UiLabel>(includeInactive: true)
            ?? throw new UiDriverException($"'{path}' has no label");
        return label.PlainText;
    }

    /// <summary>Whether a player could touch the widget now (the checks of <see cref="PointOf"/>).</summary>
    public bool CanTouch(string path) => Check.CanTouch(path);
}
