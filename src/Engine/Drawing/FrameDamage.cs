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
public sealed partial class FrameDamage(Func<string, float, Vector2> measureText)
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
}
