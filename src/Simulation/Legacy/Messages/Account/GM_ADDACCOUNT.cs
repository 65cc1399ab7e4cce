namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Developer command: creates an account. Nothing builds or acts on it.</summary>
public sealed class GM_ADDACCOUNT : MSerialize<GM_ADDACCOUNT>
{
    private static readonly MSerializeFields<GM_ADDACCOUNT> FieldTable = new MSerializeFields<GM_ADDACCOUNT>()
        .Text(17915, nameof(AccountName), r => r.AccountName, (r, v) => r.AccountName = v);

    /// <summary>The new account's name.</summary>
    public string AccountName = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public GM_ADDACCOUNT()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GM_ADDACCOUNT(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<GM_ADDACCOUNT> Fields => FieldTable;
}
