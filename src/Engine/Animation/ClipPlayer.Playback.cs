using Tallkeep.Engine.Timing;

namespace Tallkeep.Engine.Animation;

public sealed partial class ClipPlayer
{
    // A loop shorter than a frame still fires its events once a pass; this bounds the passes of one step
    // so a near-zero length cannot stall the frame.
    private const int MaxPassesPerStep = 1000;

    // A queued clip that ends within the same step may start the next; this bounds that chain.
    private const int MaxQueueStartsPerStep = 16;

    /// <inheritdoc />
    void IFrameAnimated.AdvanceAnimation(EngineClock clock) => Advance(clock.DeltaTime);

    /// <summary>Moves every playing clip on by <paramref name="seconds"/> of scaled time, firing the events crossed.</summary>
    /// <remarks>
    /// A queued clip starts the moment the last running clip ends, and the rest of the step is played in it, so
    /// the events of a chain of clips keep their times whatever the frame step.
    /// </remarks>
    private void Advance(float seconds)
    {
        var step = seconds;
        for (var round = 0; round <= MaxQueueStartsPerStep && step > 0; round++)
        {
            var leftover = AdvancePlaying(step);
            if (!IsLive || IsDestroyed || _queue.Count == 0 || IsPlayingAny)
            {
                return;
            }

            var next = _queue[0];
            _queue.RemoveAt(0);
            StartQueued(next);
            // Started by a clip that ended this step: play the remainder in it; otherwise it starts next step.
            step = leftover;
        }
    }

    /// <summary>One round: advance, fire events, then apply the ends; returns the real seconds left after the
    /// last pass that ended (0 when none did).</summary>
    private float AdvancePlaying(float seconds)
    {
        var leftover = float.MaxValue;
        var anyEnded = false;
        _halts.Clear();
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.IsPlaying)
            {
                continue;
            }

            var firesEvents = !s.IsFadingOut;
            var fadedOut = s.StepFade(seconds);
            var left = AdvanceState(s, seconds * s.Speed, firesEvents);
            if (left >= 0)
            {
                anyEnded = true;
                leftover = Math.Min(leftover, left / Math.Abs(s.Speed));
            }

            if (fadedOut || (left >= 0 && s.Wrap == ClipWrap.Once))
            {
                _halts.Add((s, s.Generation));
            }
        }

        FirePending();

        foreach (var (s, generation) in _halts)
        {
            // A handler that restarted or stopped the clip has the last word.
            if (s.Generation == generation)
            {
                s.Halt();
            }
        }

        _halts.Clear();
        return anyEnded ? leftover : 0;
    }

    /// <summary>Moves one state by <paramref name="delta"/> clip seconds (negative backwards), queueing the events
    /// crossed; returns the clip seconds past the end when a once or clamped pass ended, else -1.</summary>
    private float AdvanceState(ClipState s, float delta, bool firesEvents)
    {
        if (delta == 0)
        {
            return -1;
        }

        if (s.Wrap == ClipWrap.Loop)
        {
            AdvanceLoop(s, delta, firesEvents);
            return -1;
        }

        var length = s.Length;
        if (s.HasReachedEnd)
        {
            var resting = delta > 0 ? s.Local >= length : s.Local <= 0;
            if (resting)
            {
                // A clamped clip rests on its end; its time goes on counting.
                s.Local += delta;
                return -1;
            }

            // Turned round after it ended: play back into the clip.
            s.Local = Math.Clamp(s.Local, 0, length);
            s.HasReachedEnd = false;
        }

        var from = s.Local;
        var to = from + delta;
        if (delta > 0 ? to < length : to > 0)
        {
            QueueEvents(s, from, to, includeEnd: false, firesEvents);
            s.Local = to;
            return -1;
        }

        QueueEvents(s, from, delta > 0 ? length : 0, includeEnd: true, firesEvents);
        s.Local = to;
        s.HasReachedEnd = true;
        return delta > 0 ? to - length : -to;
    }

    private void AdvanceLoop(ClipState s, float delta, bool firesEvents)
    {
        var length = s.Length;
        var forward = delta > 0;
        var from = s.Local;
        var rest = Math.Abs(delta);
        for (var pass = 0; ; pass++)
        {
            var to = forward ? from + rest : from - rest;
            if (forward ? to < length : to > 0)
            {
                QueueEvents(s, from, to, includeEnd: false, firesEvents);
                s.Local = to;
                return;
            }

            QueueEvents(s, from, forward ? length : 0, includeEnd: true, firesEvents);
            rest = forward ? to - length : -to;
            from = forward ? 0 : length;
            s.Loops += forward ? 1 : -1;
            if (length <= 0 || pass + 1 >= MaxPassesPerStep)
            {
                var into = length > 0 ? rest % length : 0;
                s.Local = forward ? into : length - into;
                return;
            }
        }
    }

    /// <summary>Queues the events between two points of a pass in playing order: from <paramref name="from"/>
    /// (included) toward <paramref name="to"/> (included only when the pass ends there).</summary>
    private void QueueEvents(ClipState s, float from, float to, bool includeEnd, bool firesEvents)
    {
        var events = s.Clip.Events;
        if (!firesEvents || events.Count == 0)
        {
            return;
        }

        if (from <= to)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if (t >= from && (t < to || (includeEnd && t <= to)))
                {
                    _pending.Add(new PendingEvent(s, s.Generation, events[i]));
                }
            }
        }
        else
        {
            for (var i = events.Count - 1; i >= 0; i--)
            {
                var t = events[i].Time;
                if (t <= from && (t > to || (includeEnd && t >= to)))
                {
                    _pending.Add(new PendingEvent(s, s.Generation, events[i]));
                }
            }
        }
    }

    private void FirePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Handlers may play, stop or deactivate; the events left behind a change are dropped.
        (_firing, _pending) = (_pending, _firing);
        foreach (var p in _firing)
        {
            if (!IsLive || IsDestroyed)
            {
                break;
            }

            if (p.State.Generation != p.Generation || !p.State.IsPlaying)
            {
                continue;
            }

            if (!GameObject.SendMessage(p.Event.Call, p.Event.Argument))
            {
                WarnOnce("call:" + p.Event.Call, $"clip '{p.State.Name}' on '{GameObject.Path}' calls '{p.Event.Call}', which no component handles");
            }
        }

        _firing.Clear();
    }

    private readonly record struct PendingEvent(ClipState State, int Generation, ClipEvent Event);
}
