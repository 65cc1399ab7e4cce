/*
 * Checks what world looks paint: each test puts components on objects of a new TestEngine, and
 * Frame steps the host once and returns that frame's draw commands in painting order. The
 * assertions read kinds, colours, sizes and texture coordinates from them. Since each call to
 * Frame is a further step of the same engine, the tests of remembered pictures and fitted labels
 * call it repeatedly and change something in between.
 */
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Drawing;

public sealed class WorldLookTests
{
    private static DrawCommand[] Frame(TestEngine e)
    {
        e.Host.Backend.KeepLastFrame = true;
        e.Host.Step();
        return e.Host.Backend.LastFrame;
    }

    /// <summary>
    /// The look's own colour is 128, 96, 64. A tint multiplies each channel; the added colour is
    /// summed and held at 255, so 128 + 32 = 160, or a0. The grey 66 is 102, not the plain mean of
    /// 96, so the channels are weighted.
    /// </summary>
    public static TheoryData<string, string, bool, string> Colours => new()
    {
        // tint, added colour, grey: the fill drawn
        { "#ffffff", "#000000", false, "#806040ff" },
        { "#00ff00", "#000000", false, "#006000ff" }, // selected: tinted green
        { "#ffffff", "#ffffff", false, "#ffffffff" }, // flash at full: white
        { "#ffffff", "#202020", false, "#a08060ff" },
        { "#ffffff", "#000000", true, "#666666ff" }, // stone: grey of the same brightness
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_look_is_tinted_lit_and_greyed_as_asked(string tint, string add, bool grey, string expected)
    {
        using var e = new TestEngine();
        Color.TryParse(tint, out var t);
        Color.TryParse(add, out var a);
        e.Core.CreateObject("Unit").AddComponent(new PlaceholderLook
        {
            Shape = LookShape.Rect, ShowLabel = false, Color = Color.FromBytes(128, 96, 64), Tint = t, AddColor = a, Desaturate = grey,
        });

        Assert.Equal(expected, Assert.Single(Frame(e)).Color.ToString());
    }

    /// <summary>
    /// The whole part of the offset is dropped, and U moves with it while V moves against it: a U
    /// of 1.25 runs from 0.25 to 1.25, a V of 0.5 from -0.5 to 0.5, and a U of -0.1 wraps to 0.9.
    /// The span stays 1, so the picture is shifted and not scaled.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1.25f, 0.5f, 0.25f, -0.5f, 1.25f, 0.5f)]
    [InlineData(-0.1f, 0f, 0.9f, 0f, 1.9f, 1f)]
    public void A_materials_texture_offset_moves_the_picture_round_in_its_box(float u, float v, float u0, float v0, float u1, float v1)
    {
        using var e = new TestEngine();
        e.WriteData("Resources/Looks/Wall.png", "a picture");
        var material = new Material("Wall", Color.White, new Texture("Wall", Color.White, "Looks/Wall")) { MainTextureOffset = new Vector2(u, v) };
        e.Core.CreateObject("Wall").AddComponent(new PlaceholderLook { ShowLabel = false, SharedMaterial = material });

        var drawn = Assert.Single(Frame(e));
        Assert.Equal(DrawKind.Texture, drawn.Kind);
        Assert.Equal((u0, v0, u1, v1), (drawn.U0, drawn.V0, drawn.U1, drawn.V1));
    }

    [Fact]
    public void A_looks_picture_is_looked_up_once_and_again_only_after_the_data_changed()
    {
        using var e = new TestEngine();
        e.Core.CreateObject("Wall").AddComponent(new PlaceholderLook { Shape = LookShape.Rect, ShowLabel = false, Picture = "Looks/Wall" });
        Assert.Equal(DrawKind.Rect, Assert.Single(Frame(e)).Kind);

        var file = Path.Combine(e.Core.Resources.Root, "Resources", "Looks", "Wall.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Written straight to the disk and not through WriteData, so the earlier miss still stands
        // until ClearCache.
        File.WriteAllText(file, "a picture");
        Assert.Equal(DrawKind.Rect, Assert.Single(Frame(e)).Kind);

        e.Core.Resources.ClearCache();
        var drawn = Assert.Single(Frame(e));
        Assert.Equal((DrawKind.Texture, file), (drawn.Kind, drawn.TexturePath));
        File.Delete(file);
        // A find is remembered like a miss: with the file gone, the look still draws the path it
        // found.
        Assert.Equal(DrawKind.Texture, Assert.Single(Frame(e)).Kind);
    }

    [Fact]
    public void A_fitted_label_is_fitted_again_when_its_text_or_its_width_changes()
    {
        using var e = new TestEngine();
        var obj = e.Core.CreateObject("Room");
        var look = obj.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, Size = new Vector2(60, 20), FitLabel = true, FontSize = 16, MinFontSize = 9, Label = "Gold" });
        string Label() => Frame(e).Single(c => c.Kind == DrawKind.Text).Text!;

        Assert.Equal("Gold", Label());
        // One word: no break of lines can keep it whole.
        look.Label = "GoldStorageLevel12";
        var cut = Label();
        Assert.Contains(LabelFit.Ellipsis, cut);
        // A scale of 4 makes the 60 wide box 240 wide, enough for all 18 characters. The label is
        // read twice because a second frame with nothing changed must give the same text.
        obj.Transform.LocalScale = new Vector3(4, 1, 1);
        Assert.Equal("GoldStorageLevel12", Label());
        Assert.Equal("GoldStorageLevel12", Label());
    }

    /// <summary>
    /// The shape is painted first and its outline second, hence frame[0] and frame[1]. The X scale
    /// of -1 must not reach the drawn width or radius as a negative number.
    /// </summary>
    [Theory]
    [InlineData(LookShape.RoundRect, DrawKind.RectOutline)]
    [InlineData(LookShape.Circle, DrawKind.Ring)]
    public void An_outline_follows_the_shape_and_a_mirrored_object_draws_the_same(LookShape shape, DrawKind outline)
    {
        using var e = new TestEngine();
        var obj = e.Core.CreateObject("Facility");
        obj.Transform.LocalScale = new Vector3(-1, 1, 1);
        obj.AddComponent(new PlaceholderLook { Shape = shape, ShowLabel = false, Size = new Vector2(40, 40), Outline = new Color(1, 0, 0) });

        var frame = Frame(e);

        Assert.Equal(outline, frame[1].Kind);
        Assert.Equal(new Color(1, 0, 0), frame[1].Color);
        Assert.True(frame[0].W >= 0 && frame[0].Radius >= 0);
    }

    /// <summary>
    /// The value is a share of the 60 wide bar, so 0.25 gives 15, and -3 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(0.25f, 15f)]
    [InlineData(-3f, 0f)]
    public void A_bar_fills_from_the_left_by_its_value(float value, float filledWidth)
    {
        using var e = new TestEngine();
        var bar = new BarLook { Size = new Vector2(60, 8), Value = value };
        e.Core.CreateObject("Health").AddComponent(bar);

        var rects = Frame(e).Where(c => c.Kind == DrawKind.Rect).ToArray();

        Assert.Equal(60f, rects[0].W);
        // An empty bar may draw its background alone; that counts as a width of 0, and rects[^1]
        // is then the background itself.
        Assert.Equal(filledWidth, rects.Length > 1 ? rects[1].W : 0);
        Assert.Equal(rects[0].X, rects[^1].X);
    }

    [Fact]
    public void A_picture_a_camera_draws_into_is_shown_framed_where_its_look_stands_and_a_look_without_one_says_so()
    {
        using var e = new TestEngine();
        var cameraObject = e.Core.CreateObject("HeroCamera");
        cameraObject.AddComponent<Camera>().TargetTexture = e.Core.Cameras.Texture("HeroPortrait");
        e.Core.CreateObject("Portrait").AddComponent(new RenderTextureLook { Texture = e.Core.Cameras.Texture("HeroPortrait") });
        e.Core.CreateObject("Missing").AddComponent(new RenderTextureLook());

        var frame = Frame(e);

        // The camera sees the look too: inside its own picture the look shows what was painted there before.
        var end = Array.FindIndex(frame, c => c.Kind == DrawKind.EndTarget);
        // The slice from EndTarget onwards leaves out the commands painted into the camera's
        // picture, so Single counts only what reaches the screen.
        var shown = Assert.Single(frame[end..], c => c.Kind == DrawKind.TargetTexture);
        Assert.Equal("HeroPortrait", shown.Text);
        Assert.Equal("no picture", Assert.Single(frame[end..], c => c.Kind == DrawKind.Text).Text);
    }

    [Fact]
    public void A_higher_render_queue_paints_later_whatever_the_depth_and_equal_queues_go_far_to_near()
    {
        using var e = new TestEngine();
        PlaceholderLook Look(string name, float z, int? queue)
        {
            var obj = e.Core.CreateObject(name);
            obj.Transform.Position = new Vector3(0, 0, z);
            // The depth is stored in the red channel, so that the painting order can be read back
            // from the colours.
            var look = obj.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, ShowLabel = false, Color = Color.FromBytes((byte)z, 0, 0) });
            if (queue is { } q)
            {
                look.SharedMaterial = new Material(name, Color.White, null) { RenderQueue = q };
            }

            return look;
        }

        Look("Far", 9, 3000);
        Look("Near", 1, null);
        Look("Middle", 5, null);

        // 5 before 1 is far before near among looks with no queue set; 9 is the farthest, but its
        // queue of 3000 puts it last.
        Assert.Equal([5, 1, 9], Frame(e).Select(c => (int)Math.Round(c.Color.R * 255)));
    }

    [Fact]
    public void A_mesh_look_outlines_its_vertices_in_order_and_a_cloned_object_owns_a_copy_of_the_mesh()
    {
        using var e = new TestEngine();
        var obj = e.Core.CreateObject("Decal");
        var filter = obj.AddComponent(new MeshFilter { Mesh = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)] } });
        obj.AddComponent(new MeshLook());

        // Three vertices give three lines, so the outline closes from the last back to the first.
        Assert.Equal(3, Frame(e).Count(c => c.Kind == DrawKind.Line));

        var copy = e.Core.Clone(obj).GetComponent<MeshFilter>()!;
        // If the clone shared the mesh, this would change the first object's vertex count too.
        copy.Mesh!.Vertices = [new(5, 5, 5)];
        Assert.Equal(3, filter.Mesh!.VertexCount);
    }
}
