namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks to give a member another position.</summary>
public sealed class CS_GuildModifyPosition : MSerialize<CS_GuildModifyPosition>
{
    private static readonly MSerializeFields<CS_GuildModifyPosition> FieldTable = new MSerializeFields<CS_GuildModifyPosition>()
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Int32(27186, nameof(PositionType), r => r.PositionType, (r, v) => r.PositionType = v);

    public int PlayerId;

    public int PositionType;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_GuildModifyPosition()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GuildModifyPosition(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_GuildModifyPosition> Fields => FieldTable;
}
