namespace Tallkeep.Game.Legacy.Db;

/// <summary>One stored guild tech with the contributions made to it.</summary>
public sealed class DBGuildTech : MSerialize<DBGuildTech>
{
    private static readonly MSerializeFields<DBGuildTech> FieldTable = new MSerializeFields<DBGuildTech>()
        .Int32(11986, nameof(TechTypeId), r => r.TechTypeId, (r, v) => r.TechTypeId = v)
        .Int32(17952, nameof(TechId), r => r.TechId, (r, v) => r.TechId = v)
        .Int16(31576, nameof(Point), r => r.Point, (r, v) => r.Point = v)
        .RecordList(11211, nameof(Contributes), r => r.Contributes);

    public int TechTypeId;
    public int TechId;
    public short Point;
    public List<DBGuildTechContribute> Contributes = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildTech()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildTech(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildTech> Fields => FieldTable;
}
