namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The answer to a Google Play Games login.</summary>
public sealed class SC_GPGLogin : MSerialize<SC_GPGLogin>
{
    private static readonly MSerializeFields<SC_GPGLogin> FieldTable = new MSerializeFields<SC_GPGLogin>()
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(6648, nameof(CheckString), r => r.CheckString, (r, v) => r.CheckString = v, isSecret: true);

    /// <summary>The result of the login.</summary>
    public int Result;

    /// <summary>The account's id.</summary>
    public int AccountId;

    /// <summary>The account's check string.</summary>
    public string CheckString = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_GPGLogin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GPGLogin(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_GPGLogin> Fields => FieldTable;
}
