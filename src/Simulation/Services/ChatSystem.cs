using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;
using Tallkeep.GameData.Names;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>
/// The chat: lines sent to the world, guild and language channels, the lines the server pushes and those sent while
/// the player was away, muted senders dropped, each batch handed to the chat screen, the time of the last line taken
/// in kept on the device, and the chat ban shown.
/// </summary>
public sealed class ChatSystem : KernelSystem
{
    /// <summary>The most a typed text may count (<see cref="CalculateInputCharacterCount"/>).</summary>
    public const int MAX_INPUT_COUNT = TypedText.ChatLimit;

    /// <summary>The one receiver of incoming batches: the chat screen, once it has been shown.</summary>
    public Action<List<ChatMessage>, bool>? ActionReceiveChat;

    /// <summary>The player switched world chat off: from the personal record, and by the settings screen.</summary>
    public bool mIsCloseWorldChat;

    /// <summary>The stored last receive time as read in this run (0 until read), and what this run stored since.</summary>
    public int mLastReceiveTime;

    /// <summary>The muted senders' names; in memory only, empty at every start.</summary>
    public List<string> mMuteList = [];

    /// <summary>
    /// The send time of the last line taken in: read once from the device; set, it is stored (and the settings file
    /// saved) only when it is later than the time held.
    /// </summary>
    /// <remarks>
    /// The time held follows what is stored, so a later batch whose last line is older cannot move the stored time
    /// back: the next login would otherwise fetch lines that were shown already.
    /// </remarks>
    public int LastReceiveTime
    {
        get
        {
            if (mLastReceiveTime == 0)
            {
                mLastReceiveTime = LocalSaved.Instance.LastReceiveTime;
            }

            return mLastReceiveTime;
        }
        set
        {
            if (value <= LastReceiveTime)
            {
                return;
            }

            mLastReceiveTime = value;
            LocalSaved.Instance.LastReceiveTime = value;
            LocalSaved.Instance.SavedFile();
        }
    }

    /// <summary>How long a typed text counts: 1 for every character below U+0080, 2 for every other.</summary>
    public static int CalculateInputCharacterCount(string str) => TypedText.Count(str);

    /// <summary>Whether a typed text counts at most <see cref="MAX_INPUT_COUNT"/>.</summary>
    public static bool IsInputCharacterValidate(string str) => CalculateInputCharacterCount(str) <= MAX_INPUT_COUNT;

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>Sends a line to the world channel.</summary>
    public void SendWorldChat(string content) => Send(new Speak.request { type = (long)EChatType.WorldChat, msg = content });

    /// <summary>Sends a line to the language channel.</summary>
    public void SendLanguageChat(string content) => Send(new Speak.request { type = (long)EChatType.LangueChat, msg = content });

    /// <summary>
    /// Sends a line to the guild channel: a <see cref="EMessageType.Normal"/> line with its text, or a
    /// <see cref="EMessageType.Share"/> of the replay whose id is the first entry of <paramref name="param"/>; any other
    /// kind sends nothing.
    /// </summary>
    public void SendGuildChat(EMessageType type, string content, IReadOnlyList<string>? param)
    {
        switch (type)
        {
            case EMessageType.Normal:
                Send(new Speak.request { type = (long)EChatType.GuildChat, msg = content });
                break;
            case EMessageType.Share when param is [var replayId, ..]:
                Send(new Speak.request { type = (long)EChatType.GuildChat, op = (long)EMessageType.Share, op_data = replayId });
                break;
            case EMessageType.Share:
                GHLog.LogError("ChatSystem: a replay share names no replay; nothing is sent");
                break;
            default:
                GHLog.Log($"ChatSystem: a guild line of kind {type} is the server's to send; nothing is sent");
                break;
        }
    }

    /// <summary>Asks for the lines sent after the last one taken in (all when none was).</summary>
    public void LoadOutlineMsg() => GameWorld.SendShared(new LoadDelayedMsg.request { timestamp = LastReceiveTime }, Tags.LoadDelayedMsg.Tag);

    /// <summary>Mutes a sender by name.</summary>
    public void SetMute(string key)
    {
        if (!mMuteList.Contains(key))
        {
            mMuteList.Add(key);
        }
    }

    /// <summary>Whether a sender of that exact name is muted.</summary>
    public bool IsMute(string key) => mMuteList.Contains(key);

    /// <summary>Switches world chat off or on.</summary>
    public void WorldChatControll(bool isClose) => mIsCloseWorldChat = isClose;

    /// <summary>
    /// Takes in a batch in order: each record becomes a line, a muted sender's is dropped, the send time of the last
    /// line kept becomes the last receive time, and the receiver (when installed) gets the kept lines. An absent batch
    /// does nothing; a batch that arrives while no receiver is installed is not kept.
    /// </summary>
    public void ReceiveMessage(List<guild.MsgData>? msgs)
    {
        if (msgs is null)
        {
            return;
        }

        var kept = new List<ChatMessage>();
        var lastTime = 0;
        foreach (var record in msgs)
        {
            var message = new ChatMessage(record);
            if (IsMute(message.SenderName))
            {
                continue;
            }

            kept.Add(message);
            lastTime = message.SendTime;
        }

        var muted = msgs.Count - kept.Count;
        GHLog.Log($"ChatSystem: {msgs.Count.ToString(CultureInfo.InvariantCulture)} messages received"
            + (muted > 0 ? $", {muted.ToString(CultureInfo.InvariantCulture)} of muted senders dropped" : string.Empty));
        LastReceiveTime = lastTime;
        if (ActionReceiveChat is { } receiver && kept.Count > 0)
        {
            receiver(kept, true);
        }
    }

    /// <summary>The push of new lines.</summary>
    public void OnSC_CHATMESSAGE(SprotoTypeBase? msg) => ReceiveMessage((msg as MsgNotify.request)?.msgs);

    /// <summary>The reply with the lines sent while the player was away.</summary>
    public void OnSC_OutlineMessage(SprotoTypeBase? msg) => ReceiveMessage((msg as LoadDelayedMsg.response)?.msgs);

    /// <summary>The push of a chat ban: the tip, whatever the push holds, and the ban's end in the log.</summary>
    public void OnBanSpeakNotify(SprotoTypeBase? msg)
    {
        GameApp.Gui?.AddTips(ETipsType.Chat_Banned, null);
        if (msg is BanSpeakNofity.request ban)
        {
            GHLog.Log("结束禁言时间戳" + ban.end_ts.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Send(Speak.request line) => GameWorld.SendShared(line, Tags.Speak.Tag);
}
