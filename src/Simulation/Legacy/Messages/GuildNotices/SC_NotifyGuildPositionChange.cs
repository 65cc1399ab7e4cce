namespace Tallkeep.Game.Legacy.Messages.GuildNotices;

/// <summary>A member's position changed.</summary>
public sealed class SC_NotifyGuildPositionChange : MSerialize<SC_NotifyGuildPositionChange>
{
    private static readonly MSerializeFields<SC_NotifyGuildPositionChange> FieldTable = new MSerializeFields<SC_NotifyGuildPositionChange>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Int32(27186, nameof(PositionType), r => r.PositionType, (r, v) => r.PositionType = v);

    public int RecvPlayerId;

    public int PlayerId;

    public int PositionType;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyGuildPositionChange()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyGuildPositionChange(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyGuildPositionChange> Fields => FieldTable;
}
