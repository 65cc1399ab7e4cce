namespace Tallkeep.Protocol.Sproto;

/// <summary>The presence flags of 64 fields of a message: flag i belongs to the field declared i-th in its group of 64, whatever its tag.</summary>
/// <remarks>
/// Every message holds one group for its first 64 fields, so a record costs one word of flags; a class
/// that declares more fields has an array of further groups of its own.
/// </remarks>
public struct SprotoTypeFieldOP
{
    /// <summary>The fields one group holds.</summary>
    public const int GroupSize = 64;

    private ulong _bits;

    /// <summary>Whether the field at <paramref name="index"/> (0 to 63) of the group is present.</summary>
    public readonly bool IsSet(int index) => (_bits & (1UL << index)) != 0;

    /// <summary>Marks the field at <paramref name="index"/> (0 to 63) of the group present.</summary>
    public void Set(int index) => _bits |= 1UL << index;

    /// <summary>Marks every field of the group absent.</summary>
    public void Clear() => _bits = 0;
}
