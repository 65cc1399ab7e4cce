using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Drawing;

// The painting order and what the cameras see are kept from frame to frame; these guard that a change of depth, of
// the set of looks or of a camera still shows in the next frame.
public sealed class DrawOrderTests
{
    private static string[] Painted(TestEngine e)
    {
        e.Host.Backend.KeepLastFrame = true;
        e.Host.Step();
        return [.. e.Host.Backend.LastFrame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!)];
    }

    private static GameObject Look(TestEngine e, string name, float depth)
    {
        var obj = e.Core.CreateObject(name);
        obj.Transform.Position = new Vector3(0, 0, depth);
        obj.AddComponent(new PlaceholderLook { Shape = LookShape.Rect });
        return obj;
    }

    [Fact]
    public void Looks_paint_far_to_near_after_each_change_of_depth_and_equal_depths_keep_creation_order()
    {
        using var e = new TestEngine();
        var a = Look(e, "a", 10);
        var b = Look(e, "b", 5);
        Look(e, "c", 5);
        Assert.Equal(["a", "b", "c"], Painted(e));
        Assert.Equal(["a", "b", "c"], Painted(e));

        a.Transform.Position = new Vector3(0, 0, 1);
        Assert.Equal(["b", "c", "a"], Painted(e));

        b.Transform.Position = new Vector3(0, 0, 0);
        a.Transform.Position = new Vector3(0, 0, 20);
        Assert.Equal(["a", "c", "b"], Painted(e));
    }

    // Enough looks for every pass of the whole sort, dealt depths with ties, then all dealt anew (more shifts than
    // the frame-to-frame pass takes); one look is off while its depth changes and comes back.
    [Fact]
    public void A_crowd_of_looks_paints_far_to_near_when_made_and_after_every_depth_is_dealt_anew()
    {
        using var e = new TestEngine();
        var random = new Random(3);
        var looks = Enumerable.Range(0, 77).Select(i => Look(e, "l" + i, random.Next(0, 20))).ToList();
        string[] Expected(IEnumerable<GameObject> drawn) =>
            [.. drawn.Select((look, i) => (look, i)).OrderByDescending(x => x.look.Transform.Position.Z).ThenBy(x => x.i).Select(x => x.look.Name)];
        Assert.Equal(Expected(looks), Painted(e));

        var off = looks[40].GetComponent<PlaceholderLook>()!;
        off.Enabled = false;
        Painted(e);
        foreach (var look in looks)
        {
            look.Transform.Position = new Vector3(0, 0, random.Next(0, 20));
        }

        Assert.Equal(Expected(looks.Where(look => look != looks[40])), Painted(e));
        off.Enabled = true;
        Assert.Equal(Expected(looks), Painted(e));
    }

    // A battle's looks come and go every frame: made at depths before, among and after the others (ties with older
    // ones too), destroyed (still painted in the frame of their end), moved; a burst of many new ones at once as well.
    [Fact]
    public void Looks_that_come_and_go_every_frame_paint_far_to_near_in_every_frame()
    {
        using var e = new TestEngine();
        var random = new Random(11);
        var looks = Enumerable.Range(0, 40).Select(i => Look(e, "l" + i, random.Next(0, 10))).ToList();
        var made = looks.Count;
        Painted(e);
        for (var frame = 0; frame < 40; frame++)
        {
            var burst = frame == 20 ? 150 : random.Next(0, 4);
            for (var i = 0; i < burst; i++)
            {
                looks.Add(Look(e, "l" + made++, random.Next(-2, 12)));
            }

            var ending = new List<GameObject>();
            for (var i = random.Next(0, 4); i > 0 && looks.Count > 1; i--)
            {
                var gone = looks[random.Next(looks.Count)];
                looks.Remove(gone);
                ending.Add(gone);
                e.Core.Destroy(gone);
            }

            looks[random.Next(looks.Count)].Transform.Position = new Vector3(0, 0, random.Next(0, 10));
            var expected = looks.Concat(ending).OrderByDescending(look => look.Transform.Position.Z).ThenBy(look => int.Parse(look.Name[1..], System.Globalization.CultureInfo.InvariantCulture)).Select(look => look.Name);
            Assert.Equal(expected, Painted(e));
        }
    }

    // The order holds the live looks alone: one switched off and on again between two frames, or noted coming back
    // twice, takes one place, and one made off takes none until it comes on.
    [Fact]
    public void A_look_switched_off_and_on_again_between_two_frames_paints_once_in_its_place()
    {
        using var e = new TestEngine();
        Look(e, "a", 10);
        var b = Look(e, "b", 5).GetComponent<PlaceholderLook>()!;
        var c = Look(e, "c", 1).GetComponent<PlaceholderLook>()!;
        c.Enabled = false;
        Assert.Equal(["a", "b"], Painted(e));

        (b.Enabled, b.Enabled) = (false, true);
        Assert.Equal(["a", "b"], Painted(e));

        b.Enabled = false;
        c.Enabled = true;
        Assert.Equal(["a", "c"], Painted(e));

        (b.Enabled, b.Enabled, b.Enabled) = (true, false, true);
        Assert.Equal(["a", "b", "c"], Painted(e));
    }

    [Fact]
    public void A_look_made_disabled_or_destroyed_between_frames_leaves_the_order_and_a_new_one_takes_its_place()
    {
        using var e = new TestEngine();
        var a = Look(e, "a", 10);
        var b = Look(e, "b", 5);
        Assert.Equal(["a", "b"], Painted(e));

        b.GetComponent<PlaceholderLook>()!.Enabled = false;
        Look(e, "d", 7);
        Assert.Equal(["a", "d"], Painted(e));

        b.GetComponent<PlaceholderLook>()!.Enabled = true;
        e.Core.Destroy(a);
        e.Host.Step();
        Assert.Equal(["d", "b"], Painted(e));
    }

    [Fact]
    public void A_look_is_told_when_it_or_the_camera_moves_it_out_of_view_and_back()
    {
        using var e = new TestEngine();
        var cameraObject = e.Core.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent(new Camera { IsMain = true, OrthographicSize = 10 });
        var look = Look(e, "a", 0);
        var journal = look.AddComponent<VisibilityJournal>();
        e.Host.Step();
        Assert.Equal(["visible"], journal.Seen);

        look.Transform.Position = new Vector3(500, 0, 0);
        e.Host.Step(2);
        cameraObject.Transform.Position = new Vector3(500, 0, -10);
        e.Host.Step(2);
        camera.CullingMask = 0;
        e.Host.Step(2);
        camera.CullingMask = ~0;
        look.Layer = 3;
        e.Host.Step(2);
        camera.CullingMask = ~(1 << 3);
        e.Host.Step(2);

        Assert.Equal(["visible", "invisible", "visible", "invisible", "visible", "invisible"], journal.Seen);
    }

    [Fact]
    public void A_run_that_draws_nothing_tells_no_look_of_its_view_and_the_first_drawn_frame_catches_up()
    {
        using var e = new TestEngine();
        var cameraObject = e.Core.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent(new Camera { IsMain = true, OrthographicSize = 10 });
        var look = Look(e, "a", 0);
        var journal = look.AddComponent<VisibilityJournal>();
        e.Host.Step();

        e.Core.DrawsFrames = false;
        look.Transform.Position = new Vector3(500, 0, 0);
        e.Host.Step(2);
        cameraObject.Transform.Position = new Vector3(500, 0, -10);
        e.Host.Step(2);
        look.Transform.Position = new Vector3(-500, 0, 0);
        e.Host.Step(2);
        Assert.Equal(["visible"], journal.Seen);

        // The look was last tested in view; the camera moved while nobody watched, so it is tested again.
        e.Core.DrawsFrames = true;
        e.Host.Step();
        Assert.Equal(["visible", "invisible"], journal.Seen);
    }

    private sealed class VisibilityJournal : Component
    {
        public List<string> Seen { get; } = [];

        protected override void DeclareMessages(MessageTable messages) => messages
            .Add("OnBecameVisible", () => Seen.Add("visible"))
            .Add("OnBecameInvisible", () => Seen.Add("invisible"));
    }
}
