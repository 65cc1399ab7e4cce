using System.Numerics;

namespace Tallkeep.Engine.Drawing;

/// <summary>
/// Where one frame's draw list paints differently from the last one's: the rectangles a backend that keeps the last
/// picture must paint again, or the whole screen.
/// </summary>
/// <remarks>
/// The two lists are aligned in order: a command the same as one of the last frame's, under the same clip, is kept;
/// the others, old and new, are changes, and the pixels each may touch are damage. A pixel outside every change is
/// covered by the same kept commands, in the same order, in both frames, so it comes out the same: painting again
/// only the damage, with every command that touches it, gives the picture a whole painting gives. That holds as long
/// as a command's bounds hold every pixel it can touch; they are taken generously.
/// </remarks>
public sealed class FrameDamage(Func<string, float, Vector2> measureText)
{
    // How far the alignment looks past a difference for the lists to agree again: commands put in or taken out
    // beyond this count are taken as changed all the way.
    private const int Lookahead = 32;

    // Past this many rectangles the two that grow least when joined are joined: each one is a pass over the list.
    private const int MostRects = 12;

    // Rectangles nearer than this are joined: a few pixels more to paint cost less than another pass.
    private const int JoinGap = 16;

    // Once the damage covers this share of the screen, it is all painted again.
    private const float WholeShare = 0.6f;

    // The least area an opaque cover is looked at for hiding what lies below it: a tile of the software renderer.
    private const int LeastCover = 64 * 64;

    // Pixels a shape's or a glyph's edge may reach past its geometry.
    private const float Margin = 2;

    // Past any screen: what a command that cannot be placed may touch.
    private static readonly PixelRect Everywhere = new(int.MinValue / 2, int.MinValue / 2, int.MaxValue, int.MaxValue);

    private readonly List<PixelRect> _rects = [];
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly ClipStack _clips = new();
    private Entry[] _last = [];
    private int _lastCount;
    private Entry[] _next = [];

    // The indexes, rising, of the commands that cover enough to hide what lies below them.
    private List<int> _lastCovers = [];
    private List<int> _nextCovers = [];
    private PixelRect _screen;
    private bool _isInvalid = true;

    /// <summary>Whether the whole screen is to be painted again.</summary>
    public bool IsWhole { get; private set; } = true;

    /// <summary>The rectangles to paint again, apart from each other, when not the whole screen; none when nothing changed.</summary>
    public IReadOnlyList<PixelRect> Rects => _rects;

    /// <summary>Makes the next frame whole: what was painted last can no longer be kept (a picture or a font changed).</summary>
    public void Invalidate() => _isInvalid = true;

    /// <summary>Compares the frame's commands with the last frame's and keeps them for the next.</summary>
    public void Update(ReadOnlySpan<DrawCommand> commands, int width, int height)
    {
        var screen = new PixelRect(0, 0, width, height);
        BuildEntries(commands, screen);
        _rects.Clear();
        IsWhole = _isInvalid || screen != _screen || !Align(commands.Length);
        if (!IsWhole && TotalArea() > WholeShare * screen.Area)
        {
            IsWhole = true;
        }

        if (IsWhole)
        {
            _rects.Clear();
        }

        (_last, _next) = (_next, _last);
        (_lastCovers, _nextCovers) = (_nextCovers, _lastCovers);
        _lastCount = commands.Length;
        _screen = screen;
        _isInvalid = false;
    }

    /// <summary>Whether the command at this index of the frame last given may touch a pixel of the rectangle.</summary>
    public bool Touches(int index, PixelRect rect) => _last[index].Bounds.Overlaps(rect);

    private void BuildEntries(ReadOnlySpan<DrawCommand> commands, PixelRect screen)
    {
        if (_next.Length < commands.Length)
        {
            _next = new Entry[Math.Max(commands.Length, 2 * _next.Length)];
        }

        _clips.Clear();
        _nextCovers.Clear();
        var sectionStart = -1;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            var bounds = PixelRect.Empty;
            var cover = PixelRect.Empty;
            var content = 0;
            if (sectionStart >= 0 || c.Kind == DrawKind.BeginTarget)
            {
                // Painted into a picture: the screen shows it only where a look puts it, as a change of that look.
                _next[i] = new Entry(c, null, Hash(in c), bounds, cover, 0);
                if (c.Kind == DrawKind.BeginTarget)
                {
                    sectionStart = i;
                }
                else if (c.Kind == DrawKind.EndTarget)
                {
                    KeepPicture(commands[sectionStart].Text ?? "", sectionStart, i + 1);
                    sectionStart = -1;
                }

                continue;
            }

            switch (c.Kind)
            {
                case DrawKind.TargetTexture:
                    content = PictureVersion(c.Text ?? "");
                    bounds = Bounds(in c).Intersect((_clips.Scissor ?? screen).Intersect(screen));
                    break;
                case DrawKind.PushClip:
                    _clips.Push(c.X, c.Y, c.W, c.H);
                    break;
                case DrawKind.PopClip:
                    _clips.Pop();
                    break;
                default:
                    if (!c.PaintsNothing)
                    {
                        var inside = (_clips.Scissor ?? screen).Intersect(screen);
                        bounds = Bounds(in c).Intersect(inside);
                        cover = Cover(in c).Intersect(inside);
                        if (cover.Area >= LeastCover)
                        {
                            _nextCovers.Add(i);
                        }
                    }

                    break;
            }

            var clip = _clips.Scissor;
            _next[i] = new Entry(c, clip, HashCode.Combine(Hash(in c), clip, content), bounds, cover, content);
        }
    }

    /// <summary>How often the picture of that name was painted differently from the time before; 0 before it is painted.</summary>
    public int PictureVersion(string name) => _pictures.TryGetValue(name, out var picture) ? picture.Version : 0;

    // Counts a new version of the picture when its commands differ from those it was last painted with.
    private void KeepPicture(string name, int start, int end)
    {
        var count = end - start;
        if (_pictures.TryGetValue(name, out var kept) && kept.Entries.Length == count)
        {
            var isSame = true;
            for (var k = 0; k < count && isSame; k++)
            {
                isSame = kept.Entries[k].IsAlike(in _next[start + k]);
            }

            if (isSame)
            {
                return;
            }
        }

        _pictures[name] = new Picture(_next.AsSpan(start, count).ToArray(), (kept?.Version ?? 0) + 1);
    }

    // The pixels an opaque, upright rectangle paints over whatever lay below: those wholly inside it, and for rounded
    // corners the band between them.
    private static PixelRect Cover(in DrawCommand c)
    {
        if (c.Kind != DrawKind.Rect || c.Rotation != 0 || Color.ToByte(c.Color.A) != 255 || !(c.W > 0 && c.H > 0))
        {
            return PixelRect.Empty;
        }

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

        return !float.IsFinite(left + top + right + bottom)
            ? PixelRect.Empty
            : PixelRect.FromEdges(Pixel(MathF.Ceiling(left)), Pixel(MathF.Ceiling(top)), Pixel(MathF.Floor(right)), Pixel(MathF.Floor(bottom)));
    }

    /// <summary>
    /// The first command of the frame last given that an area needs painted: the last one that covers all of it with
    /// an opaque colour hides everything before it there (clips before it still count); 0 when none does.
    /// </summary>
    public int FirstToPaint(PixelRect area)
    {
        for (var k = _lastCovers.Count - 1; k >= 0; k--)
        {
            var index = _lastCovers[k];
            if (_last[index].Cover.Contains(area))
            {
                return index;
            }
        }

        return 0;
    }

    // Whether a later command of the same list hides every pixel the command at the index may touch.
    private static bool IsHidden(Entry[] entries, List<int> covers, int index)
    {
        var bounds = entries[index].Bounds;
        for (var k = covers.Count - 1; k >= 0 && covers[k] > index; k--)
        {
            if (entries[covers[k]].Cover.Contains(bounds))
            {
                return true;
            }
        }

        return false;
    }

    // Walks both lists, keeping what agrees and adding the rest as damage; false once the damage is the whole screen.
    private bool Align(int count)
    {
        int i = 0, j = 0;
        while (i < _lastCount && j < count)
        {
            if (_last[i].IsAlike(in _next[j]))
            {
                i++;
                j++;
                continue;
            }

            var (skipOld, skipNew) = Resync(i, j, count);
            for (var k = 0; k < skipOld; k++)
            {
                AddUnlessHidden(_last, _lastCovers, i + k);
            }

            for (var k = 0; k < skipNew; k++)
            {
                AddUnlessHidden(_next, _nextCovers, j + k);
            }

            i += skipOld;
            j += skipNew;
            if (TotalArea() > WholeShare * _screen.Area)
            {
                return false;
            }
        }

        for (; i < _lastCount; i++)
        {
            AddUnlessHidden(_last, _lastCovers, i);
        }

        for (; j < count; j++)
        {
            AddUnlessHidden(_next, _nextCovers, j);
        }

        return true;
    }

    // A change hidden in its own frame by a later opaque cover leaves the pixels as that cover and what follows it
    // paint them, which any change among those damages in its own right.
    private void AddUnlessHidden(Entry[] entries, List<int> covers, int index)
    {
        if (!entries[index].Bounds.IsEmpty && !IsHidden(entries, covers, index))
        {
            Add(entries[index].Bounds);
        }
    }

    // The fewest commands to skip, old and new, for the lists to agree again; one of each when they do not soon.
    private (int Old, int New) Resync(int i, int j, int count)
    {
        for (var d = 1; d <= Lookahead; d++)
        {
            for (var a = 0; a <= d; a++)
            {
                var b = d - a;
                if (i + a < _lastCount && j + b < count && _last[i + a].IsAlike(in _next[j + b]))
                {
                    return (a, b);
                }
            }
        }

        return (1, 1);
    }

    private void Add(PixelRect rect)
    {
        rect = rect.Intersect(_screen);
        if (rect.IsEmpty)
        {
            return;
        }

        // Joins every rectangle near it, and again with what the join reaches.
        for (var k = _rects.Count - 1; k >= 0; k--)
        {
            var near = new PixelRect(_rects[k].X - JoinGap, _rects[k].Y - JoinGap, _rects[k].Width + 2 * JoinGap, _rects[k].Height + 2 * JoinGap);
            if (near.Overlaps(rect))
            {
                rect = rect.Union(_rects[k]);
                _rects.RemoveAt(k);
                k = _rects.Count;
            }
        }

        _rects.Add(rect);
        if (_rects.Count > MostRects)
        {
            JoinCheapestPair();
        }
    }

    private void JoinCheapestPair()
    {
        var (best, other, growth) = (0, 1, long.MaxValue);
        for (var a = 0; a < _rects.Count; a++)
        {
            for (var b = a + 1; b < _rects.Count; b++)
            {
                var grows = _rects[a].Union(_rects[b]).Area - _rects[a].Area - _rects[b].Area;
                if (grows < growth)
                {
                    (best, other, growth) = (a, b, grows);
                }
            }
        }

        var joined = _rects[best].Union(_rects[other]);
        _rects.RemoveAt(other);
        _rects.RemoveAt(best);
        Add(joined);
    }

    private long TotalArea()
    {
        long area = 0;
        foreach (var r in _rects)
        {
            area += r.Area;
        }

        return area;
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
                var size = measureText(c.Text ?? "", c.FontSize);
                var spill = c.FontSize / 2;
                (left, top, right, bottom) = (c.X - spill, c.Y - spill, c.X + size.X + spill, c.Y + size.Y + spill);
                break;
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

        return PixelRect.FromEdges(
            Pixel(MathF.Floor(left - Margin)), Pixel(MathF.Floor(top - Margin)), Pixel(MathF.Ceiling(right + Margin)), Pixel(MathF.Ceiling(bottom + Margin)));
    }

    private static int Pixel(float edge) => (int)Math.Clamp(edge, -1e9f, 1e9f);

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

        public readonly bool IsAlike(in Entry other)
        {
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
