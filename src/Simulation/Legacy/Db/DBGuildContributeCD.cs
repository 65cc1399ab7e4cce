namespace Tallkeep.Game.Legacy.Db;

/// <summary>One stored guild-donation cool-down: a technology type and its time.</summary>
public sealed class DBGuildContributeCD : MSerialize<DBGuildContributeCD>
{
    private static readonly MSerializeFields<DBGuildContributeCD> FieldTable = new MSerializeFields<DBGuildContributeCD>()
        .Int32(26171, nameof(TechType), r => r.TechType, (r, v) => r.TechType = v)
        .Int32(3181, nameof(CDTime), r => r.CDTime, (r, v) => r.CDTime = v);

    public int TechType;
    public int CDTime;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildContributeCD()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildContributeCD(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildContributeCD> Fields => FieldTable;
}
