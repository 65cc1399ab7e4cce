using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>
/// A fixed-step scheduler: the engine's frame times become numbered logical frames of <see cref="DeltaTime"/>, at
/// most one per engine frame, and each logical frame tells the running events their progress and finishes those
/// that end there. The first engine frame after a reset is skipped and not counted.
/// </summary>
/// <remarks>When the engine runs slower than the logical step, logical time falls behind engine time.</remarks>
public sealed class ZuFrame : Component
{
    public const int FrameCount = 40;

    public float _DeltaTime;
    public int CurrentFrame;
    public float TimeTotal;
    public bool AdjustFirstFrame;
    public Dictionary<int, List<ZuFrameEvent>> CBFinish = [];
    public List<ZuFrameEvent> CBFrame = [];
    public bool pause;

    /// <summary>Seconds of a logical frame; 0 stands for the default 1/40.</summary>
    public float DeltaTime
    {
        get
        {
            if (_DeltaTime == 0f)
            {
                _DeltaTime = 0.025f;
            }

            return _DeltaTime;
        }
    }

    /// <summary>Counts again from frame 0; the scheduled events stay scheduled.</summary>
    public void Reset()
    {
        AdjustFirstFrame = false;
        CurrentFrame = 0;
        TimeTotal = 0f;
    }

    public void Pause(bool pause) => this.pause = pause;

    public int TimeToFrame(float time) => (int)((time / DeltaTime) + 0.5f);

    /// <summary>Schedules an event ending at the absolute <paramref name="frame"/>; false, and nothing scheduled, when that frame is not ahead.</summary>
    public bool SetByFrame(int frame, Action? cb_finish, Action<float>? cb_frame) => Schedule(frame, cb_finish, cb_frame, owner: null) is not null;

    public bool SetLateByFrame(int frame, Action? cb_finish, Action<float>? cb_frame) => SetByFrame(CurrentFrame + frame, cb_finish, cb_frame);

    /// <summary>Schedules at the frame of the absolute <paramref name="time"/> and returns that frame, or 0 when it is not ahead.</summary>
    public int SetByTime(float time, Action? cb_finish, Action<float>? cb_frame)
    {
        var frame = TimeToFrame(time);
        return SetByFrame(frame, cb_finish, cb_frame) ? frame : 0;
    }

    /// <summary>Schedules <paramref name="time"/> seconds after the time counted so far and returns that frame, scheduled or not.</summary>
    public int SetLateByTime(float time, Action? cb_finish, Action<float>? cb_frame) => ScheduleLate(time, cb_finish, cb_frame, owner: null);

    internal int ScheduleLate(float time, Action? cb_finish, Action<float>? cb_frame, object? owner)
    {
        var frame = (int)(((TimeTotal + time) / DeltaTime) + 0.5f);
        Schedule(frame, cb_finish, cb_frame, owner);
        return frame;
    }

    /// <summary>Takes back every event <paramref name="owner"/> scheduled.</summary>
    internal void Cancel(object owner)
    {
        CBFrame.RemoveAll(scheduled => scheduled.Owner == owner);
        foreach (var frame in CBFinish.Keys.ToList())
        {
            var events = CBFinish[frame];
            events.RemoveAll(scheduled => scheduled.Owner == owner);
            if (events.Count == 0)
            {
                CBFinish.Remove(frame);
            }
        }
    }

    /// <inheritdoc />
    protected override void Start() => Reset();

    /// <inheritdoc />
    protected override void Update()
    {
        if (pause)
        {
            return;
        }

        if (!AdjustFirstFrame)
        {
            AdjustFirstFrame = true;
            return;
        }

        TimeTotal += Core.Clock.DeltaTime;
        if (TimeTotal - (DeltaTime * CurrentFrame) > DeltaTime)
        {
            CurrentFrame++;
            RunFrame();
        }
    }

    private ZuFrameEvent? Schedule(int frame, Action? finish, Action<float>? update, object? owner)
    {
        if (CurrentFrame >= frame)
        {
            return null;
        }

        var scheduled = new ZuFrameEvent { start_frame = CurrentFrame, end_frame = frame, on_finish = finish, on_update = update, Owner = owner };
        if (!CBFinish.TryGetValue(frame, out var ending))
        {
            CBFinish[frame] = ending = [];
        }

        ending.Add(scheduled);
        CBFrame.Add(scheduled);
        return scheduled;
    }

    private void RunFrame()
    {
        // A callback may take back events still in this frame's copy: those are skipped.
        foreach (var running in CBFrame.ToArray())
        {
            if (CBFrame.Contains(running))
            {
                running.on_update?.Invoke(running.GetProgress(CurrentFrame));
            }
        }

        if (!CBFinish.Remove(CurrentFrame, out var ending))
        {
            return;
        }

        foreach (var finished in ending)
        {
            if (CBFrame.Remove(finished))
            {
                finished.on_finish?.Invoke();
            }
        }
    }
}
