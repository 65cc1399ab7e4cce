namespace Tallkeep.Game.Legacy.Messages;

/// <summary>A login with a Google Play Games account.</summary>
public sealed class CS_GPGLogin : MSerialize<CS_GPGLogin>
{
    private static readonly MSerializeFields<CS_GPGLogin> FieldTable = new MSerializeFields<CS_GPGLogin>()
        .Text(17391, nameof(GPGUserId), r => r.GPGUserId, (r, v) => r.GPGUserId = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v);

    /// <summary>The Google Play Games user id.</summary>
    public string GPGUserId = string.Empty;

    /// <summary>The account's id.</summary>
    public int AccountId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_GPGLogin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GPGLogin(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_GPGLogin> Fields => FieldTable;
}
