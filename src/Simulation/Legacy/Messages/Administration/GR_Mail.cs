using Tallkeep.Game.Legacy.Messages.MailServer;

namespace Tallkeep.Game.Legacy.Messages.Administration;

/// <summary>A mail with attachments for a player; it has no hero, times or localisable texts.</summary>
public sealed class GR_Mail : MailAttachments<GR_Mail>
{
    private static readonly MSerializeFields<GR_Mail> FieldTable = new MSerializeFields<GR_Mail>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Text(13155, nameof(Title), r => r.Title, (r, v) => r.Title = v)
        .Text(628, nameof(Content), r => r.Content, (r, v) => r.Content = v)
        .Amounts()
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v);

    /// <summary>The receiving account.</summary>
    public int AccountId;

    /// <summary>The receiving player's name.</summary>
    public string Name = string.Empty;

    /// <summary>The title.</summary>
    public string Title = string.Empty;

    /// <summary>The content.</summary>
    public string Content = string.Empty;

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>A mail with every number 0 and every text empty.</summary>
    public GR_Mail()
    {
    }

    /// <summary>The mail the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GR_Mail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<GR_Mail> Fields => FieldTable;
}
