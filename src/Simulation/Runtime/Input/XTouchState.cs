using System.Numerics;

namespace Tallkeep.Game.Runtime.Input;

/// <summary>One sample of one touch in one frame; a sample never changes once taken.</summary>
/// <param name="FingerId">The index of the touch in the frame's touch list (0 for the mouse), also its key.</param>
/// <param name="Position">Screen pixels of the engine (origin top-left, y down); z is 0.</param>
/// <param name="DeltaPosition">How far the pointer moved since the previous sample.</param>
/// <param name="DeltaTime">Seconds since the previous sample of this touch.</param>
/// <param name="TapCount">The tap count of the touch (always 1 for the mouse).</param>
/// <param name="Phase">The phase of the touch.</param>
public sealed record XTouchState(
    int FingerId,
    Vector3 Position,
    Vector3 DeltaPosition,
    float DeltaTime,
    int TapCount,
    XTouchPase Phase);
