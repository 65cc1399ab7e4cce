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

    /// <summary>Begins a frame that took <paramref name="realSeconds"/> of real time and steps the game by as much.</summary>
    public void BeginFrame(float realSeconds) => BeginStep(realSeconds, realSeconds);

    /// <summary>
    /// Begins a frame that steps the game by <paramref name="gameSeconds"/> (before the time scale) while
    /// <paramref name="realSeconds"/> of real time have passed since the last one began.
    /// </summary>
    public void BeginStep(float gameSeconds, float realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = NonNegative(realSeconds);
        RealTimeSinceStartup += UnscaledDeltaTime;
        DeltaTime = Math.Min(NonNegative(gameSeconds), MaximumDelta) * _timeScale;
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

    private static float NonNegative(float seconds) => seconds < 0 || float.IsNaN(seconds) ? 0 : seconds;
}
