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

    /// <summary>
    /// What a one-shot <see cref="Camera.Render"/> last painted into the picture, from its start to its end command;
    /// none until one has. It is painted again each frame no live camera draws into the picture.
    /// </summary>
    public IReadOnlyList<Drawing.DrawCommand>? Painted { get; private set; }

    /// <summary>Whether anything has painted into the picture: a one-shot render, or a live camera now.</summary>
    public bool IsPainted(CameraSet cameras) => Painted is not null || cameras.DrawingInto(this) is not null;

    internal void Keep(Drawing.DrawCommand[] commands) => Painted = commands;
}
