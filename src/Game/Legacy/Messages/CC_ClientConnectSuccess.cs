namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The old transport's own event: the connection is made. It carries no data.</summary>
public sealed class CC_ClientConnectSuccess : MSerialize<CC_ClientConnectSuccess>
{
    private static readonly MSerializeFields<CC_ClientConnectSuccess> FieldTable = new MSerializeFields<CC_ClientConnectSuccess>()
        .Int32(12238, nameof(Nothing), r => r.Nothing, (r, v) => r.Nothing = v);

    /// <summary>A placeholder that nothing sets.</summary>
    public int Nothing;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CC_ClientConnectSuccess()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CC_ClientConnectSuccess(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CC_ClientConnectSuccess> Fields => FieldTable;
}
