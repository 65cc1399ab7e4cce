namespace Tallkeep.Game.Legacy.Db;

/// <summary>A stored list of guild techs.</summary>
public sealed class DBGuildTechList : MSerialize<DBGuildTechList>
{
    private static readonly MSerializeFields<DBGuildTechList> FieldTable = new MSerializeFields<DBGuildTechList>()
        .RecordList(12109, nameof(Techs), r => r.Techs);

    public List<DBGuildTech> Techs = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildTechList()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildTechList(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildTechList> Fields => FieldTable;
}
