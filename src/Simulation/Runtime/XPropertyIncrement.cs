namespace Tallkeep.Game.Runtime;

/// <summary>One change to a numeric property.</summary>
public sealed class XPropertyIncrement
{
    public XPropertyAffectBase AffectBase { get; set; }

    public XPropertyAffectMode AffectMode { get; set; }

    public float Value { get; set; }
}
