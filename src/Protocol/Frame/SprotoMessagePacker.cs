using System.Globalization;
using Tallkeep.Protocol.Sproto;
using SprotoType;

namespace Tallkeep.Protocol.Frame;

/// <summary>The client's codec between message objects and the frames of the game-server connection.</summary>
/// <remarks>
/// The session counter and the map of unanswered sessions belong to the process: a new network client
/// or a reconnect keeps them, so sessions stay unique. Both are used on the main thread only.
/// </remarks>
public static class SprotoMessagePacker
{
    private static long mSession;
    private static readonly Dictionary<long, int> mSessionMap = [];

    /// <summary>The next session: the first of a process is 1.</summary>
    public static long Session => ++mSession;

    /// <summary>
    /// The frame of body <paramref name="data"/> (none for an empty body) under RPC tag <paramref name="id"/>,
    /// with a session when the tag has a reply class; nothing when the tag cannot be sent.
    /// </summary>
    /// <param name="timestamp">The server clock in seconds, written into the header.</param>
    /// <param name="response">Whether a reply is expected, that is whether the request got a session.</param>
    public static byte[]? GenSprotoMessageData(SprotoTypeBase? data, int id, long timestamp, IProtocolLog log, out bool response)
    {
        var registry = SprotoType.Protocol.Instance.Protocol;
        response = !registry.ContainTag(id) || registry.GetMetaInfo(id).Response.Factory != null;
        return GenSprotoMessageDataWithSession(data, id, timestamp, log, out _);
    }

    /// <summary>
    /// As <see cref="GenSprotoMessageData(SprotoTypeBase?, int, long, IProtocolLog, out bool)"/>, giving the session
    /// whose reply is now awaited; 0 when the tag has no reply or nothing is sent.
    /// </summary>
    public static byte[]? GenSprotoMessageDataWithSession(SprotoTypeBase? data, int id, long timestamp, IProtocolLog log, out long awaited)
    {
        awaited = 0;
        var registry = SprotoType.Protocol.Instance.Protocol;
        if (!registry.ContainTag(id))
        {
            return null;
        }
        var header = new package();
        long? session = null;
        if (registry.GetMetaInfo(id).Response.Factory != null)
        {
            session = Session;
            mSessionMap[session.Value] = id;
            header.session = session.Value;
        }
        header.type = id;
        header.timestamp = timestamp;
        // The 2-byte length cannot describe a longer payload and the protocol has no continuation
        // frame, so such a message is refused here rather than sent cut or wrapped.
        try
        {
            var frame = PackageCodec.PackFrame(header, data);
            awaited = session ?? 0;
            return frame;
        }
        catch (SprotoException fault)
        {
            if (session.HasValue)
            {
                mSessionMap.Remove(session.Value);
            }
            log.LogError($"Message {id} is not sent: {fault.Message}.");
            return null;
        }
    }

    /// <summary>The message in one frame's payload (without the length prefix), or nothing when it is dropped.</summary>
    public static NetMessage? GenNetMessageWithoutHeader(byte[]? packedContentData, IProtocolLog log)
    {
        if (packedContentData == null)
        {
            log.LogError("Can NOT parse message data.");
            return null;
        }
        ReceivedPackage package;
        try
        {
            package = PackageCodec.UnpackPayload(packedContentData);
        }
        catch (SprotoException fault)
        {
            log.LogError($"Can NOT decode the message package: {fault.Message}");
            return null;
        }
        var header = package.Header;
        var isReply = header.HasSession && header.session >= 1;
        int tag;
        if (isReply)
        {
            if (!GetMessageId(header.session, log, out tag))
            {
                log.LogError("Can not find messageId from session " + header.session.ToString(CultureInfo.InvariantCulture));
                return null;
            }
            if (header.HasType && header.type != tag)
            {
                log.Log(string.Format(CultureInfo.InvariantCulture, "Invalid id, sc session{0}, cache session{1}:", header.session, tag));
            }
        }
        else
        {
            tag = (int)header.type;
        }

        NetMessage? message = new(tag) { ServerTime = header.HasTimestamp ? header.timestamp : null };
        if (!package.HasBody)
        {
            log.Log(string.Format(CultureInfo.InvariantCulture, "Recv protocol id:{0} without data content.", tag));
        }
        else
        {
            SprotoTypeBase? body;
            try
            {
                body = BuildBody(tag, isReply, package);
            }
            catch (SprotoException fault)
            {
                // A reply whose body cannot be read keeps its session: no other reply will come for it.
                log.LogError($"Can NOT decode the body of message {tag}: {fault.Message}");
                return null;
            }
            if (body == null)
            {
                log.Log(string.Format(CultureInfo.InvariantCulture, "<color=yellow>Protocol id:{0} only existed in server but client maybe.</color>", tag));
                message = null;
            }
            else
            {
                log.Log("<color=green>Receive : " + body.GetType().FullName + "</color>" + log.Shown(body.ToString() ?? string.Empty));
                message.data = body;
            }
        }
        if (isReply)
        {
            RemoveMessageId(header.session, tag);
        }
        return message;
    }

    /// <summary>The message in a whole frame: only a buffer exactly as long as its length prefix says is decoded.</summary>
    public static NetMessage? GenNetMessage(byte[]? msgData, IProtocolLog log)
    {
        if (msgData == null)
        {
            log.LogError("Can NOT parse s2c message data.");
            return null;
        }
        if (msgData.Length < SprotoMessageHeader.Size
            || new SprotoMessageHeader(msgData).MessageLength + SprotoMessageHeader.Size != msgData.Length)
        {
            return null;
        }
        return GenNetMessageWithoutHeader(msgData[SprotoMessageHeader.Size..], log);
    }

    /// <summary>A frame whose payload is the handshake text <paramref name="data"/>, not packed.</summary>
    /// <exception cref="SprotoException">The text is longer than a frame holds.</exception>
    public static byte[] GenHandShakeCSMessage(byte[] data) => PackageCodec.Frame(data);

    /// <summary>The 0-packing of <paramref name="datas"/>; nothing in, nothing out.</summary>
    public static byte[]? PackSprotoData(byte[]? datas) => datas == null ? null : SprotoPacker.Pack(datas);

    /// <summary>The unpacking of <paramref name="datas"/>; nothing in, nothing out.</summary>
    /// <exception cref="SprotoException">The packed stream is cut short.</exception>
    public static byte[]? UnpackSprotoData(byte[]? datas) => datas == null ? null : SprotoPacker.Unpack(datas);

    /// <summary>The tag of the request that was given <paramref name="session"/>, while its reply is awaited.</summary>
    public static bool GetMessageId(long session, IProtocolLog log, out int id)
    {
        if (mSessionMap.TryGetValue(session, out id))
        {
            return true;
        }
        id = 0;
        log.Log(string.Format(CultureInfo.InvariantCulture, "Can NOT find the message id from session {0}", session));
        return false;
    }

    /// <summary>Whether the reply of <paramref name="session"/> is still awaited.</summary>
    public static bool IsAwaitingReply(long session) => mSessionMap.ContainsKey(session);

    /// <summary>Forgets <paramref name="session"/> when it belongs to tag <paramref name="id"/>.</summary>
    public static void RemoveMessageId(long session, int id)
    {
        if (mSessionMap.TryGetValue(session, out var known) && known == id)
        {
            mSessionMap.Remove(session);
        }
    }

    /// <summary>Starts the session counter and the session map afresh; for tests only, the process never does.</summary>
    public static void Reset()
    {
        mSession = 0;
        mSessionMap.Clear();
    }

    private static SprotoTypeBase? BuildBody(int tag, bool isReply, ReceivedPackage package)
    {
        var registry = SprotoType.Protocol.Instance.Protocol;
        if (!registry.ContainTag(tag))
        {
            return null;
        }
        return isReply
            ? registry.GenResponse(tag, package.Unpacked, package.BodyOffset)
            : registry.GenRequest(tag, package.Unpacked, package.BodyOffset);
    }
}
