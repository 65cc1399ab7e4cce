namespace Tallkeep.Engine.Drawing;

// Aligning the two lists and gathering their differences into a few rectangles.
public sealed partial class FrameDamage
{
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
}
