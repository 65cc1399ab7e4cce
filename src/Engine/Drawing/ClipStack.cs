namespace Tallkeep.Engine.Drawing;

/// <summary>The clip rectangles in force while a draw list is painted: each one pushed is cut to the one around it.</summary>
public sealed class ClipStack
{
    private readonly List<(float X, float Y, float Width, float Height)> _clips = [];

    /// <summary>How many clips are in force.</summary>
    public int Count => _clips.Count;

    /// <summary>The pixels the innermost clip lets through; none when no clip is in force.</summary>
    /// <remarks>Whole pixels as a scissor takes them: the edges cut towards zero.</remarks>
    public PixelRect? Scissor
    {
        get
        {
            if (_clips.Count == 0)
            {
                return null;
            }

            var (x, y, w, h) = _clips[^1];
            return new PixelRect((int)x, (int)y, (int)Math.Max(0, w), (int)Math.Max(0, h));
        }
    }

    /// <summary>Starts a clip, cut to the one in force.</summary>
    public void Push(float x, float y, float width, float height)
    {
        if (_clips.Count > 0)
        {
            var (ox, oy, ow, oh) = _clips[^1];
            var left = Math.Max(x, ox);
            var top = Math.Max(y, oy);
            var right = Math.Min(x + width, ox + ow);
            var bottom = Math.Min(y + height, oy + oh);
            (x, y, width, height) = (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }

        _clips.Add((x, y, width, height));
    }

    /// <summary>Ends the innermost clip; false when none was in force.</summary>
    public bool Pop()
    {
        if (_clips.Count == 0)
        {
            return false;
        }

        _clips.RemoveAt(_clips.Count - 1);
        return true;
    }

    /// <summary>Ends every clip.</summary>
    public void Clear() => _clips.Clear();
}
