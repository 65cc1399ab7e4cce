namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>A heart one Facebook friend gives another; under the server's id, the notice to the receiver.</summary>
public sealed class CS_GiveFriendHeart : MSerialize<CS_GiveFriendHeart>
{
    private static readonly MSerializeFields<CS_GiveFriendHeart> FieldTable = new MSerializeFields<CS_GiveFriendHeart>()
        .Text(15198, nameof(SenderFB), r => r.SenderFB, (r, v) => r.SenderFB = v)
        .Text(20092, nameof(RecieverFB), r => r.RecieverFB, (r, v) => r.RecieverFB = v)
        .Int32(14162, nameof(RecieverAccountId), r => r.RecieverAccountId, (r, v) => r.RecieverAccountId = v);

    /// <summary>The giver's Facebook id.</summary>
    public string SenderFB = string.Empty;

    /// <summary>The receiver's Facebook id.</summary>
    public string RecieverFB = string.Empty;

    /// <summary>The receiver's account.</summary>
    public int RecieverAccountId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_GiveFriendHeart()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GiveFriendHeart(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_GiveFriendHeart> Fields => FieldTable;
}
