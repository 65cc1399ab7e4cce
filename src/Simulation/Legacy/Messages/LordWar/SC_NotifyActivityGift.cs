namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>Tells a player of an activity's gift: the gift, its time, the activity and two texts.</summary>
public sealed class SC_NotifyActivityGift : MSerialize<SC_NotifyActivityGift>
{
    private static readonly MSerializeFields<SC_NotifyActivityGift> FieldTable = new MSerializeFields<SC_NotifyActivityGift>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(22474, nameof(GiftId), r => r.GiftId, (r, v) => r.GiftId = v)
        .Int32(11079, nameof(Timestamp), r => r.Timestamp, (r, v) => r.Timestamp = v)
        .Int32(10275, nameof(ActivityTypeId), r => r.ActivityTypeId, (r, v) => r.ActivityTypeId = v)
        .Text(24157, nameof(ActivityDesc), r => r.ActivityDesc, (r, v) => r.ActivityDesc = v)
        .Text(25163, nameof(Res), r => r.Res, (r, v) => r.Res = v);

    public int RecvPlayerId;

    public int GiftId;

    public int Timestamp;

    public int ActivityTypeId;

    public string ActivityDesc = string.Empty;

    public string Res = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyActivityGift()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyActivityGift(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyActivityGift> Fields => FieldTable;
}
