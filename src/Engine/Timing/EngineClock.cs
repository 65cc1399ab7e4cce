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

    /// <summary>The most steps a whole time scale runs for one (see <see cref="StepsPerStep"/>).</summary>
    public const int MostStepsPerStep = 4;

    /// <summary>How fast scaled time runs relative to real time; 0 stops it.</summary>
    /// <remarks>A whole scale from 2 to <see cref="MostStepsPerStep"/> runs faster by more steps, not longer ones (<see cref="StepsPerStep"/>).</remarks>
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

    /// <summary>
    /// How many game steps the engine runs for each step it is due: the time scale when it is a whole number from 2 to
    /// <see cref="MostStepsPerStep"/>, else 1. Each of those steps takes the step's own game time unscaled, so a game
    /// that is sped up runs the very steps it runs at normal speed, only more of them a frame, and a simulation that
    /// counts its steps (a battle, whose replay and re-run play at 1/60 s a step) comes out the same at any such speed.
    /// Another scale (0, a fraction) scales each step's time instead.
    /// </summary>
    public int StepsPerStep => _timeScale is >= 2 and <= MostStepsPerStep && _timeScale == MathF.Floor(_timeScale) ? (int)_timeScale : 1;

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
        DeltaTime = Math.Min(NonNegative(gameSeconds), MaximumDelta) * (StepsPerStep > 1 ? 1f : _timeScale);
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
