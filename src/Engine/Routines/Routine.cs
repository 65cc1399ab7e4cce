using System.Collections;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Routines;

/// <summary>A running routine: an iterator resumed by the engine each time what it waits for is done.</summary>
/// <remarks>
/// A routine may yield null (next frame), a <see cref="RoutineWait"/>, an <see cref="IAsyncOperation"/>,
/// another <see cref="Routine"/> or a nested iterator (both: wait until it finishes).
/// </remarks>
public sealed class Routine : IAsyncOperation
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        OwnerDeactivations = owner.Owner?.DeactivationCount ?? 0;
        _stack.Push(body);
    }

    /// <summary>The component the routine runs on.</summary>
    public Component Owner { get; }

    /// <summary>Whether the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether it was stopped before its end.</summary>
    public bool WasStopped { get; private set; }

    /// <inheritdoc />
    public float Progress => IsDone ? 1f : 0f;

    internal int OwnerDeactivations { get; }

    internal WaitKind Kind { get; private set; }

    internal double Deadline { get; private set; }

    internal int YieldFrame { get; private set; }

    internal object? Current { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!IsDone)
        {
            IsDone = true;
            WasStopped = true;
            _stack.Clear();
        }
    }

    /// <summary>Runs the routine until its next wait; returns false when it has ended.</summary>
    internal bool Step(EngineCore core)
    {
        while (_stack.Count > 0)
        {
            if (IsDone)
            {
                return false;
            }

            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                core.Log.Exception(e, $"routine of {Owner.GetType().Name} on '{Owner.Owner?.Path}'");
                Stop();
                return false;
            }

            if (IsDone)
            {
                return false;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Arm(core, top.Current);
            return true;
        }

        IsDone = true;
        return false;
    }

    private void Arm(EngineCore core, object? yielded)
    {
        Current = yielded;
        YieldFrame = core.Clock.FrameCount;
        switch (yielded)
        {
            case null:
                Kind = WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                Kind = WaitKind.ScaledTime;
                Deadline = core.Clock.Time + s.Seconds;
                break;
            case WaitRealSeconds r:
                Kind = WaitKind.RealTime;
                Deadline = core.Clock.RealTimeSinceStartup + r.Seconds;
                break;
            case WaitEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                break;
            case WaitUntil:
            case WaitWhile:
                Kind = WaitKind.Condition;
                break;
            case IAsyncOperation:
                Kind = WaitKind.Operation;
                break;
            default:
                // Anything else (a number, say) waits one frame, as a plain null does.
                Kind = WaitKind.NextFrame;
                break;
        }
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        Condition,
        Operation,
    }
}
