namespace Tallkeep.LocalServer.Data;

/// <summary>A prize a summon can draw, as the summon reply carries it: a gift type and its amount.</summary>
public readonly record struct SummonPrize(long Type, long Amount);
