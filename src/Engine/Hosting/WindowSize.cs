using System.Numerics;

namespace Tallkeep.Engine.Hosting;

/// <summary>The window's sizes in pixels: the one it opens at and the smallest it can be made.</summary>
/// <remarks>
/// The UI is laid out for 1280 × 720 and scaled to fit, so below the smallest size (seven tenths of it) its smallest texts (13 units)
/// would be drawn under 9 pixels.
/// </remarks>
public static class WindowSize
{
    /// <summary>The size a window opens at.</summary>
    public static readonly Vector2 Default = new(1280, 720);

    /// <summary>The smallest size the window host lets a window be resized to.</summary>
    public static readonly Vector2 Minimum = new(896, 504);
}
