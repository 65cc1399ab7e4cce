/*
 * Reduces a draw command to what the frame comparison needs: the pixels it may touch, the pixels
 * it is sure to hide, and a hash. For commands painted on the screen, BuildEntries cuts both
 * rectangles to the clip and screen and stores them in an Entry; commands inside a picture keep
 * empty rectangles. Align, Resync and KeepPicture then compare entries through IsAlike. Bounds may
 * be too large but not too small, or stale pixels stay; Cover may be too small but not too large,
 * or a visible change counts as hidden.
 */
using System.Numerics;

namespace Tallkeep.Engine.Drawing;

// What one command may touch, what it covers, and what makes two commands alike.
public sealed partial class FrameDamage
{
    // The pixels an opaque, upright rectangle paints over whatever lay below: those wholly inside it, and for rounded
    // corners the band between them.
    private static PixelRect Cover(in DrawCommand c)
    {
        // The negated comparison also turns away a NaN width or height, which a test for W <= 0
        // would let through.
        if (c.Kind != DrawKind.Rect || c.Rotation != 0 || Color.ToByte(c.Color.A) != 255 || !(c.W > 0 && c.H > 0))
        {
            return PixelRect.Empty;
        }

        // Only the longer axis is shortened: a 100 by 40 rectangle at x 10 with radius 8 gets a
        // corner of 9 and covers x 19 to 101 over its full height.
        var corner = c.Radius > 0 ? MathF.Min(c.Radius, MathF.Min(c.W, c.H) / 2) + 1 : 0;
        var (left, top, right, bottom) = (c.X, c.Y, c.X + c.W, c.Y + c.H);
        if (c.W >= c.H)
        {
            (left, right) = (left + corner, right - corner);
        }
        else
        {
            (top, bottom) = (top + corner, bottom - corner);
        }

        // One edge that is NaN or infinite makes the sum so too, hence a single test. Rounding
        // goes inward, leaving out partly covered pixels.
        return !float.IsFinite(left + top + right + bottom)
            ? PixelRect.Empty
            : PixelRect.FromEdges(Pixel(MathF.Ceiling(left)), Pixel(MathF.Ceiling(top)), Pixel(MathF.Floor(right)), Pixel(MathF.Floor(bottom)));
    }

    // Every pixel the command may touch, before its clip; everywhere when its geometry is not a number.
    private PixelRect Bounds(in DrawCommand c)
    {
        float left, top, right, bottom;
        switch (c.Kind)
        {
            case DrawKind.Circle or DrawKind.Ring:
                (left, top, right, bottom) = (c.X - c.Radius, c.Y - c.Radius, c.X + c.Radius, c.Y + c.Radius);
                break;
            case DrawKind.Line:
                (left, top, right, bottom) = (Math.Min(c.X, c.X + c.W), Math.Min(c.Y, c.Y + c.H), Math.Max(c.X, c.X + c.W), Math.Max(c.Y, c.Y + c.H));
                (left, top, right, bottom) = (left - c.Thickness, top - c.Thickness, right + c.Thickness, bottom + c.Thickness);
                break;
            case DrawKind.Text:
                // A text command carries no width or height, so its size is measured, with half a
                // font size added on each side.
                var size = measureText(c.Text ?? "", c.FontSize);
                var spill = c.FontSize / 2;
                (left, top, right, bottom) = (c.X - spill, c.Y - spill, c.X + size.X + spill, c.Y + size.Y + spill);
                if (c.Rotation != 0)
                {
                    // Half the diagonal reaches the corners at any angle: a 60 by 80 text at font
                    // size 20 gets 50 + 10 = 60 pixels each way from its middle.
                    var turned = MathF.Sqrt(size.X * size.X + size.Y * size.Y) / 2 + spill;
                    var (mx, my) = (c.X + size.X / 2, c.Y + size.Y / 2);
                    (left, top, right, bottom) = (mx - turned, my - turned, mx + turned, my + turned);
                }

                break;
            // W and H may be negative, so the edges are sorted first.
            default:
                (left, top, right, bottom) = (Math.Min(c.X, c.X + c.W), Math.Min(c.Y, c.Y + c.H), Math.Max(c.X, c.X + c.W), Math.Max(c.Y, c.Y + c.H));
                if (c.Rotation != 0)
                {
                    // Turned about its centre, it stays within the circle through its corners.
                    var reach = MathF.Sqrt(c.W * c.W + c.H * c.H) / 2;
                    var (cx, cy) = ((left + right) / 2, (top + bottom) / 2);
                    (left, top, right, bottom) = (cx - reach, cy - reach, cx + reach, cy + reach);
                }

                if (c.Kind == DrawKind.RectOutline)
                {
                    // A rounded outline is drawn outside its rectangle.
                    (left, top, right, bottom) = (left - c.Thickness, top - c.Thickness, right + c.Thickness, bottom + c.Thickness);
                }

                break;
        }

        if (!float.IsFinite(left) || !float.IsFinite(top) || !float.IsFinite(right) || !float.IsFinite(bottom))
        {
            return Everywhere;
        }

        // Rounding goes outward: a left edge of 10.3 gives 8, a right edge of 20.3 gives 23.
        return PixelRect.FromEdges(
            Pixel(MathF.Floor(left - Margin)), Pixel(MathF.Floor(top - Margin)), Pixel(MathF.Ceiling(right + Margin)), Pixel(MathF.Ceiling(bottom + Margin)));
    }

    /// <summary>
    /// Clamped before the cast so that huge edges fit an int, as does the distance between two of
    /// them, at most 2e9. Callers sort out NaN beforehand, as clamping keeps it.
    /// </summary>
    private static int Pixel(float edge) => (int)Math.Clamp(edge, -1e9f, 1e9f);

    /// <summary>
    /// Strings count by length only, which spares reading them; IsAlike compares their text when
    /// the hashes agree.
    /// </summary>
    private static int Hash(in DrawCommand c)
    {
        var hash = new HashCode();
        hash.Add(c.Kind);
        hash.Add(c.X);
        hash.Add(c.Y);
        hash.Add(c.W);
        hash.Add(c.H);
        hash.Add(c.Rotation);
        hash.Add(c.Radius);
        hash.Add(c.Thickness);
        hash.Add(c.Color);
        hash.Add(c.FontSize);
        hash.Add(c.Text?.Length ?? -1);
        hash.Add(c.TexturePath?.Length ?? -1);
        hash.Add(c.Desaturate);
        hash.Add(c.U0);
        hash.Add(c.V0);
        hash.Add(c.U1);
        hash.Add(c.V1);
        return hash.ToHashCode();
    }

    private sealed record Picture(Entry[] Entries, int Version);

    private struct Entry(DrawCommand command, PixelRect? clip, int hash, PixelRect bounds, PixelRect cover, int content)
    {
        public DrawCommand Command = command;
        public readonly PixelRect? Clip = clip;
        public readonly int Hash = hash;
        public readonly PixelRect Bounds = bounds;
        public readonly PixelRect Cover = cover;

        // The version of the picture a target texture shows.
        public readonly int Content = content;

        /// <summary>
        /// A new DrawCommand field that affects painting must be compared here, or its change goes
        /// unpainted. A NaN field equals nothing, so such a command counts as changed each time.
        /// </summary>
        public readonly bool IsAlike(in Entry other)
        {
            // The hash rejects most differences cheaply. Content catches a repainted picture whose
            // target texture command is itself unchanged.
            if (Hash != other.Hash || Clip != other.Clip || Content != other.Content)
            {
                return false;
            }

            ref readonly var a = ref Command;
            ref readonly var b = ref other.Command;
            return a.Kind == b.Kind && a.X == b.X && a.Y == b.Y && a.W == b.W && a.H == b.H && a.Rotation == b.Rotation
                && a.Radius == b.Radius && a.Thickness == b.Thickness && a.Color == b.Color && a.FontSize == b.FontSize
                && a.Desaturate == b.Desaturate && a.U0 == b.U0 && a.V0 == b.V0 && a.U1 == b.U1 && a.V1 == b.V1
                && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && string.Equals(a.TexturePath, b.TexturePath, StringComparison.Ordinal);
        }
    }
}
