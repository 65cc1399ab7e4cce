namespace Tallkeep.Engine.Timing;

/// <summary>The one clock of the engine: every reader sees the same times within a frame.</summary>
/// <remarks>The host feeds it the real time each frame took; nothing else moves it.</remarks>
public sealed class EngineClock
{
    /// <summary>The longest scaled step one frame may take, so a stall does not teleport the game.</summary>
    public const float MaximumDelta = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, including time spent paused in the background.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast scaled time runs relative to real time; 0 stops it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be zero or more");
            }

            _timeScale = value;
        }
    }

    /// <summary>Begins a frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds))
        {
            realSeconds = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        RealTimeSinceStartup += realSeconds;
        DeltaTime = Math.Min(realSeconds, MaximumDelta) * _timeScale;
        Time += DeltaTime;
    }

    /// <summary>Lets real time pass without a frame, as while the application sits in the background.</summary>
    public void PassRealTime(double seconds)
    {
        if (seconds > 0)
        {
            RealTimeSinceStartup += seconds;
        }
    }
}
