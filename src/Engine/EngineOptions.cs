using System.Numerics;
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Device;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Storage;

namespace Tallkeep.Engine;

/// <summary>What a host hands the engine when it makes one: folders, devices and their seams.</summary>
public sealed class EngineOptions
{
    /// <summary>The persistent-data and packaged-data folders.</summary>
    public required EnginePaths Paths { get; init; }

    /// <summary>Where frames are painted.</summary>
    public IRenderBackend Backend { get; init; } = new NullRenderBackend();

    /// <summary>Where sounds are heard; silent when left out.</summary>
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    /// <summary>Where input comes from.</summary>
    public IInputSource Input { get; init; } = new ScriptedInput();

    /// <summary>The screen (window) size in pixels, asked every frame.</summary>
    public Func<Vector2> ScreenSize { get; init; } = () => new Vector2(1280, 720);

    /// <summary>Changes the window's size and full-screen mode; a host without a window ignores it.</summary>
    public Action<Hosting.ScreenMode> SetScreenMode { get; init; } = static _ => { };

    /// <summary>Facts about the machine.</summary>
    public DeviceInfo Device { get; init; } = new();

    /// <summary>The log; a new one when left out.</summary>
    public Log Log { get; init; } = new();

    /// <summary>The first seed of the shared random source.</summary>
    public int Seed { get; init; } = Environment.ProcessId;

    /// <summary>The wall clock in seconds, for waits on the outside world; game time never reads it.</summary>
    public Func<double> WallSeconds { get; init; } = Timing.WallClock.Seconds;
}
