namespace Tallkeep.Game.Runtime;

/// <summary>Calls callbacks a number of updates from now.</summary>
public class XFrameTimer
{
    private Dictionary<int, FrameTimerCallBack>? mTimerList;
    private int mFrameUpdateCount;

    /// <summary>Prepares the timer.</summary>
    public virtual bool Init() => true;

    /// <summary>Forgets every registered callback.</summary>
    public virtual void Quit() => mTimerList?.Clear();

    /// <summary>Registers a callback for <paramref name="timerFrameCount"/> updates from now (0 is never called).</summary>
    public void AddTimer(FrameTimerCallBack timerCallBack, int timerFrameCount)
    {
        if (mTimerList is null)
        {
            mTimerList = [];
            mFrameUpdateCount = 0;
        }

        var frame = mFrameUpdateCount + timerFrameCount;
        mTimerList[frame] = mTimerList.TryGetValue(frame, out var earlier) ? earlier + timerCallBack : timerCallBack;
    }

    /// <summary>Counts one update and calls what was registered for it, in the order added.</summary>
    public void UpdateTimer()
    {
        if (mTimerList is null)
        {
            return;
        }

        mFrameUpdateCount++;
        if (mTimerList.Remove(mFrameUpdateCount, out var due))
        {
            due();
        }
    }
}
