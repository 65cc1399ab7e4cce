using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Storage;

namespace Tallkeep.Engine.Raylib;

/// <summary>How to open the window.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>The persistent-data and packaged-data folders.</summary>
    public required EnginePaths Paths { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Tallkeep";

    /// <summary>The window's first width in pixels.</summary>
    public int Width { get; init; } = (int)Hosting.WindowSize.Default.X;

    /// <summary>The window's first height in pixels.</summary>
    public int Height { get; init; } = (int)Hosting.WindowSize.Default.Y;

    /// <summary>Whether the window draws with multisampling; by default only where the renderer draws it cheaply.</summary>
    public Multisampling Multisampling { get; init; }

    /// <summary>Save the first drawn frame at or past this game step (1-based) as a PNG and quit; 0 for none.</summary>
    public int ScreenshotFrame { get; init; }

    /// <summary>Where to save the screenshot.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The seed of the shared random source.</summary>
    public int Seed { get; init; } = Environment.ProcessId;

    /// <summary>
    /// Save the screenshot (and stop) at the first frame after which this holds, instead of at a frame number; asked
    /// once a step with <see cref="FixedFrameSeconds"/>, once a drawn frame without.
    /// </summary>
    public Func<bool>? ScreenshotWhen { get; init; }

    /// <summary>
    /// Screenshots saved on the way, each once, of the first game step after which its condition holds (the last
    /// one too); the run goes on.
    /// </summary>
    public IReadOnlyList<(Func<bool> When, string Path)> ScreenshotsOnTheWay { get; init; } = [];

    /// <summary>Called once each drawn frame is painted, before it is shown, with the backend that can capture it; none calls nothing.</summary>
    public Action<IRenderBackend>? Painted { get; init; }

    /// <summary>A font file (TTF/OTF) for every text; raylib's own when left out or missing.</summary>
    public string? FontFile { get; init; }

    /// <summary>Puts a source in front of the window's mouse and keys (a test tool that taps); none uses them as they are.</summary>
    public Func<Tallkeep.Engine.Input.IInputSource, Tallkeep.Engine.Input.IInputSource>? WrapInput { get; init; }

    /// <summary>
    /// Runs exactly one step of this many seconds per drawn frame, however long the frame took (a scripted run that
    /// must take as many frames on a slow machine as on a fast one); none steps the game in fixed steps as real time
    /// brings them due.
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>
    /// With <see cref="FixedFrameSeconds"/>: the most steps one drawn frame runs (1 draws every step). Every step
    /// makes its picture and reads the input as a drawn one does, so the game plays the same; a frame ends early on
    /// a step that a screenshot is due after, so the screenshot shows that step.
    /// </summary>
    public int StepsPerDrawnFrame { get; init; } = 1;
}
