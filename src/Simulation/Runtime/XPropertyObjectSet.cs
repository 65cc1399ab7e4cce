namespace Tallkeep.Game.Runtime;

/// <summary>One numeric property per slot, each made when the set is made.</summary>
public sealed class XPropertyObjectSet<TSlot> : XAbstractPropertySet<TSlot, XPropertyObject>
    where TSlot : struct, Enum
{
    public XPropertyObjectSet()
    {
        foreach (var slot in Slots)
        {
            this[slot] = new XPropertyObject();
        }
    }
}
