namespace Tallkeep.Game.Legacy.Messages.GuildNotices;

/// <summary>The player was taken into a guild.</summary>
public sealed class SC_NotifyPlayerJoin : MSerialize<SC_NotifyPlayerJoin>
{
    private static readonly MSerializeFields<SC_NotifyPlayerJoin> FieldTable = new MSerializeFields<SC_NotifyPlayerJoin>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(30421, nameof(GuildName), r => r.GuildName, (r, v) => r.GuildName = v);

    public int RecvPlayerId;

    public int GuildId;

    public string GuildName = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyPlayerJoin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyPlayerJoin(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyPlayerJoin> Fields => FieldTable;
}
