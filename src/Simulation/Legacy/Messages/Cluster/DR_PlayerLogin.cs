namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>The answer to a player's login, for that player.</summary>
public sealed class DR_PlayerLogin : MSerialize<DR_PlayerLogin>
{
    private static readonly MSerializeFields<DR_PlayerLogin> FieldTable = new MSerializeFields<DR_PlayerLogin>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(30421, nameof(GuildName), r => r.GuildName, (r, v) => r.GuildName = v)
        .Text(31913, nameof(Gift), r => r.Gift, (r, v) => r.Gift = v);

    /// <summary>The player it is for.</summary>
    public int RecvPlayerId;

    /// <summary>The player's guild.</summary>
    public int GuildId;

    /// <summary>The guild's name.</summary>
    public string GuildName = string.Empty;

    /// <summary>A gift, as text.</summary>
    public string Gift = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public DR_PlayerLogin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DR_PlayerLogin(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DR_PlayerLogin> Fields => FieldTable;
}
