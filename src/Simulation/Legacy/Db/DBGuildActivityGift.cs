namespace Tallkeep.Game.Legacy.Db;

/// <summary>A stored gift of the guild activity for one player.</summary>
public sealed class DBGuildActivityGift : MSerialize<DBGuildActivityGift>
{
    private static readonly MSerializeFields<DBGuildActivityGift> FieldTable = new MSerializeFields<DBGuildActivityGift>()
        .Char(25340, nameof(status), r => r.status, (r, v) => r.status = v)
        .Int32(27887, nameof(playerId), r => r.playerId, (r, v) => r.playerId = v)
        .Int32(9638, nameof(Id), r => r.Id, (r, v) => r.Id = v)
        .Int32(11079, nameof(Timestamp), r => r.Timestamp, (r, v) => r.Timestamp = v)
        .Int32(10275, nameof(ActivityTypeId), r => r.ActivityTypeId, (r, v) => r.ActivityTypeId = v)
        .Text(24157, nameof(ActivityDesc), r => r.ActivityDesc, (r, v) => r.ActivityDesc = v)
        .Text(25163, nameof(Res), r => r.Res, (r, v) => r.Res = v);

    public char status;
    public int playerId;
    public int Id;
    public int Timestamp;
    public int ActivityTypeId;
    public string ActivityDesc = string.Empty;
    public string Res = string.Empty;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildActivityGift()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildActivityGift(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildActivityGift> Fields => FieldTable;
}
