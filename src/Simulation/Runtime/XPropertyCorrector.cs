namespace Tallkeep.Game.Runtime;

/// <summary>A last adjustment of a property's cooked value (a clamp, a rounding).</summary>
public delegate float XPropertyCorrector(float value);
