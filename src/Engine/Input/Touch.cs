using System.Numerics;

namespace Tallkeep.Engine.Input;

/// <summary>One finger on the screen (the mouse is finger 0).</summary>
public readonly record struct Touch(
    int FingerId,
    Vector2 Position,
    Vector2 DeltaPosition,
    float DeltaTime,
    TouchPhase Phase,
    int TapCount);
