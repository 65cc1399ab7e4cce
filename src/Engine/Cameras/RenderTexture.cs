namespace Tallkeep.Engine.Cameras;

/// <summary>A picture a camera draws into instead of the screen, shown where a look puts it.</summary>
/// <remarks>It keeps what was last painted into it while no camera draws into it.</remarks>
public sealed class RenderTexture(string name, int width, int height)
{
    /// <summary>The name that templates use for it.</summary>
    public string Name { get; } = name;

    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;
}
