namespace Tallkeep.Game.Runtime;

/// <summary>Values kept per member of a slot enumeration.</summary>
public abstract class XAbstractPropertySet<TSlot, TValue>
    where TSlot : struct, Enum
{
    private readonly Dictionary<TSlot, TValue> mValues = [];

    /// <summary>Every member of the slot enumeration.</summary>
    public IReadOnlyList<TSlot> Slots => Enum.GetValues<TSlot>();

    /// <summary>The stored value of a slot, or the default; only members of the enumeration are stored.</summary>
    public TValue? this[TSlot slot]
    {
        get => mValues.TryGetValue(slot, out var value) ? value : default;
        set
        {
            if (Contains(slot) && value is not null)
            {
                mValues[slot] = value;
            }
        }
    }

    /// <summary>Whether the slot is a member of the enumeration (not whether a value is stored).</summary>
    public bool Contains(TSlot slot) => Enum.IsDefined(slot);
}
