/*
 * Checks how cameras turn world points into screen pixels and back, which draw commands they
 * produce, and how looks outside a view are left out. Each test builds its own TestEngine and
 * places cameras through AddCamera; those about drawing set KeepLastFrame before stepping the
 * host, then read the backend's LastFrame. The screen is 1280 x 720, and a camera shows twice its
 * size in world units over its viewport's height, so size 10 on the full screen gives 720 / 20 =
 * 36 pixels a unit. World Y points up, pixel Y down.
 */
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Cameras;

public sealed class CameraTests
{
    /// <summary>
    /// The viewport is given in fractions of the target, and leaving it out means the whole of it.
    /// </summary>
    private static Camera AddCamera(TestEngine e, string name, Vector3 position, float size, ScreenRect? viewport = null)
    {
        var obj = e.Core.CreateObject(name);
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Viewport = viewport ?? ScreenRect.Full;
        return camera;
    }

    /// <summary>
    /// Allows a thousandth of a unit between the points, as float results seldom meet exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    public static TheoryData<float, float, float, float, float, float, float> Views => new()
    {
        // camera x, y, size; viewport x, y, w, h
        { 0, 0, 360, 0, 0, 1, 1 },
        { 30, 34, 50, 0, 0, 1, 1 },
        { -120.5f, 74, 85, 0, 0, 1, 1 },
        { 76, 74, 25, 0.6f, 0.1f, 0.35f, 0.4f },
        { 5, -3, 0.5f, 0.25f, 0.5f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_and_screen_points_map_back_and_forth(float cx, float cy, float size, float vx, float vy, float vw, float vh)
    {
        using var e = new TestEngine();
        var camera = AddCamera(e, "Main Camera", new Vector3(cx, cy, -700), size, new ScreenRect(vx, vy, vw, vh));
        var rect = camera.PixelRect;

        // The camera's position is the viewport's centre, and its size is half the viewport's height.
        Assert.Equal(rect.Centre, camera.WorldToScreen(new Vector3(cx, cy, 0)));
        // A point one size above the centre lies on the viewport's top edge, where pixel Y is
        // smallest.
        Assert.Equal(rect.Y, camera.WorldToScreen(new Vector3(cx, cy + size, 0)).Y, 2);
        foreach (var world in new[] { new Vector3(cx + 13.25f, cy - 7.5f, 0), new Vector3(cx - 0.1f, cy + 0.3f, -20) })
        {
            // The depth is the distance from the camera, which stands at Z -700: 680 for the point
            // at Z -20. A pixel alone could not give back the Z.
            var back = camera.ScreenToWorld(camera.WorldToScreen(world), world.Z + 700);
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
            Assert.Equal(world.Z, back.Z, 3);
        }

        // The other way round, from a pixel off the centre. The depth can be left out, since an
        // orthographic view shows a point at the same pixel whatever its depth.
        var pixel = new Vector2(rect.X + rect.Width * 0.2f, rect.Y + rect.Height * 0.9f);
        var again = camera.WorldToScreen(camera.ScreenToWorld(pixel));
        Assert.Equal(pixel.X, again.X, 2);
        Assert.Equal(pixel.Y, again.Y, 2);
    }

    [Fact]
    public void A_camera_on_a_rig_follows_the_rig_and_its_size()
    {
        using var e = new TestEngine();
        var rig = e.Core.CreateObject("CameraRig");
        var camera = AddCamera(e, "Main Camera", new Vector3(30, 34, -700), 50);
        // The rig is still at the origin, so the camera keeps its place in the world and a later
        // move of the rig simply adds to it.
        camera.GameObject.SetParent(rig);
        var pixel = new Vector2(900, 100);
        var before = camera.ScreenToWorld(pixel);

        rig.Transform.Position = new Vector3(0.6f, -0.3f, 0);
        var moved = camera.ScreenToWorld(pixel);
        camera.OrthographicSize = 25;
        var zoomed = camera.ScreenToWorld(pixel);

        Near(before + new Vector3(0.6f, -0.3f, 0), moved);
        // Halving the size halves the distance from the view's centre.
        var centre = new Vector3(30.6f, 33.7f, -700);
        Near((moved - centre) / 2, zoomed - centre);
        // PixelsPerUnit is the view's height over twice the size: 720 / 50 = 14.4, doubled 28.8.
        Assert.Equal(720f / 25f, 2 * camera.PixelsPerUnit);
    }

    [Fact]
    public void Cameras_draw_by_depth_into_their_viewports_only_the_layers_they_show()
    {
        using var e = new TestEngine();
        e.Host.Backend.KeepLastFrame = true;
        var town = e.Core.CreateObject("Room");
        town.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, ShowLabel = false, Color = new Color(1, 0, 0) });
        var unit = e.Core.CreateObject("Unit");
        unit.Layer = 9;
        unit.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, ShowLabel = false, Color = new Color(0, 1, 0) });
        var battle = AddCamera(e, "BattleCamera", new Vector3(0, 0, -700), 10, new ScreenRect(0.5f, 0, 0.5f, 0.5f));
        battle.Depth = 1;
        // The two screen cameras split the layers by bit 9: this one shows only the unit's layer,
        // Main Camera everything but it. PortraitCamera keeps its default mask and so paints both
        // looks.
        battle.CullingMask = 1 << 9;
        var main = AddCamera(e, "Main Camera", new Vector3(0, 0, -700), 50);
        main.CullingMask = ~(1 << 9);
        var portrait = AddCamera(e, "PortraitCamera", Vector3.Zero, 5);
        portrait.TargetTexture = e.Core.Cameras.Texture("Portrait");

        e.Host.Step();

        // The picture's camera paints first, into its picture, clipped to its viewport there; then the screen's.
        var all = e.Host.Backend.LastFrame;
        Assert.Equal(
            [DrawKind.BeginTarget, DrawKind.PushClip, DrawKind.Rect, DrawKind.Rect, DrawKind.PopClip, DrawKind.EndTarget],
            all.Take(6).Select(c => c.Kind));
        Assert.Equal(("Portrait", 256f, 256f), (all[0].Text, all[0].W, all[0].H));
        Assert.Equal((0f, 0f, 256f, 256f), (all[1].X, all[1].Y, all[1].W, all[1].H));
        // The first six commands belong to the picture; the rest are the screen's, a clip, a look
        // and an unclip for each camera.
        var frame = all[6..];
        Assert.Equal(
            [DrawKind.PushClip, DrawKind.Rect, DrawKind.PopClip, DrawKind.PushClip, DrawKind.Rect, DrawKind.PopClip],
            frame.Select(c => c.Kind));
        Assert.Equal((0f, 0f, 1280f, 720f), (frame[0].X, frame[0].Y, frame[0].W, frame[0].H));
        Assert.Equal(new Color(1, 0, 0), frame[1].Color);
        // BattleCamera was created first but comes second, for its greater depth. Its viewport
        // (0.5, 0, 0.5, 0.5) covers the right half of the screen's upper half.
        Assert.Equal((640f, 0f, 640f, 360f), (frame[3].X, frame[3].Y, frame[3].W, frame[3].H));
        Assert.Equal(new Color(0, 1, 0), frame[4].Color);
        // The unit's 100-unit look through a camera of size 10 on a 360-pixel-high viewport.
        Assert.Equal(1800f, frame[4].W, 2);
    }

    [Fact]
    public void A_one_shot_render_keeps_the_view_it_saw_and_paints_it_every_frame_while_no_live_camera_draws_into_it()
    {
        using var e = new TestEngine();
        e.Host.Backend.KeepLastFrame = true;
        var room = e.Core.CreateObject("Room");
        room.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, ShowLabel = false, Color = new Color(1, 0, 0) });
        var snapshot = AddCamera(e, "SnapshotCamera", new Vector3(0, 0, -700), 5);
        var picture = e.Core.Cameras.Texture("Card");
        Assert.False(picture.IsPainted(e.Core.Cameras));

        snapshot.TargetTexture = picture;
        // Paints the picture at once, with no frame run. Disabling the camera afterwards leaves
        // nothing live to repaint it, so the next frame has to replay the kept commands.
        snapshot.Render();
        snapshot.Enabled = false;
        var seen = picture.Painted!.Single(c => c.Kind == DrawKind.Rect).X;
        room.Transform.Position = new Vector3(3, 0, 0);
        e.Host.Step();

        Assert.True(picture.IsPainted(e.Core.Cameras));
        Assert.Equal([DrawKind.BeginTarget, DrawKind.PushClip, DrawKind.Rect, DrawKind.PopClip, DrawKind.EndTarget], picture.Painted!.Select(c => c.Kind));
        var frame = e.Host.Backend.LastFrame;
        Assert.Equal(picture.Painted, frame.Take(5));
        Assert.Equal(seen, frame[2].X);
        // The room moved after the render: the screen shows it where it is now.
        Assert.NotEqual(seen, frame.Skip(5).Single(c => c.Kind == DrawKind.Rect).X);
    }

    [Fact]
    public void Without_cameras_the_world_is_drawn_through_the_default_view()
    {
        using var e = new TestEngine();
        e.Host.Backend.KeepLastFrame = true;
        var obj = e.Core.CreateObject("Room");
        obj.Transform.Position = new Vector3(10, 20, 0);
        obj.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, ShowLabel = false, Size = new Vector2(100, 40) });
        var camera = AddCamera(e, "Main Camera", Vector3.Zero, 5);
        // With its object switched off the camera does not count, and the default view takes over.
        camera.GameObject.SetActive(false);

        e.Host.Step();

        var rect = Assert.Single(e.Host.Backend.LastFrame);
        // The default view puts the origin at the screen's centre, one pixel a unit: the look's
        // centre is at (650, 340), and taking off half its 100 x 40 size gives (600, 320).
        Assert.Equal((640f + 10 - 50, 360f - 20 - 20), (rect.X, rect.Y));
    }
    // Each case: the look's place and size in world units, its label, and whether the camera (size 10, so 36 pixels a
    // unit on the 1280 x 720 screen, 17.8 units wide each side) paints anything of it.
    [Theory]
    [InlineData(0f, 0f, 1f, "", true)]
    [InlineData(40f, 0f, 1f, "", false)]
    [InlineData(0f, -20f, 1f, "", false)]
    [InlineData(18.2f, 0f, 1f, "", true)]
    [InlineData(30f, 0f, 26f, "", true)]
    [InlineData(19f, 0f, 0.5f, "a label wide enough to reach back into the view", true)]
    [InlineData(40f, 0f, 0.5f, "a short label", false)]
    public void A_look_wholly_outside_the_camera_adds_no_command_and_one_that_reaches_into_it_is_drawn_whole(
        float x, float y, float size, string label, bool drawn)
    {
        using var e = new TestEngine();
        e.Host.Backend.KeepLastFrame = true;
        var room = e.Core.CreateObject("Room");
        room.Transform.Position = new Vector3(x, y, 0);
        // Two cases sit close to the edge at 17.8: a one-unit look at 18.2 reaches in to 17.7, and
        // a 26-unit look at 30 reaches in to 17. At 19 only the long label does.
        room.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, Size = new Vector2(size, size), Label = label, ShowLabel = label.Length > 0 });
        var camera = AddCamera(e, "Main Camera", new Vector3(0, 0, -700), 10);

        e.Host.Step();

        // Leaves out the clip commands, so a skipped look counts as zero; a drawn one adds a
        // rectangle and, when labelled, a text.
        var commands = e.Host.Backend.LastFrame.Where(c => c.Kind is DrawKind.Rect or DrawKind.Text).ToList();
        Assert.Equal(drawn ? (label.Length > 0 ? 2 : 1) : 0, commands.Count);
        if (drawn)
        {
            // What is drawn is mapped as the camera maps it.
            var box = commands[0];
            var centre = camera.WorldToScreen(room.Transform.Position);
            // The box keeps its full size about the look's centre even when part of it lies
            // outside the view.
            Assert.Equal((centre.X - box.W / 2, centre.Y - box.H / 2), (box.X, box.Y));
        }
    }

    [Fact]
    public void A_look_on_a_parent_that_is_scaled_again_draws_at_its_new_size()
    {
        using var e = new TestEngine();
        e.Host.Backend.KeepLastFrame = true;
        var floor = e.Core.CreateObject("Floor");
        var room = e.Core.CreateObject("Room");
        room.SetParent(floor);
        room.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, ShowLabel = false, Size = new Vector2(2, 2) });
        AddCamera(e, "Main Camera", new Vector3(0, 0, -700), 10);
        // This frame comes before the scaling so that a size kept from it would show up as stale:
        // the 2 units are 72 pixels here and have to become 216.
        e.Host.Step();
        var before = e.Host.Backend.LastFrame.Single(c => c.Kind == DrawKind.Rect).W;

        floor.Transform.LocalScale = new Vector3(3, 3, 1);
        e.Host.Step();

        Assert.Equal(3 * before, e.Host.Backend.LastFrame.Single(c => c.Kind == DrawKind.Rect).W, 3);
        Assert.Equal(new Vector3(3, 3, 1), room.Transform.LossyScale);
    }

    // Each case changes one thing about a look that the last frame found wholly outside the camera (size 10: 17.8
    // units each side), after which the next frame must see it again.
    public static TheoryData<string> BroughtIntoView => new() { "moved", "parent moved", "grown", "labelled", "renamed", "camera moved", "camera zoomed out" };

    [Theory]
    [MemberData(nameof(BroughtIntoView))]
    public void A_look_found_outside_is_drawn_again_once_a_change_brings_it_into_view(string change)
    {
        using var e = new TestEngine();
        e.Host.Backend.KeepLastFrame = true;
        var floor = e.Core.CreateObject("Floor");
        var room = e.Core.CreateObject("Room");
        room.SetParent(floor);
        // One unit wide at 20, the look starts at 19.5, beyond the view's edge at 17.8.
        room.Transform.Position = new Vector3(20, 0, 0);
        // Only the "renamed" case shows a label from the start: with no Label set the text is the
        // object's name, at first the short "Room".
        var look = room.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, Size = new Vector2(1, 1), ShowLabel = change == "renamed" });
        var camera = AddCamera(e, "Main Camera", new Vector3(0, 0, -700), 10);
        e.Host.Step(3);
        Assert.DoesNotContain(e.Host.Backend.LastFrame, c => c.Kind is DrawKind.Rect or DrawKind.Text);

        const string wide = "a label wide enough to reach back into the view from well outside it, and then some more";
        switch (change)
        {
            case "moved": room.Transform.Position = new Vector3(5, 0, 0); break;
            // The room moves along with its floor, from 20 to 5.
            case "parent moved": floor.Transform.Position = new Vector3(-15, 0, 0); break;
            // Forty units wide about 20, the look now reaches from 0 to 40.
            case "grown": look.Size = new Vector2(40, 1); break;
            case "labelled": (look.ShowLabel, look.Label) = (true, wide); break;
            case "renamed": room.Name = wide; break;
            // The view's right edge is now at 15 + 17.8 = 32.8.
            case "camera moved": camera.Transform.Position = new Vector3(15, 0, -700); break;
            // Size 40 gives 9 pixels a unit, so the view reaches 71.1 units each side.
            case "camera zoomed out": camera.OrthographicSize = 40; break;
        }

        e.Host.Step();

        Assert.Contains(e.Host.Backend.LastFrame, c => c.Kind is DrawKind.Rect or DrawKind.Text);
    }
}
