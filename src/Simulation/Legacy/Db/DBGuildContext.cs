namespace Tallkeep.Game.Legacy.Db;

/// <summary>The next guild id the server hands out.</summary>
public sealed class DBGuildContext : MSerialize<DBGuildContext>
{
    private static readonly MSerializeFields<DBGuildContext> FieldTable = new MSerializeFields<DBGuildContext>()
        .Int32(18270, nameof(GuildNextId), r => r.GuildNextId, (r, v) => r.GuildNextId = v);

    public int GuildNextId;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildContext()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildContext(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildContext> Fields => FieldTable;
}
