using System.Numerics;

namespace Tallkeep.Engine.Drawing;

/// <summary>The headless backend: paints nothing, finds pictures on disk, estimates text sizes.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>How many frames were handed over, for tests.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>The last frame's commands, kept when <see cref="KeepLastFrame"/> is set.</summary>
    public DrawCommand[] LastFrame { get; private set; } = [];

    /// <summary>Keep a copy of each frame's commands for tests to inspect.</summary>
    public bool KeepLastFrame { get; set; }

    /// <inheritdoc />
    public void Render(DrawList list)
    {
        FramesRendered++;
        if (KeepLastFrame)
        {
            LastFrame = list.Commands.ToArray();
        }
    }

    /// <inheritdoc />
    /// <remarks>Headless there is no screen to read.</remarks>
    public byte[]? CapturePng(int width = 0, int height = 0) => null;

    /// <inheritdoc />
    public bool HasTexture(string path) => File.Exists(path);

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize) => TextEstimate.Measure(text, fontSize);
}
