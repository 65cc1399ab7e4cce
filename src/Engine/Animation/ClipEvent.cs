namespace Tallkeep.Engine.Animation;

/// <summary>A call placed in a clip: at <paramref name="Time"/> seconds into a pass, the object's handler
/// <paramref name="Call"/> receives <paramref name="Argument"/>.</summary>
public sealed record ClipEvent(float Time, string Call, string? Argument = null);
