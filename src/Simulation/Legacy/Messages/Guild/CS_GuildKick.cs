namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks to put a member out of the guild.</summary>
public sealed class CS_GuildKick : MSerialize<CS_GuildKick>
{
    private static readonly MSerializeFields<CS_GuildKick> FieldTable = new MSerializeFields<CS_GuildKick>()
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v);

    public int PlayerId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_GuildKick()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GuildKick(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_GuildKick> Fields => FieldTable;
}
