using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of one player action with the owner's balances at that moment.</summary>
public sealed class CS_ActionRecord : MSerialize<CS_ActionRecord>
{
    private static readonly MSerializeFields<CS_ActionRecord> FieldTable = new MSerializeFields<CS_ActionRecord>()
        .Int32List(10013, nameof(Param), r => r.Param)
        .Int32(31015, nameof(ActionType), r => r.ActionType, (r, v) => r.ActionType = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Int32(8147, nameof(Crystal), r => r.Crystal, (r, v) => r.Crystal = v)
        .Int32(17067, nameof(Gold), r => r.Gold, (r, v) => r.Gold = v)
        .Int32(28770, nameof(Meat), r => r.Meat, (r, v) => r.Meat = v)
        .Int32(31330, nameof(Blood1), r => r.Blood1, (r, v) => r.Blood1 = v)
        .Int32(31331, nameof(Blood2), r => r.Blood2, (r, v) => r.Blood2 = v)
        .Int32(31332, nameof(Blood3), r => r.Blood3, (r, v) => r.Blood3 = v)
        .Int32(31333, nameof(Blood4), r => r.Blood4, (r, v) => r.Blood4 = v)
        .Int32(10633, nameof(HeroPiece), r => r.HeroPiece, (r, v) => r.HeroPiece = v)
        .Int32(29183, nameof(Heart), r => r.Heart, (r, v) => r.Heart = v);

    public List<int> Param = [];
    public int ActionType;
    public int PlayerId;
    public int Crystal;
    public int Gold;
    public int Meat;
    public int Blood1;
    public int Blood2;
    public int Blood3;
    public int Blood4;
    public int HeroPiece;
    public int Heart;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public CS_ActionRecord()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public CS_ActionRecord(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_ActionRecord> Fields => FieldTable;
}
