using System.Numerics;

namespace Tallkeep.Engine.Drawing;

/// <summary>A rectangle on the screen, origin top-left, y down: in pixels, or in fractions of the screen.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen, in fractions.</summary>
    public static readonly ScreenRect Full = new(0, 0, 1, 1);

    /// <summary>The centre point.</summary>
    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);

    /// <summary>Whether the point lies inside (edges included).</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
