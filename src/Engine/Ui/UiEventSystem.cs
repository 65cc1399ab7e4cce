/*
 * Handles the pointer one pass at a time: Process hit-tests through UiSystem, updates hover, drops
 * objects that are gone, then routes the touch phase to Press, Move or Release and the wheel to a
 * scroll target. Pressed, _pressPosition, _dragTarget and _isDragging describe one press and carry
 * over between passes until Release, CancelPress or DropIfGone ends it, while Selected outlives
 * the press. Messages reach an object's IUiPointerHandler components through Send; the hover and
 * press flags are written straight onto its widgets.
 */
using System.Numerics;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Turns touch 0 and the wheel into hover, press, click, select, drag and scroll on the widgets under the pointer.</summary>
/// <remarks>
/// A press goes to the widget hit when the pointer went down; a click follows when it comes up over the same
/// widget without having dragged. Moving farther than <see cref="DragThreshold"/> pixels from where it went down
/// starts a drag, handed to the nearest object up the tree that wants drags; a click is then off.
/// </remarks>
internal sealed class UiEventSystem(UiSystem ui, EngineCore core)
{
    /// <summary>How far (screen pixels) a press may wander and still be a click.</summary>
    public const float DragThreshold = 8f;

    private Vector2 _pressPosition;
    /// <summary>
    /// Can be null while _isDragging is true: the press went too far for a click, but nothing up
    /// the tree wanted the drag.
    /// </summary>
    private GameObject? _dragTarget;
    private bool _isDragging;

    public GameObject? Hovered { get; private set; }

    public GameObject? Pressed { get; private set; }

    public GameObject? Selected { get; private set; }

    public bool IsBlocked { get; private set; }

    public void Process(InputState input)
    {
        // Worked out afresh on each pass and copied to the input, so the block ends with the first
        // pass that counts no catcher.
        IsBlocked = AnyCatcherUp();
        input.IsBlocked = IsBlocked;
        var position = input.MousePosition;
        var hit = ui.WidgetAt(position);
        SetHovered(hit);

        // Comes after SetHovered, whose handlers may destroy or hide the pressed object, and
        // before the touch is handled, so Move and Release do not start from a press that is gone.
        DropIfGone();
        if (input.GetTouch(0) is { } touch)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(hit?.GameObject, position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(position, touch.DeltaPosition);
                    break;
                // Both phases end the press and its drag, but only Ended can lead to a click.
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Release(hit?.GameObject, touch.Phase == TouchPhase.Ended);
                    break;
            }
        }

        if (input.Wheel != 0 && Hovered is { } over && FindUp(over, static h => h.WantsScroll) is { } scrollTarget)
        {
            Send(scrollTarget, h => h.OnUiScroll(input.Wheel), "OnUiScroll");
        }
    }

    public void Select(GameObject? obj)
    {
        if (obj == Selected)
        {
            return;
        }

        var previous = Selected;
        // Set before either message goes out, so a handler that reads Selected already sees the
        // new object.
        Selected = obj;
        if (previous is not null && GameObject.Exists(previous))
        {
            Send(previous, static h => h.OnUiSelect(false), "OnUiSelect");
        }

        if (obj is not null)
        {
            Send(obj, static h => h.OnUiSelect(true), "OnUiSelect");
        }
    }

    public void CancelPress()
    {
        if (Pressed is { } pressed && GameObject.Exists(pressed))
        {
            SetPressedFlag(pressed, false);
            Send(pressed, static h => h.OnUiPress(false), "OnUiPress");
        }

        EndDrag();
        Pressed = null;
    }

    private void Press(GameObject? obj, Vector2 position)
    {
        Pressed = obj;
        _pressPosition = position;
        _isDragging = false;
        _dragTarget = null;
        if (obj is not null)
        {
            SetPressedFlag(obj, true);
            Send(obj, static h => h.OnUiPress(true), "OnUiPress");
        }

        // A press on empty space passes null here and so clears the selection.
        Select(obj);
    }

    private void Move(Vector2 position, Vector2 screenDelta)
    {
        if (Pressed is not { } pressed)
        {
            return;
        }

        if (!_isDragging)
        {
            // Measured in a straight line from the press point, not along the path: 6 right and 5
            // down is about 7.8 pixels and still a click, 6 and 6 is about 8.5 and starts a drag.
            var travelled = position - _pressPosition;
            if (travelled.Length() <= DragThreshold)
            {
                return;
            }

            // Past the threshold the press is a drag, and no longer a click, even when nothing takes the drag.
            _isDragging = true;
            _dragTarget = FindUp(pressed, static h => h.WantsDrag);
            if (_dragTarget is not { } target)
            {
                return;
            }

            Send(target, static h => h.OnUiDragStart(), "OnUiDragStart");
            // The movement up to the threshold belongs to the drag too.
            screenDelta = travelled;
        }

        // A pointer that rests sends no step. The field is read again because a drag start handler
        // may have cancelled the press, which clears it.
        if (screenDelta != Vector2.Zero && _dragTarget is { } dragTarget)
        {
            var delta = ToUi(dragTarget, screenDelta);
            Send(dragTarget, h => h.OnUiDrag(delta), "OnUiDrag");
        }
    }

    private void Release(GameObject? over, bool isEnded)
    {
        if (Pressed is { } pressed)
        {
            SetPressedFlag(pressed, false);
            Send(pressed, static h => h.OnUiPress(false), "OnUiPress");
            // The release message has just run and may have destroyed or hidden the object, so
            // both are checked again. Pressing A and letting go over B sends A its release but no
            // click.
            if (isEnded && !_isDragging && over == pressed && GameObject.Exists(pressed) && pressed.ActiveInHierarchy)
            {
                Send(pressed, static h => h.OnUiClick(), "OnUiClick");
            }
        }

        EndDrag();
        Pressed = null;
    }

    private void EndDrag()
    {
        if (_isDragging && _dragTarget is { } target && GameObject.Exists(target))
        {
            Send(target, static h => h.OnUiDragEnd(), "OnUiDragEnd");
        }

        _isDragging = false;
        _dragTarget = null;
    }

    private void SetHovered(UiWidget? hit)
    {
        var obj = hit?.GameObject;
        if (obj == Hovered)
        {
            return;
        }

        if (Hovered is { } old && GameObject.Exists(old))
        {
            SetHoveredFlag(old, false);
            Send(old, static h => h.OnUiHover(false), "OnUiHover");
        }

        Hovered = obj;
        if (obj is not null)
        {
            SetHoveredFlag(obj, true);
            Send(obj, static h => h.OnUiHover(true), "OnUiHover");
        }
    }

    // A pressed or dragged object that was destroyed or hidden lets go of the pointer.
    private void DropIfGone()
    {
        // Clears the flag but sends no OnUiPress(false), unlike CancelPress. A drag target that
        // still exists, such as a scroll view above a hidden button, is told that the drag ended.
        if (Pressed is { } pressed && (!GameObject.Exists(pressed) || !pressed.ActiveInHierarchy))
        {
            SetPressedFlag(pressed, false);
            Pressed = null;
            EndDrag();
        }

        // A selected object that is merely hidden stays selected; a destroyed one is dropped
        // without a message.
        if (Selected is { } selected && !GameObject.Exists(selected))
        {
            Selected = null;
        }
    }

    /// <summary>
    /// Screen y grows downwards and UI y upwards, hence the minus: at scale 2 a step of (10, -6)
    /// pixels becomes (5, 3) units. Without a root above the object the scale counts as 1.
    /// </summary>
    private Vector2 ToUi(GameObject obj, Vector2 screenDelta)
    {
        var scale = obj.GetComponentInParent<UiRoot>()?.Scale ?? 1f;
        return new Vector2(screenDelta.X / scale, -screenDelta.Y / scale);
    }

    private bool AnyCatcherUp() => ui.CatcherCount > 0;

    /// <summary>
    /// Starts with the object itself and returns the object, not the handler that matched, so Send
    /// then calls the other enabled handlers on it too.
    /// </summary>
    private static GameObject? FindUp(GameObject start, Func<IUiPointerHandler, bool> wants)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is IUiPointerHandler h && c.IsActiveAndEnabled && wants(h))
                {
                    return o;
                }
            }
        }

        return null;
    }

    private static void SetPressedFlag(GameObject obj, bool value)
    {
        foreach (var c in obj.Components)
        {
            if (c is UiWidget w)
            {
                w.IsPressed = value;
            }
        }
    }

    private static void SetHoveredFlag(GameObject obj, bool value)
    {
        foreach (var c in obj.Components)
        {
            if (c is UiWidget w)
            {
                w.IsHovered = value;
            }
        }
    }

    private void Send(GameObject obj, Action<IUiPointerHandler> call, string what)
    {
        // Walks a copy, since a handler may add or remove components. Whether a component is
        // enabled is checked at its turn, so one disabled by an earlier handler is skipped.
        foreach (var c in obj.Components.ToArray())
        {
            if (c is IUiPointerHandler h && c.IsActiveAndEnabled)
            {
                core.Guard(() => call(h), $"{what} of {c.GetType().Name} on '{obj.Path}'");
            }
        }
    }
}
