namespace Tallkeep.Engine.Ui;

/// <summary>One side of an anchored widget: a point between the target's two matching sides plus an offset in UI units.</summary>
/// <param name="Relative">0 at the target's left (or bottom) side, 1 at its right (or top) side.</param>
/// <param name="Absolute">Added after, in UI units.</param>
public readonly record struct UiAnchorSide(float Relative, float Absolute);
