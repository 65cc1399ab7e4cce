using System.Numerics;
using Tallkeep.Engine.Device;

namespace Tallkeep.Engine.Hosting;

/// <summary>How to make a headless host.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>The persistent-data folder; a fresh temporary folder (deleted on dispose) when left out.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>The packaged-data folder; "data" beside the running assembly when left out.</summary>
    public string? PackageDataPath { get; init; }

    /// <summary>The real seconds each frame takes.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>The pretend screen size.</summary>
    public Vector2 ScreenSize { get; init; } = new(1280, 720);

    /// <summary>The seed of the shared random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The pretend machine.</summary>
    public DeviceInfo? Device { get; init; }

    /// <summary>The log to write to; a new one when left out.</summary>
    public Tallkeep.Engine.Logging.Log? Log { get; init; }

    /// <summary>Also write the log to the console.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Puts a source in front of the scripted input (a test tool that taps); none uses the scripted input as it is.</summary>
    public Func<Input.IInputSource, Input.IInputSource>? WrapInput { get; init; }

    /// <summary>The wall clock in seconds, for waits on the outside world; the machine's when left out.</summary>
    public Func<double>? WallSeconds { get; init; }
}
