namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Acknowledges an activity gift for one player.</summary>
public sealed class RD_ActivityGiftAck : MSerialize<RD_ActivityGiftAck>
{
    private static readonly MSerializeFields<RD_ActivityGiftAck> FieldTable = new MSerializeFields<RD_ActivityGiftAck>()
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v);

    /// <summary>The player.</summary>
    public int PlayerId;

    /// <summary>A message with every number 0.</summary>
    public RD_ActivityGiftAck()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RD_ActivityGiftAck(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RD_ActivityGiftAck> Fields => FieldTable;
}
