namespace Tallkeep.Game.Legacy.Messages;

/// <summary>Enters a chat room, or leaves it.</summary>
public sealed class PT_EnterChatRoom : MSerialize<PT_EnterChatRoom>
{
    private static readonly MSerializeFields<PT_EnterChatRoom> FieldTable = new MSerializeFields<PT_EnterChatRoom>()
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(22351, nameof(IgnoreHistoryChat), r => r.IgnoreHistoryChat, (r, v) => r.IgnoreHistoryChat = v);

    /// <summary>The guild whose room is meant.</summary>
    public int GuildId;

    /// <summary>The player's account id.</summary>
    public int AccountId;

    /// <summary>Non-zero: the chat history is not wanted.</summary>
    public int IgnoreHistoryChat;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public PT_EnterChatRoom()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public PT_EnterChatRoom(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<PT_EnterChatRoom> Fields => FieldTable;
}
