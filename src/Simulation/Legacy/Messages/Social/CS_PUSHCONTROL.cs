namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The client's switch of push notifications.</summary>
public sealed class CS_PUSHCONTROL : MSerialize<CS_PUSHCONTROL>
{
    private static readonly MSerializeFields<CS_PUSHCONTROL> FieldTable = new MSerializeFields<CS_PUSHCONTROL>()
        .Int32(14567, nameof(isopen), r => r.isopen, (r, v) => r.isopen = v);

    /// <summary>Whether they are on.</summary>
    public int isopen;

    /// <summary>A message with every number 0.</summary>
    public CS_PUSHCONTROL()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_PUSHCONTROL(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_PUSHCONTROL> Fields => FieldTable;
}
