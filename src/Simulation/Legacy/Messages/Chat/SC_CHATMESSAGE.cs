namespace Tallkeep.Game.Legacy.Messages.Chat;

/// <summary>A chat message to its receiver: the channel, the text, the account meant and the region.</summary>
public sealed class SC_CHATMESSAGE : MSerialize<SC_CHATMESSAGE>
{
    private static readonly MSerializeFields<SC_CHATMESSAGE> FieldTable = new MSerializeFields<SC_CHATMESSAGE>()
        .Int32(28145, nameof(ChatType), r => r.ChatType, (r, v) => r.ChatType = v)
        .Text(29716, nameof(ChatContent), r => r.ChatContent, (r, v) => r.ChatContent = v)
        .Text(1725, nameof(ToAccount), r => r.ToAccount, (r, v) => r.ToAccount = v)
        .Text(13872, nameof(RegionName), r => r.RegionName, (r, v) => r.RegionName = v);

    public int ChatType;

    public string ChatContent = string.Empty;

    public string ToAccount = string.Empty;

    public string RegionName = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_CHATMESSAGE()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_CHATMESSAGE(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_CHATMESSAGE> Fields => FieldTable;
}
