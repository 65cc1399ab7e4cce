using System.Numerics;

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

    /// <summary>
    /// The header slots an encoding of the present fields takes: one per field, and one more that skips the unused tags
    /// before each field that does not come right after a present one. <paramref name="follows"/> marks each field
    /// whose tag is one above that of the field declared before it (the first field's, one above -1: tag 0).
    /// </summary>
    /// <remarks>
    /// A present field left unwritten (an empty list) takes no more slots than it would written, so this is the most
    /// the encoding needs; sized so, the header needs no moving of the fields written after it.
    /// </remarks>
    public readonly int HeaderSlots(ulong follows) =>
        2 * BitOperations.PopCount(_bits) - BitOperations.PopCount(_bits & follows & ((_bits << 1) | 1));

    /// <summary>Marks every field of the group absent.</summary>
    public void Clear() => _bits = 0;
}
