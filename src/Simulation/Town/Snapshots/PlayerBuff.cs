using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of a timed player bonus, kept and not interpreted by the town.</summary>
public sealed class PlayerBuff : MSerialize<PlayerBuff>
{
    private static readonly MSerializeFields<PlayerBuff> FieldTable = new MSerializeFields<PlayerBuff>()
        .Int32(21489, nameof(Type), r => r.Type, (r, v) => r.Type = v)
        .Int32(20355, nameof(SubType), r => r.SubType, (r, v) => r.SubType = v)
        .Int32(18424, nameof(StartTime), r => r.StartTime, (r, v) => r.StartTime = v)
        .Int32(29705, nameof(EndTime), r => r.EndTime, (r, v) => r.EndTime = v)
        .Int32(16345, nameof(BuffId), r => r.BuffId, (r, v) => r.BuffId = v);

    public int Type;
    public int SubType;
    public int StartTime;
    public int EndTime;
    public int BuffId;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public PlayerBuff()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public PlayerBuff(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<PlayerBuff> Fields => FieldTable;
}
