using System.Numerics;
using Raylib_cs;
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Device;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Logging;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>Runs the engine in a resizable window at 60 frames a second.</summary>
/// <remarks>
/// The game steps in fixed steps whatever the frame rate, as many as each drawn frame's real time has brought due
/// (see <see cref="EngineCore.RunDisplayFrame"/>), so a seeded battle plays in the window as it does headless; a
/// scripted run steps a set number per drawn frame instead (<see cref="RaylibHostOptions.FixedFrameSeconds"/>).
/// Minimising the window or losing focus (after having had it) sends the application to the background;
/// closing it quits.
/// </remarks>
public sealed class RaylibHost : IGameHost
{
    private const int TargetFps = 60;
    private readonly RaylibHostOptions _options;
    private readonly RaylibRenderBackend _backend = new();
    private readonly RaylibAudioDevice? _audio;
    private readonly RaylibInputSource _devices = new();
    private long _drawnFrames;
    private bool _hadFocus;
    private bool _isDisposed;
    private readonly HashSet<int> _shotsTaken = [];

    /// <summary>Opens the window and makes the engine.</summary>
    public RaylibHost(RaylibHostOptions options, Log log)
    {
        _options = options;
        Ray.SetTraceLogLevel(TraceLogLevel.Warning);
        _backend.IsMultisampled = RaylibWindow.Open(options, log);
        ButtonEventHook.Install(log);
        Ray.SetTargetFPS(TargetFps);
        // Escape is the game's back key, not a way out of the window.
        Ray.SetExitKey(KeyboardKey.Null);
        LoadFont(options.FontFile, log);
        _audio = RaylibAudioDevice.TryOpen(log);
        if (_audio is null)
        {
            log.Info("no audio output: sounds stay silent");
        }

        Core = new EngineCore(new EngineOptions
        {
            Paths = options.Paths,
            Backend = _backend,
            Audio = (IAudioDevice?)_audio ?? new SilentAudioDevice(),
            Input = options.WrapInput?.Invoke(_devices) ?? _devices,
            ScreenSize = () => new Vector2(Ray.GetScreenWidth(), Ray.GetScreenHeight()),
            SetScreenMode = ApplyScreenMode,
            Device = DeviceInfo.FromSystem(Environment.MachineName),
            Log = log,
            Seed = options.Seed,
        });
    }

    /// <inheritdoc />
    public EngineCore Core { get; }

    /// <summary>The frames the window has drawn since it opened; a frame may run several game steps, or none.</summary>
    public long DrawnFrames => Interlocked.Read(ref _drawnFrames);

    private static void ApplyScreenMode(ScreenMode mode)
    {
        if (mode.FullScreen != Ray.IsWindowFullscreen())
        {
            Ray.ToggleFullscreen();
        }

        if (mode.Width > 0 && mode.Height > 0)
        {
            Ray.SetWindowSize(mode.Width, mode.Height);
        }
    }

    /// <inheritdoc />
    public int Run(int maxFrames = 0)
    {
        var frames = 0;
        while (!Ray.WindowShouldClose() && !Core.IsQuitRequested)
        {
            UpdateBackgroundState();
            Ray.BeginDrawing();
            // A frame is a game step, as the log counts them, so "--frames N" bounds the same game time on a slow
            // machine, where a drawn frame runs several steps, as on a fast one.
            bool isScreenshotFrame;
            if (_options.FixedFrameSeconds is { } fixedSeconds)
            {
                // The frame paints its last step: the one a screenshot or the end is due after, or the last it may
                // run. The screenshot's condition is asked once a step, as it may count the steps it holds for.
                for (var step = 1; ; step++)
                {
                    Core.RunFrame(fixedSeconds, paint: false);
                    frames++;
                    isScreenshotFrame = IsFinalScreenshotDue(frames);
                    if (isScreenshotFrame || step >= _options.StepsPerDrawnFrame || IsLastFrame(frames, maxFrames) || IsScreenshotOnTheWayDue())
                    {
                        break;
                    }
                }

                Core.PaintLastFrame();
            }
            else
            {
                frames += Core.RunDisplayFrame(Ray.GetFrameTime());
                isScreenshotFrame = IsFinalScreenshotDue(frames);
            }

            _devices.NextFrame();
            _audio?.Update();
            if (isScreenshotFrame)
            {
                SaveScreenshot(_options.ScreenshotPath ?? "screenshot.png");
            }

            SaveScreenshotsOnTheWay();
            _options.Painted?.Invoke(_backend);

            Ray.EndDrawing();
            _backend.PrepareAhead();
            Interlocked.Increment(ref _drawnFrames);
            if (isScreenshotFrame || IsLastFrame(frames, maxFrames))
            {
                break;
            }
        }

        Core.Quit();
        return frames;
    }

    private bool IsLastFrame(int frames, int maxFrames) => Core.IsQuitRequested || (maxFrames > 0 && frames >= maxFrames);

    private bool IsFinalScreenshotDue(int frames) =>
        (_options.ScreenshotFrame > 0 && frames >= _options.ScreenshotFrame)
        || (_options.ScreenshotPath is not null && _options.ScreenshotWhen?.Invoke() == true);

    private bool IsScreenshotOnTheWayDue()
    {
        var shots = _options.ScreenshotsOnTheWay;
        for (var i = 0; i < shots.Count; i++)
        {
            if (!_shotsTaken.Contains(i) && shots[i].When())
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        Core.Quit();
        _backend.Dispose();
        _audio?.Dispose();
        Ray.CloseWindow();
    }

    private void UpdateBackgroundState()
    {
        var focused = Ray.IsWindowFocused();
        _hadFocus |= focused;
        // A window that never had focus (a display without a window manager) is not in the background.
        var background = Ray.IsWindowMinimized() || (_hadFocus && !focused);
        Core.NotifyApplicationPause(background);
    }

    private void SaveScreenshotsOnTheWay()
    {
        var shots = _options.ScreenshotsOnTheWay;
        for (var i = 0; i < shots.Count; i++)
        {
            if (_shotsTaken.Contains(i) || !shots[i].When())
            {
                continue;
            }

            _shotsTaken.Add(i);
            SaveScreenshot(shots[i].Path);
        }
    }

    private void SaveScreenshot(string file)
    {
        var path = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var png = _backend.CapturePng();
        if (png is null)
        {
            Core.Log.Error($"screenshot not saved: {path}");
            return;
        }

        File.WriteAllBytes(path, png);
        Core.Log.Info($"screenshot saved: {path}");
    }

    private void LoadFont(string? fontFile, Log log)
    {
        if (fontFile is null)
        {
            return;
        }

        if (!File.Exists(fontFile))
        {
            log.Warning($"font not found, using the built-in one: {fontFile}");
            return;
        }

        _backend.UseFont(File.ReadAllBytes(fontFile));
    }
}
