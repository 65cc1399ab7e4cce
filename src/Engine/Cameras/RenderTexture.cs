namespace Tallkeep.Engine.Cameras;

/// <summary>A picture a camera draws into instead of the screen; shown as a labelled placeholder.</summary>
/// <remarks>Nothing is really drawn into it: what it stands for is named by its label.</remarks>
public sealed class RenderTexture(string name, int width, int height)
{
    /// <summary>The name that templates use for it.</summary>
    public string Name { get; } = name;

    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;
}
