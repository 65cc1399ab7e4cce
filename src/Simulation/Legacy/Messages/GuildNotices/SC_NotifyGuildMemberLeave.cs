namespace Tallkeep.Game.Legacy.Messages.GuildNotices;

/// <summary>A member left the player's guild, or was put out (<see cref="IsKick"/> not 0).</summary>
public sealed class SC_NotifyGuildMemberLeave : MSerialize<SC_NotifyGuildMemberLeave>
{
    private static readonly MSerializeFields<SC_NotifyGuildMemberLeave> FieldTable = new MSerializeFields<SC_NotifyGuildMemberLeave>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Int32(2675, nameof(IsKick), r => r.IsKick, (r, v) => r.IsKick = v);

    public int RecvPlayerId;

    public int PlayerId;

    public int IsKick;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyGuildMemberLeave()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyGuildMemberLeave(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyGuildMemberLeave> Fields => FieldTable;
}
