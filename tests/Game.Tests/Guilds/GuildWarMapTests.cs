/*
 * Builds a small guild-war scene in code and runs the map control over it frame by frame, without
 * a server. The constructor lays out anchors, castle models, cameras and ground, attaches the
 * control and steps the host until the castles stand. A test then either hands a castle reply to
 * the guild service and reads the scales and switches it leaves, or opens the war menu and taps
 * screen points worked out through the map camera. Input and the build flag take effect when the
 * host steps, so the order of setting and stepping matters.
 */
using System.Globalization;
using System.Numerics;
using SprotoType;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Guild.Map;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// The guild-war map headless, over the UI scene's castle labels: the castles built on their 40 anchors (a second
/// build replacing the first), drawn from the castle reply, the taps that open a castle or count a double tap on the
/// ground, and the opening zoom.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildWarMapTests : IDisposable
{
    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;
    private readonly UnionActivityControl _map;
    private readonly GameObject _ground;

    public GuildWarMapTests()
    {
        _scene = _guilds.Scene;
        var core = _scene.Core;
        var root = core.CreateObject("PveLevel");
        var anchors = core.CreateObject("Castles", root);
        // Four rows of ten, 4 units apart, with x from -18 to 18 and y from -6 to 6. Castle 12 has
        // index 11, so it stands at x = 1 * 4 - 18 = -14 and y = 1 * 4 - 6 = -2.
        for (var id = 1; id <= 40; id++)
        {
            core.CreateObject("C" + id.ToString(CultureInfo.InvariantCulture), anchors).Transform.Position = new Vector3(((id - 1) % 10 * 4) - 18, ((id - 1) / 10 * 4) - 6, 0);
        }

        // The two castle models hang under an object that is switched off. Their names and their
        // children's names matter, since the tests look up paths such as LittleCastle/Normal/Gow
        // beneath the anchors.
        var templates = core.CreateObject("Templates", root);
        templates.SetActive(false);
        var little = Castle(templates, "LittleCastle");
        foreach (var look in new[] { "ArrowTown", "Normal" })
        {
            var part = core.CreateObject(look, little);
            foreach (var child in new[] { "A1", "A2", "Gow" })
            {
                core.CreateObject(child, part);
            }
        }

        var big = Castle(templates, "BigCastle");
        foreach (var child in new[] { "A2", "Gow", "A11", "A12", "A13", "A14" })
        {
            // The side markers A11 to A14 start switched off, while A2 and Gow start on, so a
            // marker found on later was switched on by the map.
            core.CreateObject(child, big).SetActive(!child.StartsWith("A1", StringComparison.Ordinal));
        }

        // The map reads its touches from the map camera's sampler; this rig moves no camera.
        core.CreateObject("Camera Rig", root).AddComponent(new ActivityCameraMoveControl());
        var camera = core.CreateObject("Camera", root);
        camera.Transform.Position = new Vector3(0, 0, -100);
        var info = _scene.Gui.FindUI(EUiPanel.GuildInfo)!;
        var war = root.AddComponent(new GuildActivityInfo());
        GuildScene.Service.GuildActivityInfo = war;
        _map = root.AddComponent(new UnionActivityControl
        {
            CastlesTransform = anchors.Transform, LittleCastle = little, BigCastle = big, mCamera = camera.AddComponent(new Camera { OrthographicSize = 30 }),
            MapTransform = root.Transform, UnionActivityMapObj = core.CreateObject("MapObject", root), MainCamera = new Camera(),
            NearUi = info.FindChild("Infos"), FarUi = info.FindChild("Info"), Uiparent = info.Transform,
        });
        _ground = core.CreateObject(UnionActivityControl.GroundName, root);
        // The ground lies at z = 1 behind the castles at z = 0, seen from the camera at z = -100,
        // so a castle comes first under a touch. It spans -50 to 50 both ways, which leaves room
        // for a tap at (20, -26), outside the castle rows.
        _ground.Transform.Position = new Vector3(0, 0, 1);
        _ground.AddComponent(new BoxCollider { Size = new Vector3(100, 100, 0) });
        _scene.Host.Step();
        // Clearing this flag makes the map build its castles on a following step; the rebuild test
        // uses it the same way.
        _map.LoadUnionActivityInfo = false;
        _scene.Host.Step();
    }

    public void Dispose() => _guilds.Dispose();

    /// <summary>
    /// The collider is what a tap can hit. At 2 units wide on anchors 4 apart, neighbouring castles
    /// leave a gap of 2 and never overlap.
    /// </summary>
    private GameObject Castle(GameObject templates, string name)
    {
        var castle = _scene.Core.CreateObject(name, templates);
        castle.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0) });
        return castle;
    }

    /// <summary>
    /// Castle ids count from 1 and the list from 0.
    /// </summary>
    private GameObject Anchor(int id) => _map.Castles[id - 1];

    /// <summary>
    /// Reads the object's own switch, whatever the state of its parents. A wrong path throws and so
    /// fails the test.
    /// </summary>
    private static bool On(GameObject anchor, string path) => anchor.Find(path)!.ActiveSelf;

    /// <summary>
    /// Gives four guilds ten castles each, with id = side * 10 + index + 1. Castle 13 is side 1,
    /// index 2, so its uid is 112 and its name D2. Index 9, the tenth castle of a side, gets
    /// position 1 and the others 6. A castle that the filter rejects is missing from its guild's
    /// list.
    /// </summary>
    private static LordwarQuery.response Reply(Func<int, bool> has, long status = 2) => new()
    {
        errcode = 0,
        guilds = [.. Enumerable.Range(0, 4).Select(side => new guildwar.LordwarGuild
        {
            guildid = 9000 + side, order_id = side,
            guards = [.. Enumerable.Range(0, 10).Where(index => has((side * 10) + index + 1)).Select(index => new guildwar.LordwarGuard
            {
                uid = 100 + (side * 10) + index, name = "D" + index, level = 4, position = index == 9 ? 1 : 6, index_id = index, status = status, country = 840, replay_id = "0",
            })],
        })],
    };

    [Fact]
    public void The_castles_are_built_on_their_anchors_big_ones_with_their_sides_marker_and_a_second_build_replaces_the_first()
    {
        // Castle 40 belongs to side 3, whose marker is A14: the marker's last digit is the side
        // plus one.
        Assert.Equal(("BigCastle", true), (Anchor(40).Children.Single().Name, On(Anchor(40), "BigCastle/A14")));
        Assert.False(On(Anchor(40), "BigCastle/A11"));
        Assert.Equal("LittleCastle", Anchor(39).Children.Single().Name);
        Assert.Equal(40, _map.UItransfromFar.Count);

        _map.LoadUnionActivityInfo = false;
        _scene.Host.Step();
        _scene.Host.Step();

        Assert.Equal(40, _map.Castles.Count);
        // Destroyed children are skipped, because a replaced castle may still be listed under its
        // anchor.
        Assert.All(_map.Castles, anchor => Assert.Single(anchor.Children, child => !child.IsDestroyed));
        Assert.Equal(40, _map.CastlesToId.Count);
        // One more child than the 40 castle labels carries this component, hence the minus one.
        // Labels left over from the first build would push the count above 40.
        Assert.Equal(40, _map.Uiparent!.GameObject.Children.Count(label => !label.IsDestroyed && label.GetComponent<CastleShowInfo>() is not null) - 1);
    }

    [Fact]
    public void A_castle_reply_shrinks_the_castles_it_lacks_and_draws_an_unknown_status_as_open()
    {
        // Castle 7 is the only one left out, so its anchor and both its labels shrink while castle
        // 8 keeps scale 1. Status 5 is not one the map knows, and it must give the open look: A1
        // and Gow on, A2 off.
        GuildScene.Service.OnSC_LordWarQuery(Reply(id => id != 7, status: 5));

        Assert.Equal(UnionActivityControl.HiddenScale, Anchor(7).Transform.LocalScale.X);
        Assert.Equal(UnionActivityControl.HiddenScale, _map.UItransfromFar[7].LocalScale.X);
        Assert.Equal(UnionActivityControl.HiddenScale, _map.UItransfromNear[7].LocalScale.X);
        Assert.Equal((1f, 1f), (Anchor(8).Transform.LocalScale.X, _map.UItransfromFar[8].LocalScale.X));
        Assert.Equal((true, false, true), (On(Anchor(8), "LittleCastle/Normal/Gow"), On(Anchor(8), "LittleCastle/Normal/A2"), On(Anchor(8), "LittleCastle/Normal/A1")));
        Assert.Equal((true, true), (On(Anchor(20), "BigCastle/Gow"), On(Anchor(20), "BigCastle/A12")));
        // Names count from index 0, so castle 9 shows D8.
        Assert.Equal("D8", _map.UItransfromFar[9].GameObject.GetComponent<CastleShowInfo>()!.LabelPlayerName!.Text);
    }

    [Fact]
    public void A_fallen_castle_shows_its_defeated_look()
    {
        // Status 1 reverses the open look, with A2 on and A1 and Gow off. On the big castle 30, of
        // side 2, the marker A13 goes off too.
        GuildScene.Service.OnSC_LordWarQuery(Reply(_ => true, status: 1));

        Assert.Equal((false, true, false), (On(Anchor(3), "LittleCastle/ArrowTown/A1"), On(Anchor(3), "LittleCastle/ArrowTown/A2"), On(Anchor(3), "LittleCastle/ArrowTown/Gow")));
        Assert.Equal((true, false), (On(Anchor(30), "BigCastle/A2"), On(Anchor(30), "BigCastle/A13")));
    }

    /// <summary>
    /// In the third case the two ground taps are only 0.2 seconds apart, close enough on their own,
    /// so it is the castle tap between them that breaks the pair.
    /// </summary>
    [Theory]
    [InlineData("ground 0.25 ground", 1)]
    [InlineData("ground 0.35 ground", 0)]
    [InlineData("ground 0.1 castle 0.1 ground", 0)]
    public void Two_taps_on_the_ground_within_a_third_of_a_second_are_a_double_tap(string taps, int doubleTaps)
    {
        OpenMenu();
        var parts = taps.Split(' ');
        for (var i = 0; i < parts.Length; i++)
        {
            // A part that reads as a number is a wait and any other part is a tap. A gap of 0.25
            // runs about 0.217 seconds here, as the tap before it has already used two frames.
            if (float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var gap))
            {
                // A tap takes two frames; the gap runs from one press to the next.
                _scene.Host.RunFor(gap - (2f / 60f));
                continue;
            }

            Tap(parts[i] == "ground" ? GroundPoint : At(12), parts[i] == "ground" ? GroundPoint : At(12));
        }

        Assert.Equal(doubleTaps, _map.DoubleTaps);
    }

    [Fact]
    public void A_double_tap_on_the_ground_switches_the_landed_camera_between_its_views()
    {
        OpenMenu();
        // Lets the camera finish landing before the first tap.
        _scene.Host.RunFor(1.1f);
        var camera = ActivityCameraMoveControl.Instance!;

        Tap(GroundPoint, GroundPoint);
        _scene.Host.RunFor(0.1f);
        Tap(GroundPoint, GroundPoint);
        Assert.Equal((ActivityCameraMoveControl.CameraStatus.Far, true), (camera.mCameraStatus, camera.IsCameraStatusChange));

        // Longer than a third of a second, so the next tap starts a new pair instead of joining
        // the last one.
        _scene.Host.RunFor(0.6f);
        Tap(GroundPoint, GroundPoint);
        _scene.Host.RunFor(0.1f);
        Tap(GroundPoint, GroundPoint);
        Assert.Equal(ActivityCameraMoveControl.CameraStatus.Near, camera.mCameraStatus);
    }

    /// <summary>
    /// A press on 12 released on 13 selects neither, so the selected id stays 0 and the window
    /// stays closed.
    /// </summary>
    [Theory]
    [InlineData(12, 13, null)]
    [InlineData(12, 12, 12)]
    public void A_castle_opens_when_the_touch_begins_and_ends_on_it(int pressed, int released, int? opened)
    {
        OpenMenu();

        Tap(At(pressed), At(released));

        var window = _scene.Gui.GetUI(EUiPanel.GuildBattle)!;
        Assert.Equal(opened is not null, window.IsOpen);
        Assert.Equal(opened ?? 0, _map.CurrentSelectProcessId);
        if (opened is { } id)
        {
            Assert.Equal(id, window.mAttribute!.Int("id"));
        }
    }

    [Fact]
    public void The_opening_grows_the_main_camera_by_two_a_frame_to_above_seventy_and_shows_the_map_on_the_tenth()
    {
        _map.MainCamera!.OrthographicSize = 65;
        // Switched off first, so that the frame noted below is the one on which the opening shows
        // it.
        _map.UnionActivityMapObj!.SetActive(false);
        _map.ShowUnionActivityMap();
        var sizes = new List<float>();
        var shownOn = 0;
        for (var frame = 1; frame <= 12; frame++)
        {
            _scene.Host.Step();
            sizes.Add(_map.MainCamera.OrthographicSize);
            if (shownOn == 0 && _map.UnionActivityMapObj.ActiveSelf)
            {
                shownOn = frame;
            }
        }

        // The size grows while it is not yet above 70: 69 still gets its step to 71, and there it
        // stays.
        Assert.Equal([67f, 69f, 71f, 71f], sizes.Take(4));
        Assert.Equal(10, shownOn);
        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.GuildBattleMenu));
    }

    // A point of the ground clear of the menu's buttons and the town's buildings.
    private Vector2 GroundPoint => _map.mCamera!.WorldToScreen(new Vector3(20, -26, 0));

    /// <summary>
    /// Goes through the map camera because Tap takes screen points, so it holds only for the
    /// camera's present view.
    /// </summary>
    private Vector2 At(int id) => _map.mCamera!.WorldToScreen(Anchor(id).Transform.Position);

    private void OpenMenu()
    {
        _scene.Gui.OpenUI(EUiPanel.GuildBattleMenu);
        _scene.Host.Step();
    }

    /// <summary>
    /// Press and release each get a step of their own; without the first step the map would never
    /// see the button down. This is why a tap costs two frames.
    /// </summary>
    private void Tap(Vector2 from, Vector2 to)
    {
        _scene.Host.Input.MoveTo(from);
        _scene.Host.Input.SetButton(true);
        _scene.Host.Step();
        _scene.Host.Input.MoveTo(to);
        _scene.Host.Input.SetButton(false);
        _scene.Host.Step();
    }
}
