namespace Tallkeep.Game.Legacy.Db;

/// <summary>One troop entry the server stores: a unit type and a count.</summary>
public sealed class DBMonsterInformation : MSerialize<DBMonsterInformation>
{
    private static readonly MSerializeFields<DBMonsterInformation> FieldTable = new MSerializeFields<DBMonsterInformation>()
        .Int32(21489, nameof(Type), r => r.Type, (r, v) => r.Type = v)
        .Int32(27320, nameof(Number), r => r.Number, (r, v) => r.Number = v);

    public int Type;
    public int Number;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBMonsterInformation()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBMonsterInformation(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBMonsterInformation> Fields => FieldTable;
}
