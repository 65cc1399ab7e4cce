namespace Tallkeep.Game.Legacy.Db;

/// <summary>One player's count of contributions to one guild tech.</summary>
public sealed class DBGuildTechContribute : MSerialize<DBGuildTechContribute>
{
    private static readonly MSerializeFields<DBGuildTechContribute> FieldTable = new MSerializeFields<DBGuildTechContribute>()
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Int16(23975, nameof(Count), r => r.Count, (r, v) => r.Count = v);

    public int PlayerId;
    public short Count;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildTechContribute()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildTechContribute(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildTechContribute> Fields => FieldTable;
}
