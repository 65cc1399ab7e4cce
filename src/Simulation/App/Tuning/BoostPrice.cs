namespace Tallkeep.Game.App.Tuning;

/// <summary>The prices of the boosts, one per boost kind.</summary>
public sealed class BoostPrice
{
    public BosstProperty? DoubleExp;
}
