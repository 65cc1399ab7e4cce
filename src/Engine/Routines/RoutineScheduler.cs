/*
 * Runs a new routine at once up to its first wait and lists it only if it is still waiting. Two
 * passes, one for frame waits and one for the end of the frame, walk that shared list, stop
 * routines whose owner no longer runs, and step those whose wait is over. Stopping only marks a
 * routine; the end of a pass is the one place where entries leave the list.
 */
using System.Collections;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Routines;

/// <summary>Keeps the running routines and resumes each when what it waits for is done.</summary>
public sealed class RoutineScheduler
{
    private readonly EngineCore _core;
    private readonly List<Routine> _running = [];

    internal RoutineScheduler(EngineCore core) => _core = core;

    /// <summary>How many routines are waiting.</summary>
    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // The caller still gets a routine, already done, so another routine that yields it is not
        // held up.
        if (owner.IsDestroyed || owner.Owner is not { ActiveInHierarchy: true })
        {
            _core.Log.Warning($"routine not started: '{owner.Owner?.Path}' is inactive or destroyed");
            routine.Stop();
            return routine;
        }

        if (routine.Step(_core))
        {
            _running.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Component owner)
    {
        // Stopped entries stay listed, and counted, until the next pass removes them.
        foreach (var r in _running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes routines waiting for a frame, a time, a condition, an operation or another routine.</summary>
    internal void ResumeFrameWaits() => Resume(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrameWaits() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var frame = _core.Clock.FrameCount;
        // A step may start routines, which are appended to the list; the count taken here leaves
        // them for a later pass, and indexing tolerates the growth where foreach would throw.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || !IsOwnerRunning(r))
            {
                r.Stop();
                continue;
            }

            if (IsReady(r, frame, endOfFrame))
            {
                r.Step(_core);
            }
        }

        _running.RemoveAll(r => r.IsDone);
    }

    private bool IsReady(Routine r, int frame, bool endOfFrame)
    {
        if (endOfFrame)
        {
            return r.Kind == Routine.WaitKind.EndOfFrame;
        }

        // A null yielded in frame 10 is ready from frame 11, while a wait of zero seconds is ready
        // at the next frame pass, even within the same frame. The 1e-9 absorbs rounding in the
        // summed times.
        return r.Kind switch
        {
            Routine.WaitKind.NextFrame => frame > r.YieldFrame,
            Routine.WaitKind.ScaledTime => _core.Clock.Time >= r.Deadline - 1e-9,
            Routine.WaitKind.RealTime => _core.Clock.RealTimeSinceStartup >= r.Deadline - 1e-9,
            Routine.WaitKind.Condition => frame > r.YieldFrame && Check(r),
            Routine.WaitKind.Operation => ((IAsyncOperation)r.Current!).IsDone,
            _ => false,
        };
    }

    /// <summary>
    /// A condition that throws ends its routine, so it is logged once and not every frame.
    /// </summary>
    private bool Check(Routine r)
    {
        try
        {
            return r.Current switch
            {
                WaitUntil u => u.Condition(),
                WaitWhile w => !w.Condition(),
                _ => true,
            };
        }
        catch (Exception e)
        {
            _core.Log.Exception(e, $"wait condition of a routine of {r.Owner.GetType().Name}");
            r.Stop();
            return false;
        }
    }

    // A routine dies with its object's first deactivation after it started, even if the object is active again.
    private static bool IsOwnerRunning(Routine r) =>
        !r.Owner.IsDestroyed
        && r.Owner.Owner is { ActiveInHierarchy: true, IsDestroyed: false } obj
        && obj.DeactivationCount == r.OwnerDeactivations;
}
