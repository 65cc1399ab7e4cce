using SprotoType;
using Tallkeep.GameData.Names;

namespace Tallkeep.Game.Services;

/// <summary>One chat line as the chat service hands it on.</summary>
public sealed class ChatMessage
{
    /// <summary>The server's id of the line.</summary>
    public int MessageId;

    /// <summary>The channel, an <see cref="EChatType"/>.</summary>
    public int ChatType;

    /// <summary>The text.</summary>
    public string Content = string.Empty;

    /// <summary>When it was sent, by the server's clock.</summary>
    public int SendTime;

    /// <summary>The sender's player id; 0 for a system notice.</summary>
    public int SendPlayerId;

    /// <summary>The sender's name, the key of the mute list.</summary>
    public string SenderName = string.Empty;

    /// <summary>The sender's guild.</summary>
    public int SendGuildId;

    /// <summary>The kind of line, an <see cref="EMessageType"/>.</summary>
    public int OPType;

    /// <summary>The kind's data; for a shared replay its id.</summary>
    public string OPData = string.Empty;

    /// <summary>The sender's country.</summary>
    public int CountryFlag;

    /// <summary>The sender's game-master type; 0 for a player.</summary>
    public int senderType;

    /// <summary>An empty line.</summary>
    public ChatMessage()
    {
    }

    /// <summary>The line of a received record: its integers cut to their low 32 bits, absent texts empty, no peer's control character kept.</summary>
    public ChatMessage(guild.MsgData msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        MessageId = unchecked((int)msg.msg_id);
        SendTime = unchecked((int)msg.timestamp);
        SendPlayerId = unchecked((int)msg.uid);
        SenderName = PeerText.Shown(msg.name) ?? string.Empty;
        SendGuildId = unchecked((int)msg.guildid);
        ChatType = unchecked((int)msg.type);
        Content = PeerText.Shown(msg.msg) ?? string.Empty;
        OPType = unchecked((int)msg.op);
        OPData = msg.op_data ?? string.Empty;
        CountryFlag = unchecked((int)msg.country);
        if (msg.HasUser_type)
        {
            senderType = unchecked((int)msg.user_type);
        }
    }
}
