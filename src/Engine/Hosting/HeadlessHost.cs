using System.Numerics;
using Tallkeep.Engine.Device;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Storage;

namespace Tallkeep.Engine.Hosting;

/// <summary>Runs the engine without a window: fixed frame time, scripted input, nothing drawn or played.</summary>
/// <remarks>Time moves only when frames are stepped, so a test of minutes of play takes milliseconds and repeats.</remarks>
public sealed class HeadlessHost : IGameHost
{
    private readonly string? _temporaryFolder;
    private Vector2 _screenSize;

    /// <summary>Makes an engine with the options (defaults when left out).</summary>
    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        var persistent = options.PersistentDataPath;
        if (persistent is null)
        {
            _temporaryFolder = Path.Combine(Path.GetTempPath(), "tallkeep-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_temporaryFolder);
            persistent = _temporaryFolder;
        }

        FrameSeconds = options.FrameSeconds;
        _screenSize = options.ScreenSize;
        var log = options.Log ?? new Log();
        log.AddSink(LogLines);
        if (options.LogToConsole)
        {
            log.AddSink(new ConsoleLogSink());
        }

        Core = new EngineCore(new EngineOptions
        {
            Paths = new EnginePaths(persistent, options.PackageDataPath ?? Path.Combine(AppContext.BaseDirectory, "data")),
            Backend = Backend,
            Input = options.WrapInput?.Invoke(Input) ?? Input,
            ScreenSize = () => _screenSize,
            Device = options.Device ?? DeviceInfo.FromSystem("headless"),
            Log = log,
            Seed = options.Seed,
            WallSeconds = options.WallSeconds ?? Timing.WallClock.Seconds,
        });
    }

    /// <inheritdoc />
    public EngineCore Core { get; }

    /// <summary>The input a test sets.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>The latest lines logged (a bounded tail).</summary>
    public MemoryLogSink LogLines { get; } = new();

    /// <summary>The backend that receives (and can keep) each frame's draw list.</summary>
    public NullRenderBackend Backend { get; } = new();

    /// <summary>The real seconds each frame takes.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Changes the pretend screen size.</summary>
    public void Resize(Vector2 size) => _screenSize = size;

    /// <summary>Runs frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Core.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs one frame that took the given real seconds.</summary>
    public void StepSeconds(float seconds) => Core.RunFrame(seconds);

    /// <summary>
    /// Runs one displayed frame that took the given real seconds as a window does: the game steps that came due,
    /// each of the fixed step; returns how many.
    /// </summary>
    public int StepDisplayFrame(float seconds) => Core.RunDisplayFrame(seconds);

    /// <summary>Runs enough frames to cover the given seconds of real time.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; fails naming the condition after <paramref name="maxFrames"/>.</summary>
    /// <returns>The frames it took.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames, string description)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"'{description}' did not come true within {maxFrames} frames");
    }

    /// <summary>Sends the application to the background for some real seconds, then back.</summary>
    public void Background(double seconds)
    {
        Core.NotifyApplicationPause(true);
        Core.Clock.PassRealTime(seconds);
        Core.NotifyApplicationPause(false);
    }

    /// <inheritdoc />
    public int Run(int maxFrames = 0)
    {
        var frames = 0;
        while (!Core.IsQuitRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            Step();
            frames++;
        }

        Core.Quit();
        return frames;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Core.Quit();
        if (_temporaryFolder is not null)
        {
            try
            {
                Directory.Delete(_temporaryFolder, recursive: true);
            }
            catch (IOException)
            {
                // Best effort: a leftover temporary folder harms nothing.
            }
        }
    }
}
