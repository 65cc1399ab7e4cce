using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Raises its object's pointer events (click, press and release, drag with its step) to code, or sends them by name to another object.</summary>
/// <remarks>
/// Data names the messages: <c>onClick</c> (no argument), <c>onPress</c> (true on press, false on release) and
/// <c>onDrag</c> (the step as a <see cref="Vector2"/>), each <c>{target, message}</c>.
/// </remarks>
public sealed class UiEventListener : Component, IUiPointerHandler
{
    private List<UiMessageTarget> _clickMessages = [];
    private List<UiMessageTarget> _pressMessages = [];
    private List<UiMessageTarget> _dragMessages = [];

    /// <summary>Raised on a click.</summary>
    public event Action? Clicked;

    /// <summary>Raised with true when the pointer goes down on the widget and false when it comes up.</summary>
    public event Action<bool>? Pressed;

    /// <summary>Raised when a drag starts.</summary>
    public event Action? DragStarted;

    /// <summary>Raised with each step of a drag, in UI units.</summary>
    public event Action<Vector2>? Dragged;

    /// <summary>Raised when a drag ends.</summary>
    public event Action? DragEnded;

    /// <summary>Raised with true when the pointer comes over the widget and false when it leaves.</summary>
    public event Action<bool>? Hovered;

    bool IUiPointerHandler.WantsDrag => Dragged is not null || DragStarted is not null || DragEnded is not null || _dragMessages.Count > 0;

    /// <summary>The listener on an object, added (with its widget made to take the pointer) when there is none.</summary>
    public static UiEventListener Get(GameObject obj) => obj.GetComponent<UiEventListener>() ?? obj.AddComponent<UiEventListener>();

    void IUiPointerHandler.OnUiClick()
    {
        Clicked?.Invoke();
        UiMessageTarget.SendAll(_clickMessages, null);
    }

    void IUiPointerHandler.OnUiPress(bool isPressed)
    {
        Pressed?.Invoke(isPressed);
        UiMessageTarget.SendAll(_pressMessages, isPressed);
    }

    void IUiPointerHandler.OnUiHover(bool isOver) => Hovered?.Invoke(isOver);

    void IUiPointerHandler.OnUiDragStart() => DragStarted?.Invoke();

    void IUiPointerHandler.OnUiDrag(Vector2 delta)
    {
        Dragged?.Invoke(delta);
        UiMessageTarget.SendAll(_dragMessages, delta);
    }

    void IUiPointerHandler.OnUiDragEnd() => DragEnded?.Invoke();

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        _clickMessages = UiMessageTarget.Read(settings, "onClick");
        _pressMessages = UiMessageTarget.Read(settings, "onPress");
        _dragMessages = UiMessageTarget.Read(settings, "onDrag");
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (GetComponent<UiWidget>() is { } widget)
        {
            widget.Collider = true;
        }
        else
        {
            Core.Log.Warning($"the event listener on '{GameObject.Path}' has no widget to be hit");
        }
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiEventListener)base.CloneComponent();
        copy.Clicked = null;
        copy.Pressed = null;
        copy.DragStarted = null;
        copy.Dragged = null;
        copy.DragEnded = null;
        copy.Hovered = null;
        return copy;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        _clickMessages = UiMessageTarget.Remap(_clickMessages, map);
        _pressMessages = UiMessageTarget.Remap(_pressMessages, map);
        _dragMessages = UiMessageTarget.Remap(_dragMessages, map);
    }
}
