using System.Numerics;

namespace Tallkeep.Engine.Input;

/// <summary>What the input devices report for one frame, before the engine turns it into touches.</summary>
public struct RawInput
{
    /// <summary>The pointer in screen pixels (origin top-left, y down).</summary>
    public Vector2 MousePosition;

    /// <summary>Whether the primary button is held.</summary>
    public bool MouseDown;

    /// <summary>
    /// Presses of the primary button that went down and came up again since the last sample, so that the button's
    /// state at this sample does not show them (a tap shorter than a frame); they came before the state sampled.
    /// </summary>
    public int ShortPresses;

    /// <summary>A second finger's position while it is down (finger 1, beside the mouse's finger 0); none otherwise.</summary>
    public Vector2? SecondFinger;

    /// <summary>Wheel movement this frame; positive away from the player.</summary>
    public float Wheel;

    /// <summary>Whether the back key (Escape) went down this frame.</summary>
    public bool BackPressed;

    /// <summary>Characters typed this frame.</summary>
    public string TypedText;

    /// <summary>Editing keys pressed this frame.</summary>
    public EditKeys Keys;
}
