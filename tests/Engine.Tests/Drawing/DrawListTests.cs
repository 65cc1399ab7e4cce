using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Tests.Drawing;

// The list writes each command in place over the slot an earlier frame used: nothing of that command may show through.
public sealed class DrawListTests
{
    private static readonly Color Ink = Color.FromBytes(10, 20, 30, 40);

    public static TheoryData<string> Kinds => ["rect", "outline", "circle", "ring", "line", "text", "texture", "part", "clip", "unclip", "target", "untarget", "target picture"];

    private static void Write(DrawList list, string kind)
    {
        switch (kind)
        {
            case "rect": list.Rect(1, 2, 3, 4, Ink); break;
            case "outline": list.RectOutline(1, 2, 3, 4, Ink); break;
            case "circle": list.Circle(1, 2, 3, Ink); break;
            case "ring": list.Ring(1, 2, 3, 4, Ink); break;
            case "line": list.Line(1, 2, 3, 4, 5, Ink); break;
            case "text": list.Text("a", 1, 2, 3, Ink); break;
            case "texture": list.Texture("b.png", 1, 2, 3, 4, Ink); break;
            case "part": list.TexturePart("b.png", 1, 2, 3, 4, Ink, false, 0.25f, 0.5f, 0.75f, 1f); break;
            case "clip": list.PushClip(1, 2, 3, 4); break;
            case "unclip": list.PopClip(); break;
            case "target": list.BeginTarget("t", 8, 9, Ink); break;
            case "untarget": list.EndTarget(); break;
            case "target picture": list.TargetTexture("t", 1, 2, 3, 4, Ink); break;
        }
    }

    // A command with every field set, as a rotated, greyed picture part with text would leave its slot.
    private static DrawCommand Busy(int i) => new()
    {
        Kind = DrawKind.Text, X = 9 + i, Y = 9, W = 9, H = 9, Rotation = 45, Radius = 9, Thickness = 9, Color = Color.White,
        Text = "old", FontSize = 99, TexturePath = "old.png", Desaturate = true, U0 = 0.1f, V0 = 0.2f, U1 = 0.3f, V1 = 0.4f,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_command_written_after_clearing_is_the_command_a_new_list_makes(string kind)
    {
        var fresh = new DrawList();
        Write(fresh, kind);

        var reused = new DrawList();
        for (var i = 0; i < 300; i++)
        {
            // Past the first storage, so that grown storage is reused too.
            reused.Add(Busy(i));
        }

        reused.Clear();
        for (var i = 0; i < 300; i++)
        {
            Write(reused, kind);
        }

        Assert.All(reused.Commands.ToArray(), c => Assert.Equal(fresh.Commands[0], c));
    }
}
