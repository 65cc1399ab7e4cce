namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Answers an application: non-zero <see cref="IsAgree"/> takes the player in.</summary>
public sealed class CS_GuildApprove : MSerialize<CS_GuildApprove>
{
    private static readonly MSerializeFields<CS_GuildApprove> FieldTable = new MSerializeFields<CS_GuildApprove>()
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Int32(2387, nameof(IsAgree), r => r.IsAgree, (r, v) => r.IsAgree = v);

    public int PlayerId;

    public int GuildId;

    public int IsAgree;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_GuildApprove()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GuildApprove(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_GuildApprove> Fields => FieldTable;
}
