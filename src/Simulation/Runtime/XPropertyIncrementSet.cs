namespace Tallkeep.Game.Runtime;

/// <summary>At most one increment per slot; starts empty.</summary>
public sealed class XPropertyIncrementSet<TSlot> : XAbstractPropertySet<TSlot, XPropertyIncrement>
    where TSlot : struct, Enum;
