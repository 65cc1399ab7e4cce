namespace Tallkeep.Game.Legacy.Db;

/// <summary>One recharge of the Pavo partner channel as the server stores it.</summary>
public sealed class DBCRechargePavo : MSerialize<DBCRechargePavo>
{
    private static readonly MSerializeFields<DBCRechargePavo> FieldTable = new MSerializeFields<DBCRechargePavo>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(3900, nameof(CreateTime), r => r.CreateTime, (r, v) => r.CreateTime = v)
        .Text(4612, nameof(TradeNo), r => r.TradeNo, (r, v) => r.TradeNo = v)
        .Text(25830, nameof(DeviceId), r => r.DeviceId, (r, v) => r.DeviceId = v)
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Int32(21489, nameof(Type), r => r.Type, (r, v) => r.Type = v)
        .Text(26538, nameof(ProduceId), r => r.ProduceId, (r, v) => r.ProduceId = v);

    public int AccountId;
    public int CreateTime;
    public string TradeNo = string.Empty;
    public string DeviceId = string.Empty;
    public int Result;
    public int Type;
    public string ProduceId = string.Empty;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBCRechargePavo()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBCRechargePavo(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBCRechargePavo> Fields => FieldTable;
}
