namespace Tallkeep.Game.Legacy.Messages.GuildNotices;

/// <summary>The player's application was turned down; the code comes last.</summary>
public sealed class SC_NotifyPlayerJoinFailue : MSerialize<SC_NotifyPlayerJoinFailue>
{
    private static readonly MSerializeFields<SC_NotifyPlayerJoinFailue> FieldTable = new MSerializeFields<SC_NotifyPlayerJoinFailue>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(30421, nameof(GuildName), r => r.GuildName, (r, v) => r.GuildName = v)
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v);

    public int RecvPlayerId;

    public int GuildId;

    public string GuildName = string.Empty;

    public int Code;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyPlayerJoinFailue()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyPlayerJoinFailue(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyPlayerJoinFailue> Fields => FieldTable;
}
