namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>Asks for an account's system mails.</summary>
public sealed class RM_RequestSystemMail : MSerialize<RM_RequestSystemMail>
{
    private static readonly MSerializeFields<RM_RequestSystemMail> FieldTable = new MSerializeFields<RM_RequestSystemMail>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(31609, nameof(BornTime), r => r.BornTime, (r, v) => r.BornTime = v)
        .Int32(5237, nameof(ConfirmNum), r => r.ConfirmNum, (r, v) => r.ConfirmNum = v)
        .Int32(12711, nameof(Language), r => r.Language, (r, v) => r.Language = v);

    /// <summary>The account whose system mails are asked for.</summary>
    public int AccountId;

    /// <summary>When the account was made.</summary>
    public int BornTime;

    /// <summary>A confirmation count.</summary>
    public int ConfirmNum;

    /// <summary>The language code.</summary>
    public int Language;

    /// <summary>A message with every number 0.</summary>
    public RM_RequestSystemMail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RM_RequestSystemMail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RM_RequestSystemMail> Fields => FieldTable;
}
