using System.Numerics;

namespace Tallkeep.Engine.Ui;

/// <summary>An upright rectangle in screen pixels (origin top-left, y down).</summary>
public readonly record struct UiScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The centre.</summary>
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Whether the point lies inside (edges included).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>Whether the two rectangles share some area.</summary>
    public bool Overlaps(UiScreenRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    /// <summary>The common part of two rectangles (empty when they do not meet).</summary>
    public UiScreenRect Intersect(UiScreenRect o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var right = Math.Min(Right, o.Right);
        var bottom = Math.Min(Bottom, o.Bottom);
        return new UiScreenRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }
}
