using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>The UI's camera (on the root's "Camera" child): turns screen points into UI positions and back, and says what is under the pointer.</summary>
public sealed class UiCamera : Component
{
    /// <summary>The UI root this camera looks at.</summary>
    public UiRoot? Root => GameObject.GetComponentInParent<UiRoot>();

    /// <summary>The object of the widget under the pointer that takes it, or none.</summary>
    public GameObject? HoveredObject => Core.Ui.HoveredObject;

    /// <summary>Whether the pointer is over a widget that takes it.</summary>
    public bool IsPointerOverUi => Core.Ui.IsPointerOverWidget;

    /// <summary>The world (UI) position of a screen point.</summary>
    public Vector3 ScreenToUi(Vector2 screenPoint) => Root?.ScreenToUi(screenPoint) ?? Vector3.Zero;

    /// <summary>The screen point of a world (UI) position.</summary>
    public Vector2 UiToScreen(Vector3 ui) => Root?.UiToScreen(ui) ?? Vector2.Zero;

    /// <summary>The topmost widget that takes the pointer at a screen point, over every UI root.</summary>
    public UiWidget? WidgetAt(Vector2 screenPoint) => Core.Ui.WidgetAt(screenPoint);
}
