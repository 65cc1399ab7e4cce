namespace Tallkeep.Engine.Routines;

/// <summary>Something a routine can yield to be resumed later.</summary>
public abstract class RoutineWait
{
    internal RoutineWait()
    {
    }
}

/// <summary>Resumes after the given seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    /// <summary>How long to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    /// <summary>How long to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    /// <summary>The one instance; the wait holds no state.</summary>
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame()
    {
    }
}

/// <summary>Resumes in the first frame after this one in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    /// <summary>What must become true.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first frame after this one in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    /// <summary>What must become false.</summary>
    public Func<bool> Condition { get; } = condition;
}
