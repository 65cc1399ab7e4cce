namespace Tallkeep.Game.Legacy.Messages;

/// <summary>A login with a Facebook account.</summary>
public sealed class CS_FBLogin : MSerialize<CS_FBLogin>
{
    private static readonly MSerializeFields<CS_FBLogin> FieldTable = new MSerializeFields<CS_FBLogin>()
        .Text(32339, nameof(FBUserId), r => r.FBUserId, (r, v) => r.FBUserId = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(9054, nameof(IsSure), r => r.IsSure, (r, v) => r.IsSure = v);

    /// <summary>The Facebook user id.</summary>
    public string FBUserId = string.Empty;

    /// <summary>The account's id.</summary>
    public int AccountId;

    /// <summary>Non-zero: the player has confirmed.</summary>
    public int IsSure;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_FBLogin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_FBLogin(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_FBLogin> Fields => FieldTable;
}
