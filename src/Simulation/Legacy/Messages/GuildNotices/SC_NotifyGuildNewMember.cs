namespace Tallkeep.Game.Legacy.Messages.GuildNotices;

/// <summary>A member joined the player's guild.</summary>
public sealed class SC_NotifyGuildNewMember : MSerialize<SC_NotifyGuildNewMember>
{
    private static readonly MSerializeFields<SC_NotifyGuildNewMember> FieldTable = new MSerializeFields<SC_NotifyGuildNewMember>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int32(11620, nameof(PlayerLevel), r => r.PlayerLevel, (r, v) => r.PlayerLevel = v)
        .Int32(16884, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v)
        .Int32(25981, nameof(LastLoginTime), r => r.LastLoginTime, (r, v) => r.LastLoginTime = v);

    public int RecvPlayerId;

    public int PlayerId;

    public string PlayerName = string.Empty;

    public int PlayerLevel;

    public int Medal;

    public int LastLoginTime;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyGuildNewMember()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyGuildNewMember(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyGuildNewMember> Fields => FieldTable;
}
