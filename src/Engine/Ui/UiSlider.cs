using System.Numerics;

namespace Tallkeep.Engine.Ui;

/// <summary>A progress bar the player sets: pressing or dragging on it moves the value to the pointer.</summary>
public sealed class UiSlider : UiProgressBar, IUiPointerHandler
{
    bool IUiPointerHandler.WantsDrag => true;

    void IUiPointerHandler.OnUiPress(bool isPressed)
    {
        if (isPressed)
        {
            Value = ValueAt(Core.Input.MousePosition);
        }
    }

    void IUiPointerHandler.OnUiDrag(Vector2 delta) => Value = ValueAt(Core.Input.MousePosition);

    /// <inheritdoc />
    protected internal override void Awake()
    {
        base.Awake();
        if (GetComponent<UiWidget>() is { } widget)
        {
            widget.Collider = true;
        }
        else
        {
            Core.Log.Warning($"the slider on '{GameObject.Path}' has no widget to be dragged");
        }
    }
}
