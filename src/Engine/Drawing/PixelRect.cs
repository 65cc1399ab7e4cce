namespace Tallkeep.Engine.Drawing;

/// <summary>A rectangle of whole pixels on the screen, origin top-left, y down; empty when either side is 0.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>No pixel.</summary>
    public static readonly PixelRect Empty = default;

    /// <summary>The column just past the right edge.</summary>
    public int Right => X + Width;

    /// <summary>The row just below the bottom edge.</summary>
    public int Bottom => Y + Height;

    /// <summary>Whether it holds no pixel.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels it holds.</summary>
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The pixels from column <paramref name="left"/> and row <paramref name="top"/> up to, not including, the others.</summary>
    public static PixelRect FromEdges(int left, int top, int right, int bottom) =>
        right <= left || bottom <= top ? Empty : new PixelRect(left, top, right - left, bottom - top);

    /// <summary>The pixels both hold.</summary>
    public PixelRect Intersect(PixelRect other) =>
        FromEdges(Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    /// <summary>The least rectangle holding both; an empty one adds nothing.</summary>
    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : FromEdges(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>Whether it holds every pixel of the other; every rectangle holds an empty one.</summary>
    public bool Contains(PixelRect other) =>
        other.IsEmpty || (!IsEmpty && other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom);

    /// <summary>Whether the two share a pixel.</summary>
    public bool Overlaps(PixelRect other) => !Intersect(other).IsEmpty;
}
