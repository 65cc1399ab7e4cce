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
    // The sessions whose replies are awaited, in the order they were sent, with the frame clock's real time and the wall
    // clock's time of their sending.
    private readonly Queue<(long Session, int Tag, double SentAt, double SentAtWall)> _awaitedReplies = new();

    /// <summary>Notes a sent request whose reply is awaited; nothing for a session of 0.</summary>
    protected void AwaitReply(long session, int tag)
    {
        if (session > 0)
        {
            _awaitedReplies.Enqueue((session, tag, _clock.RealTimeSinceStartup, _context.WallSeconds()));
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

        // Overdue only once the time-out has passed on both clocks: the frame clock runs behind the wall when frames
        // stall (the window catches up at most a few steps a frame) and ahead of it when steps run unpaced (headless).
        var waited = _clock.RealTimeSinceStartup - overdue.SentAt;
        if (waited < _context.ReplyTimeout || _context.WallSeconds() - overdue.SentAtWall < _context.ReplyTimeout)
        {
            return;
        }

        var waiting = _awaitedReplies.Count(entry => SprotoMessagePacker.IsAwaitingReply(entry.Session));
        _log.Error(string.Create(CultureInfo.InvariantCulture,
            $"no reply to request {overdue.Tag} (session {overdue.Session}) in {waited:F0} s; {waiting} requests wait"));
        _awaitedReplies.Clear();
        mClient.OnReplyTimeout(overdue.Tag);
    }
}
