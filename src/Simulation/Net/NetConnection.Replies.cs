using System.Globalization;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.Game.Net;

/// <summary>
/// Reply deadlines: a request whose reply has not come within the client's reply time-out is overdue, whatever else
/// the server sends meanwhile, so a server that keeps the connection alive and never answers cannot leave the player
/// waiting for ever.
/// </summary>
public abstract partial class NetConnection
{
    // The sessions whose replies are awaited, in the order they were sent, with the moment of their sending.
    private readonly Queue<(long Session, int Tag, Moment SentAt)> _awaitedReplies = new();

    /// <summary>Notes a sent request whose reply is awaited; nothing for a session of 0.</summary>
    protected void AwaitReply(long session, int tag)
    {
        if (session > 0)
        {
            _awaitedReplies.Enqueue((session, tag, Now()));
        }
    }

    /// <summary>
    /// Drops the answered requests from the front; when the oldest one left has waited the reply time-out, the
    /// client hears of it once, and the requests waiting with it are no longer watched.
    /// </summary>
    protected void ProcessReplyDeadlines()
    {
        while (_awaitedReplies.TryPeek(out var oldest) && !SprotoMessagePacker.IsAwaitingReply(oldest.Session))
        {
            _awaitedReplies.Dequeue();
        }

        if (!_awaitedReplies.TryPeek(out var overdue))
        {
            return;
        }

        if (!HasWaited(overdue.SentAt, _context.ReplyTimeout()))
        {
            return;
        }

        var waited = _clock.RealTimeSinceStartup - overdue.SentAt.Frame;
        var waiting = _awaitedReplies.Count(entry => SprotoMessagePacker.IsAwaitingReply(entry.Session));
        _log.Error(string.Create(CultureInfo.InvariantCulture,
            $"no reply to request {overdue.Tag} (session {overdue.Session}) in {waited:F0} s; {waiting} requests wait"));
        _awaitedReplies.Clear();
        mClient.OnReplyTimeout(overdue.Tag);
    }
}
