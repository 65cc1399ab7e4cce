using System.Numerics;

namespace Tallkeep.Engine.Drawing;

/// <summary>The view used when nothing else is set: world origin at the screen's centre, y up, one unit a pixel.</summary>
public sealed class ScreenCentreView(Func<Vector2> screenSize) : IView
{
    /// <inheritdoc />
    public float PixelsPerUnit => 1f;

    /// <inheritdoc />
    public Vector2 WorldToScreen(Vector3 world)
    {
        var size = screenSize();
        return new Vector2(size.X / 2f + world.X, size.Y / 2f - world.Y);
    }
}
