namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The client's collection of a heart, the receiver first.</summary>
public sealed class CS_ReceiveFriendHeart : MSerialize<CS_ReceiveFriendHeart>
{
    private static readonly MSerializeFields<CS_ReceiveFriendHeart> FieldTable = new MSerializeFields<CS_ReceiveFriendHeart>()
        .Text(20092, nameof(RecieverFB), r => r.RecieverFB, (r, v) => r.RecieverFB = v)
        .Text(15198, nameof(SenderFB), r => r.SenderFB, (r, v) => r.SenderFB = v);

    /// <summary>The receiver's Facebook id.</summary>
    public string RecieverFB = string.Empty;

    /// <summary>The giver's Facebook id.</summary>
    public string SenderFB = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public CS_ReceiveFriendHeart()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_ReceiveFriendHeart(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_ReceiveFriendHeart> Fields => FieldTable;
}
