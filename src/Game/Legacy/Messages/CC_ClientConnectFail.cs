namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The old transport's own event: the connection failed or was lost. It carries no data.</summary>
public sealed class CC_ClientConnectFail : MSerialize<CC_ClientConnectFail>
{
    private static readonly MSerializeFields<CC_ClientConnectFail> FieldTable = new MSerializeFields<CC_ClientConnectFail>()
        .Int32(12238, nameof(Nothing), r => r.Nothing, (r, v) => r.Nothing = v);

    /// <summary>A placeholder that nothing sets.</summary>
    public int Nothing;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CC_ClientConnectFail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CC_ClientConnectFail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CC_ClientConnectFail> Fields => FieldTable;
}
