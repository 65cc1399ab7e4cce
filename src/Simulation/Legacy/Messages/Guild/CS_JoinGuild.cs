namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks to join a guild, for the player named; the medals come before the level.</summary>
public sealed class CS_JoinGuild : MSerialize<CS_JoinGuild>
{
    private static readonly MSerializeFields<CS_JoinGuild> FieldTable = new MSerializeFields<CS_JoinGuild>()
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int32(16884, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v)
        .Int32(11620, nameof(PlayerLevel), r => r.PlayerLevel, (r, v) => r.PlayerLevel = v);

    public int GuildId;

    public int PlayerId;

    public string PlayerName = string.Empty;

    public int Medal;

    public int PlayerLevel;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_JoinGuild()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_JoinGuild(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_JoinGuild> Fields => FieldTable;
}
