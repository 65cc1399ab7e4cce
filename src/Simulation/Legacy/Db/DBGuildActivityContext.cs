namespace Tallkeep.Game.Legacy.Db;

/// <summary>The stored state of the guild activity: a status code and the activity's id.</summary>
public sealed class DBGuildActivityContext : MSerialize<DBGuildActivityContext>
{
    private static readonly MSerializeFields<DBGuildActivityContext> FieldTable = new MSerializeFields<DBGuildActivityContext>()
        .Char(25340, nameof(status), r => r.status, (r, v) => r.status = v)
        .Int32(6433, nameof(ActivityId), r => r.ActivityId, (r, v) => r.ActivityId = v);

    public char status;
    public int ActivityId;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildActivityContext()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildActivityContext(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildActivityContext> Fields => FieldTable;
}
