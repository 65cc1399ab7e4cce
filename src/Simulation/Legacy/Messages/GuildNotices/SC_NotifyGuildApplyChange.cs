namespace Tallkeep.Game.Legacy.Messages.GuildNotices;

/// <summary>An application went away.</summary>
public sealed class SC_NotifyGuildApplyChange : MSerialize<SC_NotifyGuildApplyChange>
{
    private static readonly MSerializeFields<SC_NotifyGuildApplyChange> FieldTable = new MSerializeFields<SC_NotifyGuildApplyChange>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v);

    public int RecvPlayerId;

    public int PlayerId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyGuildApplyChange()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyGuildApplyChange(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyGuildApplyChange> Fields => FieldTable;
}
