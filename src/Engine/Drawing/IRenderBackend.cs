namespace Tallkeep.Engine.Drawing;

/// <summary>Paints a frame's draw list: the window backend paints pixels, the headless one nothing.</summary>
public interface IRenderBackend
{
    /// <summary>Paints the commands; must not change the scene.</summary>
    void Render(DrawList list);

    /// <summary>Whether a picture file can be drawn (exists and decodes).</summary>
    bool HasTexture(string path);

    /// <summary>Starts reading a picture file on another core, so that its first use only hands it to the screen.</summary>
    /// <remarks>It may be called from any thread. A backend with nothing to read ahead ignores it.</remarks>
    void DecodeAhead(string path)
    {
    }

    /// <summary>The frame painted so far as PNG bytes, scaled to the size asked (0 keeps the screen's);
    /// none when there is no screen to read.</summary>
    /// <remarks>Call after the frame's draw list was painted (an end-of-frame routine).</remarks>
    byte[]? CapturePng(int width = 0, int height = 0);

    /// <summary>The size in pixels of a text in the default font.</summary>
    System.Numerics.Vector2 MeasureText(string text, float fontSize);
}
