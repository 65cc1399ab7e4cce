using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of the VIP period of a snapshot.</summary>
public sealed class Vip : MSerialize<Vip>
{
    private static readonly MSerializeFields<Vip> FieldTable = new MSerializeFields<Vip>()
        .Int32(14981, nameof(vipExtLevel), r => r.vipExtLevel, (r, v) => r.vipExtLevel = v)
        .Int32(20445, nameof(vipStartTime), r => r.vipStartTime, (r, v) => r.vipStartTime = v)
        .Int32(32006, nameof(vipEndTime), r => r.vipEndTime, (r, v) => r.vipEndTime = v);

    public int vipExtLevel;
    public int vipStartTime;
    public int vipEndTime;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public Vip()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public Vip(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<Vip> Fields => FieldTable;
}
