using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of one troop type and its count.</summary>
public sealed class MonsterInformation : MSerialize<MonsterInformation>
{
    private static readonly MSerializeFields<MonsterInformation> FieldTable = new MSerializeFields<MonsterInformation>()
        .Int16(1340, nameof(MonsterType), r => r.MonsterType, (r, v) => r.MonsterType = v)
        .Int16(22477, nameof(Number), r => r.Number, (r, v) => r.Number = v);

    public short MonsterType;
    public short Number;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public MonsterInformation()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public MonsterInformation(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<MonsterInformation> Fields => FieldTable;
}
