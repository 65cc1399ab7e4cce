using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>A full-screen widget that takes every touch while it is up: nothing below it can be pressed, and the game's own touches are off.</summary>
/// <remarks>
/// It stretches its object's widget over the UI root's whole screen and sets <see cref="Tallkeep.Engine.Input.InputState.IsBlocked"/>
/// while enabled. Widgets of panels drawn above it still take the pointer (a dialog over its dimmed background).
/// </remarks>
public sealed class UiInputCatcher : Component, IUiPointerHandler
{
    private bool _isCounted;

    /// <summary>Raised when the screen is clicked through the catcher.</summary>
    public event Action? Clicked;

    bool IUiPointerHandler.WantsDrag => true;

    bool IUiPointerHandler.WantsScroll => true;

    void IUiPointerHandler.OnUiClick() => Clicked?.Invoke();

    void IUiPointerHandler.OnUiDrag(Vector2 delta)
    {
    }

    void IUiPointerHandler.OnUiScroll(float amount)
    {
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        var widget = GetComponent<UiWidget>() ?? GameObject.AddComponent(new UiWidget());
        widget.Collider = true;
        widget.Anchor = UiAnchor.Stretch();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (!_isCounted)
        {
            Core.Ui.CatcherCount++;
            _isCounted = true;
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_isCounted)
        {
            Core.Ui.CatcherCount--;
            _isCounted = false;
        }
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiInputCatcher)base.CloneComponent();
        copy._isCounted = false;
        copy.Clicked = null;
        return copy;
    }
}
