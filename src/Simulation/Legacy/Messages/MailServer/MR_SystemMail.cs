namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>A system mail for one account, with a return code; its title and content are plain texts.</summary>
public sealed class MR_SystemMail : MailLetter<MR_SystemMail>
{
    private static readonly MSerializeFields<MR_SystemMail> FieldTable = new MSerializeFields<MR_SystemMail>()
        .Int32(9638, nameof(Id), r => r.Id, (r, v) => r.Id = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Code()
        .TypeAndTag()
        .Text(13155, nameof(Title), r => r.Title, (r, v) => r.Title = v)
        .Text(628, nameof(Content), r => r.Content, (r, v) => r.Content = v)
        .Enclosures()
        .Int32(8376, nameof(ReturnCode), r => r.ReturnCode, (r, v) => r.ReturnCode = v);

    /// <summary>The mail's id.</summary>
    public int Id;

    /// <summary>The receiving account.</summary>
    public int AccountId;

    /// <summary>The title.</summary>
    public string Title = string.Empty;

    /// <summary>The content.</summary>
    public string Content = string.Empty;

    /// <summary>A result code.</summary>
    public int ReturnCode;

    /// <summary>A mail with every number 0, every text empty and both localisable texts empty.</summary>
    public MR_SystemMail()
    {
    }

    /// <summary>The mail the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public MR_SystemMail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<MR_SystemMail> Fields => FieldTable;
}
