namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Developer command: deletes an account's mail of one kind. Nothing builds or acts on it.</summary>
public sealed class GM_DELETEMAIL : MSerialize<GM_DELETEMAIL>
{
    private static readonly MSerializeFields<GM_DELETEMAIL> FieldTable = new MSerializeFields<GM_DELETEMAIL>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(21632, nameof(MailType), r => r.MailType, (r, v) => r.MailType = v);

    /// <summary>The account.</summary>
    public int AccountId;

    /// <summary>The kind of mail.</summary>
    public int MailType;

    /// <summary>A message with every number 0.</summary>
    public GM_DELETEMAIL()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GM_DELETEMAIL(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<GM_DELETEMAIL> Fields => FieldTable;
}
