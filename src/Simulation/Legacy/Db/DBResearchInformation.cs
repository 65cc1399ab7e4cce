namespace Tallkeep.Game.Legacy.Db;

/// <summary>One research entry of a stored facility.</summary>
public sealed class DBResearchInformation : MSerialize<DBResearchInformation>
{
    private static readonly MSerializeFields<DBResearchInformation> FieldTable = new MSerializeFields<DBResearchInformation>()
        .Int16(6477, nameof(TypeId), r => r.TypeId, (r, v) => r.TypeId = v)
        .Int16(31960, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int16(13549, nameof(TypeResearch), r => r.TypeResearch, (r, v) => r.TypeResearch = v);

    public short TypeId;
    public short Level;
    public short TypeResearch;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBResearchInformation()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBResearchInformation(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBResearchInformation> Fields => FieldTable;
}
