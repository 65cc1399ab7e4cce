namespace Tallkeep.Game.Legacy.Messages.Chat;

/// <summary>A chat message from its sender: the channel, the text, the sender and where the sender belongs.</summary>
public sealed class CS_CHATMESSAGE : MSerialize<CS_CHATMESSAGE>
{
    private static readonly MSerializeFields<CS_CHATMESSAGE> FieldTable = new MSerializeFields<CS_CHATMESSAGE>()
        .Int32(28145, nameof(ChatType), r => r.ChatType, (r, v) => r.ChatType = v)
        .Text(29716, nameof(ChatContent), r => r.ChatContent, (r, v) => r.ChatContent = v)
        .Text(29545, nameof(SenderName), r => r.SenderName, (r, v) => r.SenderName = v)
        .Int32(12226, nameof(MessageType), r => r.MessageType, (r, v) => r.MessageType = v)
        .Text(24988, nameof(Param), r => r.Param, (r, v) => r.Param = v)
        .Text(13872, nameof(RegionName), r => r.RegionName, (r, v) => r.RegionName = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v);

    public int ChatType;

    public string ChatContent = string.Empty;

    public string SenderName = string.Empty;

    public int MessageType;

    public string Param = string.Empty;

    public string RegionName = string.Empty;

    public int GuildId;

    public int AccountId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_CHATMESSAGE()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_CHATMESSAGE(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_CHATMESSAGE> Fields => FieldTable;
}
