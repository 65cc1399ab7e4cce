namespace Tallkeep.Engine.Effects;

/// <summary>What one pulse of a simple effect looks like.</summary>
public enum EffectKind
{
    /// <summary>A shape (circle, rectangle) that fades where it is.</summary>
    Shape,

    /// <summary>A ring that widens and fades.</summary>
    Ring,

    /// <summary>A bright burst that swells and fades fast.</summary>
    Flash,
}
