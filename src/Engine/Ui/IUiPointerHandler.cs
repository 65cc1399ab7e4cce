using System.Numerics;

namespace Tallkeep.Engine.Ui;

/// <summary>A component that answers the pointer on its object's widget; every member is optional.</summary>
/// <remarks>
/// The UI sends hover, press, click and select to the components of the object hit; drags and wheel turns go
/// to the nearest object, from the pressed one up through its parents, whose handler wants them.
/// </remarks>
public interface IUiPointerHandler
{
    /// <summary>Whether this handler takes drags (a scroll view, a slider, a listener with a drag handler).</summary>
    bool WantsDrag => false;

    /// <summary>Whether this handler takes wheel turns.</summary>
    bool WantsScroll => false;

    /// <summary>The pointer came over (true) or left (false) the widget.</summary>
    void OnUiHover(bool isOver)
    {
    }

    /// <summary>The pointer went down (true) on the widget, or came up (false) after that.</summary>
    void OnUiPress(bool isPressed)
    {
    }

    /// <summary>The pointer went down and up on the widget without dragging.</summary>
    void OnUiClick()
    {
    }

    /// <summary>The widget became the selected one (a press on it) or stopped being it (a press elsewhere).</summary>
    void OnUiSelect(bool isSelected)
    {
    }

    /// <summary>A drag began.</summary>
    void OnUiDragStart()
    {
    }

    /// <summary>The pointer moved by <paramref name="delta"/> UI units during a drag.</summary>
    void OnUiDrag(Vector2 delta)
    {
    }

    /// <summary>The drag ended.</summary>
    void OnUiDragEnd()
    {
    }

    /// <summary>The wheel turned over the widget (positive away from the player).</summary>
    void OnUiScroll(float amount)
    {
    }
}
