namespace Tallkeep.Engine.Drawing;

/// <summary>Paints a frame's draw list: the window backend paints pixels, the headless one nothing.</summary>
public interface IRenderBackend
{
    /// <summary>Paints the commands; must not change the scene.</summary>
    void Render(DrawList list);

    /// <summary>Whether a picture file can be drawn (exists and decodes).</summary>
    bool HasTexture(string path);

    /// <summary>The size in pixels of a text in the default font.</summary>
    System.Numerics.Vector2 MeasureText(string text, float fontSize);
}
