namespace Tallkeep.Protocol.Sproto;

/// <summary>The presence flags of one message: flag i belongs to the field declared i-th, whatever its tag.</summary>
public struct SprotoTypeFieldOP
{
    private ulong _first;
    private readonly ulong[]? _rest;

    /// <summary>Creates the flags for a class whose encoding has <paramref name="maxFieldCount"/> header slots.</summary>
    public SprotoTypeFieldOP(int maxFieldCount)
    {
        _first = 0;
        _rest = maxFieldCount > 64 ? new ulong[(maxFieldCount - 1) / 64] : null;
    }

    /// <summary>Whether the field declared at <paramref name="index"/> is present.</summary>
    public readonly bool IsSet(int index) => index < 64
        ? (_first & (1UL << index)) != 0
        : (_rest![(index >> 6) - 1] & (1UL << (index & 63))) != 0;

    /// <summary>Marks the field declared at <paramref name="index"/> present.</summary>
    public void Set(int index)
    {
        if (index < 64)
        {
            _first |= 1UL << index;
        }
        else
        {
            _rest![(index >> 6) - 1] |= 1UL << (index & 63);
        }
    }

    /// <summary>Marks every field absent.</summary>
    public void Clear()
    {
        _first = 0;
        if (_rest != null)
        {
            Array.Clear(_rest);
        }
    }
}
