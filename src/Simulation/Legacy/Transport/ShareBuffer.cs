using Tallkeep.Game.App;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.Game.Legacy.Transport;

/// <summary>
/// The process's two queues of older-format frames behind one lock: whole frames to send, oldest first, and whole
/// received frames in plain form (connection events among them), oldest first.
/// </summary>
/// <remarks>
/// Each queue holds at most <see cref="MaxFrames"/> frames: a peer or a caller that never drains one cannot grow
/// the process without end, and a push into a full queue is refused (returns none) so its caller can say so.
/// </remarks>
public sealed class ShareBuffer
{
    /// <summary>The most frames a queue holds.</summary>
    public const int MaxFrames = 1024;

    /// <summary>The one lock of both queues, held for a single list operation.</summary>
    public static readonly Lock mLockData = new();

    private static readonly LinkedList<byte[]> mStreamListSend = new();
    private static readonly LinkedList<byte[]> mStreamLisReceive = new();
    private static readonly IProtocolLog SprotoLog = new GameLog();
    private static volatile byte[]? _sendingPack;

    /// <summary>The queue operations.</summary>
    public enum Operate
    {
        PushBack = 0,
        PopFront = 1,
        GetFirst = 2,
        GetLast = 3,
    }

    /// <summary>The frame handed to the socket and not yet sent whole; none while no send is in flight.</summary>
    public static byte[]? SendingPack
    {
        get => _sendingPack;
        set => _sendingPack = value;
    }

    /// <summary>One operation on the send queue: its frame, the frame pushed, or none (empty, full, or an unknown code).</summary>
    public static byte[]? SendList(Operate operate, byte[]? data) => Apply(mStreamListSend, operate, data);

    /// <summary>One operation on the receive queue: its frame, the frame pushed, or none (empty, full, or an unknown code).</summary>
    public static byte[]? ReceiveList(Operate operate, byte[]? data) => Apply(mStreamLisReceive, operate, data);

    /// <summary>
    /// The first received frame that decodes, taken from the queue and decoded by its id; none when the queue holds no
    /// more. A frame whose header or body is malformed (a peer's lie about its inner length, say) is taken from the
    /// queue, logged and dropped, as the frame parser drops a frame it cannot read.
    /// </summary>
    public static NetPacker? ReceiveMessage()
    {
        while (ReceiveList(Operate.PopFront, null) is { } frame)
        {
            try
            {
                return CastleProtocolParser.ParsePckStreamToMessageStream(frame);
            }
            catch (MSerializeFormatException fault)
            {
                GHLog.LogError($"a received frame of {frame.Length} bytes is dropped: {fault.Message}");
            }
        }

        return null;
    }

    /// <summary>The first received frame, taken from the queue and read as a session-protocol frame; none when the queue is empty.</summary>
    public static NetMessage? ReceiveSprotoMessage() =>
        ReceiveList(Operate.PopFront, null) is { } frame ? SprotoMessagePacker.GenNetMessage(frame, SprotoLog) : null;

    /// <summary>Empties both queues and forgets the frame in flight, for tests that share the process.</summary>
    internal static void Clear()
    {
        lock (mLockData)
        {
            mStreamListSend.Clear();
            mStreamLisReceive.Clear();
            _sendingPack = null;
        }
    }

    private static byte[]? Apply(LinkedList<byte[]> list, Operate operate, byte[]? data)
    {
        lock (mLockData)
        {
            switch (operate)
            {
                case Operate.PushBack when data is not null && list.Count < MaxFrames:
                    list.AddLast(data);
                    return data;
                case Operate.PopFront when list.First is { } first:
                    list.RemoveFirst();
                    return first.Value;
                case Operate.GetFirst:
                    return list.First?.Value;
                case Operate.GetLast:
                    return list.Last?.Value;
                default:
                    return null;
            }
        }
    }

    private sealed class GameLog : IProtocolLog
    {
        public void Log(string line) => GHLog.Log(line);

        public void LogError(string line) => GHLog.LogError(line);
    }
}
