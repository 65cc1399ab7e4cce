namespace Tallkeep.Game.Legacy;

/// <summary>A pair of 32-bit numbers in the older record family.</summary>
public sealed class IntPair : MSerialize<IntPair>
{
    private static readonly MSerializeFields<IntPair> FieldTable = new MSerializeFields<IntPair>()
        .Int32(19200, nameof(Key), r => r.Key, (r, v) => r.Key = v)
        .Int32(5854, nameof(Value), r => r.Value, (r, v) => r.Value = v);

    /// <summary>The key of the pair: a product, a reward type, a technology type ...</summary>
    public int Key;

    /// <summary>The value of the pair: a count, a number, a time ...</summary>
    public int Value;

    /// <summary>A pair of zeros.</summary>
    public IntPair()
    {
    }

    /// <summary>The pair the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public IntPair(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<IntPair> Fields => FieldTable;
}
