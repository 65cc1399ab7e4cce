/*
 * Tests FrameDamage, which compares the commands handed to Update with those of the Update before
 * and tells which parts of the screen must be painted again. The hand-made tests send a first
 * list, which is painted whole, then a changed one, and read the damage left by that latest
 * Update. The seeded test checks the same promise on a canvas of integers: Edit changes the list
 * at random, Paint repaints only the damage over the last canvas, and the result must equal a
 * painting of the whole list.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Tests.Drawing;

public sealed class FrameDamageTests
{
    /// <summary>
    /// Paint and Fill use these sizes for the canvas, whose index is y * Width + x, so a list
    /// painted there must go to Update with the same sizes.
    /// </summary>
    private const int Width = 256;
    private const int Height = 160;

    // Each character is half the font size wide, one font size high.
    private static Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize / 2, fontSize);

    [Fact]
    public void The_first_frame_a_new_size_and_an_invalidation_are_painted_whole_and_the_same_list_again_not_at_all()
    {
        var damage = new FrameDamage(Measure);
        var list = new[] { Rect(10, 10, 20, 20, 1), Rect(50, 30, 10, 10, 2) };

        damage.Update(list, Width, Height);
        Assert.True(damage.IsWhole);

        damage.Update(list, Width, Height);
        Assert.False(damage.IsWhole);
        Assert.Empty(damage.Rects);

        damage.Update(list, Width, Height + 1);
        Assert.True(damage.IsWhole);

        // The size stays as in the Update before, so that only the invalidation can make the next
        // frame whole.
        damage.Invalidate();
        damage.Update(list, Width, Height + 1);
        Assert.True(damage.IsWhole);
    }

    [Fact]
    public void A_moved_shape_damages_where_it_was_and_where_it_is_and_leaves_a_far_one_out()
    {
        var damage = new FrameDamage(Measure);
        damage.Update([Rect(10, 10, 8, 8, 1), Rect(70, 40, 8, 8, 2)], Width, Height);

        damage.Update([Rect(14, 10, 8, 8, 1), Rect(70, 40, 8, 8, 2)], Width, Height);

        var area = Assert.Single(damage.Rects);
        // The shape covered 10 to 18 across and now covers 14 to 22, so one rectangle must hold 10
        // to 22. The bounds are inequalities, which leaves room for a margin.
        Assert.True(area.X <= 10 && area.Right >= 22 && area.Y <= 10 && area.Bottom >= 18, area.ToString());
        Assert.False(damage.Touches(1, area));
    }

    [Fact]
    public void A_text_that_changes_damages_what_either_text_covers_and_a_transparent_fill_damages_nothing()
    {
        var damage = new FrameDamage(Measure);
        // It covers the whole screen and moves by 5 below, so nearly everything would be damaged
        // if an invisible fill counted.
        var clear = Rect(0, 0, Width, Height, 3) with { Color = Color.Clear };
        damage.Update([Text("9m 41s", 20, 30, 10), clear], Width, Height);

        damage.Update([Text("9m 40s and more", 20, 30, 10), clear with { X = 5 }], Width, Height);

        var area = Assert.Single(damage.Rects);
        // The longer text has 15 characters of 5 each and reaches from 20 to 95; the old one, with
        // 6, ended at 50.
        Assert.True(area.X <= 20 && area.Right >= 20 + 15 * 5 && area.Y <= 30 && area.Bottom >= 40, area.ToString());
    }

    // A text 60 wide and 10 high, its middle at (130, 75), turned upright: it reaches 30 above and below its middle.
    [Fact]
    public void A_turned_text_damages_all_it_covers_turned()
    {
        var damage = new FrameDamage(Measure);
        var upright = Text("abcdefghijkl", 100, 70, 10) with { Rotation = 90 };
        damage.Update([upright], Width, Height);

        damage.Update([upright with { Color = Color.Black }], Width, Height);

        var area = Assert.Single(damage.Rects);
        // Turned, the text covers 125 to 135 across and 45 to 105 down. Its unturned box, 70 to 80
        // down, would not meet these bounds.
        Assert.True(area.Y <= 45 && area.Bottom >= 105 && area.X <= 125 && area.Right >= 135, area.ToString());
    }

    [Fact]
    public void Changes_over_most_of_the_screen_paint_it_whole()
    {
        var damage = new FrameDamage(Measure);
        damage.Update([Rect(0, 0, Width - 10, Height - 10, 1)], Width, Height);

        // Only the colour differs, yet 246 by 150 is 36900 of the 40960 pixels, about nine tenths
        // of the screen.
        damage.Update([Rect(0, 0, Width - 10, Height - 10, 2)], Width, Height);

        Assert.True(damage.IsWhole);
    }

    [Fact]
    public void Scattered_changes_are_joined_into_a_few_rectangles_that_still_hold_them_all()
    {
        var damage = new FrameDamage(Measure);
        // Eight columns and five rows, 120 apart, so that no two of the 4 by 4 shapes are near
        // each other; the larger size given to Update holds them all.
        var before = Enumerable.Range(0, 40).Select(i => Rect(i % 8 * 120, i / 8 * 120, 4, 4, i)).ToArray();
        var after = before.Select(c => c with { X = c.X + 1 }).ToArray();
        damage.Update(before, 1000, 600);

        damage.Update(after, 1000, 600);

        Assert.False(damage.IsWhole);
        Assert.InRange(damage.Rects.Count, 1, 12);
        foreach (var c in after)
        {
            Assert.Contains(damage.Rects, r => r.X <= c.X && r.Right >= c.X + c.W && r.Y <= c.Y && r.Bottom >= c.Y + c.H);
        }
    }

    [Fact]
    public void A_change_under_an_opaque_cover_drawn_later_damages_nothing_and_an_area_inside_a_cover_is_painted_from_it()
    {
        var damage = new FrameDamage(Measure);
        var panel = Rect(40, 20, 160, 120, 9) with { Radius = 12 };
        damage.Update([Rect(0, 0, Width, Height, 1), Rect(100, 60, 8, 8, 2), panel], Width, Height);

        // Before and after the move the small shape lies inside the panel and clear of its
        // corners, so nothing of the change can be seen.
        damage.Update([Rect(0, 0, Width, Height, 1), Rect(104, 64, 8, 8, 2), panel], Width, Height);
        Assert.Empty(damage.Rects);

        damage.Update([Rect(0, 0, Width, Height, 1), Rect(104, 64, 8, 8, 2), panel, Rect(110, 70, 4, 4, 3)], Width, Height);
        var area = Assert.Single(damage.Rects);
        // The new shape lies well within the panel, command 2, so painting there can start at the
        // panel and leave out the two commands below it.
        Assert.Equal(2, damage.FirstToPaint(area));
        // This area sticks out of the panel to the left and above, so only the background, command
        // 0, covers all of it.
        Assert.Equal(0, damage.FirstToPaint(new PixelRect(30, 10, 20, 20)));

        // Its rounded corner shows what lies below.
        damage.Update([Rect(0, 0, Width, Height, 1), Rect(42, 22, 3, 3, 2), panel, Rect(110, 70, 4, 4, 3)], Width, Height);
        // The small shape's corner at (42, 22) is about 14 from the centre of the panel's
        // rounding, (52, 32), and so outside the radius of 12: a part of it shows.
        Assert.NotEmpty(damage.Rects);
    }

    [Fact]
    public void A_picture_painted_differently_damages_where_it_is_shown_and_its_own_commands_damage_nothing_else()
    {
        var damage = new FrameDamage(Measure);
        // The shape at x is painted between BeginTarget and EndTarget, so it belongs to the
        // picture, in the picture's own coordinates; the screen shows it only through the last
        // command, at 100 to 140 by 50 to 90.
        DrawCommand[] Frame(float x) =>
        [
            new() { Kind = DrawKind.BeginTarget, Text = "Portrait", W = 64, H = 64 },
            Rect(x, 0, 8, 8, 1),
            new() { Kind = DrawKind.EndTarget },
            Rect(0, 0, 20, 20, 2),
            new() { Kind = DrawKind.TargetTexture, Text = "Portrait", X = 100, Y = 50, W = 40, H = 40, Color = Color.White },
        ];
        damage.Update(Frame(0), Width, Height);
        var first = damage.PictureVersion("Portrait");

        damage.Update(Frame(0), Width, Height);
        Assert.Empty(damage.Rects);
        Assert.Equal(first, damage.PictureVersion("Portrait"));

        damage.Update(Frame(30), Width, Height);
        Assert.NotEqual(first, damage.PictureVersion("Portrait"));
        var area = Assert.Single(damage.Rects);
        // The last condition keeps the picture's inner coordinates apart from the screen's: a
        // shape moved from 0 to 30 inside the picture must not damage the screen there.
        Assert.True(area.X <= 100 && area.Right >= 140 && area.Y <= 50 && area.Bottom >= 90 && area.X > 20, area.ToString());
    }

    // The promise a backend builds on: the last picture, painted again only in the damage with the commands that
    // touch it, is the picture the new list paints whole. Checked on a canvas where an opaque fill replaces what lies
    // below and a translucent one folds into it, through random edits: moves, recolours, insertions, removals, swaps
    // and clips.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Painting_only_the_damage_gives_the_picture_a_whole_painting_gives(int seed)
    {
        var random = new Random(seed);
        var damage = new FrameDamage(Measure);
        var list = Enumerable.Range(0, 30).Select(i => RandomRect(random, i)).ToList();
        damage.Update(list.ToArray(), Width, Height);
        var canvas = Paint(list.ToArray(), null, damage, null);
        var (partial, hidden) = (0, 0);

        for (var frame = 0; frame < 300; frame++)
        {
            Edit(list, random, frame);
            var commands = list.ToArray();
            damage.Update(commands, Width, Height);
            // A partial painting starts from the canvas of the frame before, so a pixel the damage
            // leaves out keeps its old colour and fails the comparison below.
            canvas = damage.IsWhole ? Paint(commands, null, damage, null) : Paint(commands, canvas, damage, damage.Rects);
            partial += damage.IsWhole ? 0 : 1;
            hidden += damage.IsWhole || damage.Rects.Count > 0 ? 0 : 1;

            Assert.Equal(Paint(commands, null, damage, null), canvas);
        }

        // An Update that called every frame whole would pass each comparison; these two counts
        // make sure that partial frames and frames without damage really came up.
        Assert.True(partial > 150, $"only {partial} of 300 frames were painted in part");
        Assert.True(hidden > 0, "no change was ever hidden");
    }

    /// <summary>
    /// Makes one to three edits in place. A pick whose command is of the wrong kind does nothing.
    /// Only rectangles are removed or swapped, so every PushClip keeps its PopClip after it.
    /// </summary>
    private static void Edit(List<DrawCommand> list, Random random, int frame)
    {
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var i = random.Next(list.Count);
            switch (random.Next(7))
            {
                case 0 when list[i].Kind == DrawKind.Rect:
                    list[i] = list[i] with { X = list[i].X + random.Next(-6, 7), Y = list[i].Y + random.Next(-6, 7) };
                    break;
                case 1 when list[i].Kind == DrawKind.Rect:
                    list[i] = list[i] with { Color = Shade(random.Next(1000), random.Next(2) == 0) };
                    break;
                case 2:
                    list.Insert(i, RandomRect(random, 1000 + frame));
                    break;
                // The lower bound keeps the list from running empty, which the random index above
                // relies on.
                case 3 when list.Count > 10 && list[i].Kind == DrawKind.Rect:
                    list.RemoveAt(i);
                    break;
                case 4 when i + 1 < list.Count && list[i].Kind == DrawKind.Rect && list[i + 1].Kind == DrawKind.Rect:
                    (list[i], list[i + 1]) = (list[i + 1], list[i]);
                    break;
                case 5 when list[i].Kind == DrawKind.Rect:
                    var end = Math.Min(list.Count, i + random.Next(1, 6));
                    // The PopClip goes in first, as inserting at i would shift end. With i at 5
                    // and end at 8, the pair encloses the old commands 5, 6 and 7.
                    list.Insert(end, new DrawCommand { Kind = DrawKind.PopClip });
                    list.Insert(i, Clip(random.Next(Width), random.Next(Height), random.Next(4, 120), random.Next(4, 100)));
                    break;
                case 6 when list[i].Kind == DrawKind.PushClip:
                    // The half pixel puts clip edges between whole pixels, and a width that starts
                    // as low as 4 can shrink to zero or below.
                    list[i] = list[i] with { W = list[i].W + random.Next(-5, 6), X = list[i].X + 0.5f };
                    break;
            }
        }
    }

    // A pixel is painted by a fill that holds its centre, within the clip's scissor, but in a rounded rectangle's corner
    // squares; an opaque fill replaces its colour, a translucent one folds into it.
    private static int[] Paint(DrawCommand[] commands, int[]? onto, FrameDamage damage, IReadOnlyList<PixelRect>? areas)
    {
        // Null areas mean the whole canvas. The copy leaves the caller's canvas as it was.
        var canvas = onto is null ? new int[Width * Height] : (int[])onto.Clone();
        foreach (var area in areas ?? [new PixelRect(0, 0, Width, Height)])
        {
            // The area is emptied first, since a translucent fill would otherwise fold into the
            // colours of the last frame.
            Fill(canvas, area, _ => 0);
            var clips = new ClipStack();
            // Commands before this index are not painted, but the loop still starts at 0 so that
            // their clips are pushed and popped.
            var first = areas is null ? 0 : damage.FirstToPaint(area);
            for (var i = 0; i < commands.Length; i++)
            {
                var c = commands[i];
                switch (c.Kind)
                {
                    case DrawKind.PushClip:
                        clips.Push(c.X, c.Y, c.W, c.H);
                        break;
                    case DrawKind.PopClip:
                        clips.Pop();
                        break;
                    case DrawKind.Rect when i >= first && (areas is null || damage.Touches(i, area)):
                        var colour = (int)(c.Color.R * 1000);
                        // Folding depends on order and count: colour 2 and then 3 over 0 gives 65,
                        // 3 and then 2 gives 95, so a swapped, missing or repeated fill shows up.
                        Func<int, int> paint = c.Color.A == 1 ? _ => colour : p => (p * 31) + colour;
                        var (r, rect) = ((int)MathF.Ceiling(MathF.Min(c.Radius, MathF.Min(c.W, c.H) / 2)), Pixels(c.X, c.Y, c.X + c.W, c.Y + c.H).Intersect(area).Intersect(clips.Scissor ?? area));
                        // The middle strip at full height, then the left and right strips without
                        // their corner squares. With r at 0 the first fill is the whole rectangle
                        // and the other two are empty.
                        Fill(canvas, rect.Intersect(Pixels(c.X + r, c.Y, c.X + c.W - r, c.Y + c.H)), paint);
                        Fill(canvas, rect.Intersect(Pixels(c.X, c.Y + r, c.X + r, c.Y + c.H - r)), paint);
                        Fill(canvas, rect.Intersect(Pixels(c.X + c.W - r, c.Y + r, c.X + c.W, c.Y + c.H - r)), paint);
                        break;
                }
            }
        }

        return canvas;
    }

    // The pixels whose centres lie inside.
    private static PixelRect Pixels(float left, float top, float right, float bottom) => PixelRect.FromEdges(
        (int)MathF.Ceiling(left - 0.5f), (int)MathF.Ceiling(top - 0.5f), (int)MathF.Ceiling(right - 0.5f), (int)MathF.Ceiling(bottom - 0.5f));

    private static void Fill(int[] canvas, PixelRect rect, Func<int, int> paint)
    {
        // Shapes may hang over the screen's edges, so the cut to the canvas keeps the index in
        // range.
        rect = rect.Intersect(new PixelRect(0, 0, Width, Height));
        for (var y = rect.Y; y < rect.Bottom; y++)
        {
            for (var x = rect.X; x < rect.Right; x++)
            {
                canvas[(y * Width) + x] = paint(canvas[(y * Width) + x]);
            }
        }
    }

    // Most are small and opaque; some are panels large enough to hide what lies below, some rounded, some translucent.
    private static DrawCommand RandomRect(Random random, int colour)
    {
        var isPanel = random.Next(8) == 0;
        var (w, h) = isPanel ? (random.Next(64, 120), random.Next(64, 100)) : (random.Next(1, 16), random.Next(1, 16));
        // Shapes may start 4 outside the left and top edges and hang over the right and bottom by
        // about half their size: one 100 wide starts at 205 at most and ends at 305. Three in four
        // are opaque.
        return Rect(random.Next(-4, Width - (w / 2)), random.Next(-4, Height - (h / 2)), w, h, colour, random.Next(4) != 0) with
        {
            Radius = random.Next(3) == 0 ? random.Next(1, 10) : 0,
        };
    }

    private static DrawCommand Rect(float x, float y, float w, float h, int colour, bool isOpaque = true) =>
        new() { Kind = DrawKind.Rect, X = x, Y = y, W = w, H = h, Color = Shade(colour, isOpaque) };

    private static DrawCommand Text(string text, float x, float y, float size) =>
        new() { Kind = DrawKind.Text, X = x, Y = y, Text = text, FontSize = size, Color = Color.White };

    private static DrawCommand Clip(float x, float y, float w, float h) => new() { Kind = DrawKind.PushClip, X = x, Y = y, W = w, H = h };

    /// <summary>
    /// The colour number travels in the red channel as thousandths, and Paint multiplies it back;
    /// Paint takes an alpha of exactly 1 as opaque.
    /// </summary>
    private static Color Shade(int colour, bool isOpaque = true) => new(colour / 1000f, 0.5f, 0.5f, isOpaque ? 1 : 0.5f);
}
