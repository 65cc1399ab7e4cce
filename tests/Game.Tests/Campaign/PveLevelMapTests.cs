/*
 * Checks what the campaign map shows for a given progress: node looks, road segments, boss
 * picture, player marker and camera growth. MapScene.Built sets the progress on the player's town
 * and returns a PveLevelManager that has run its first frame. Later changes to the town reach the
 * nodes through UpdatePveLevelInfo, so tests change the state, refresh and then look. The road and
 * boss picture are redrawn by ShowProcessRoad from CurrentProcess, which tests set directly.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;

namespace Tallkeep.Game.Tests.Campaign;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The campaign map's nodes, road and marker, headless, on the packaged sample levels (chapter 1: stages 1 to 5 with
/// defence stages 1 and 4, collect level 6 with tiers at 3, 9 and 15 stars, story 7; chapter 2: unlock level 8 at
/// palace level 3, then battle stages) over a fixture map whose markers stand one unit apart along x.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PveLevelMapTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;
    private readonly MapScene _maps;

    public PveLevelMapTests()
    {
        _maps = new MapScene(_scene);
        // The same town the map reads as the current one, so a palace level set here shows in the
        // map after a refresh.
        _town = _maps.Town;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Battle_nodes_show_their_stars_and_locks_and_a_locked_chapter_hides_its_nodes()
    {
        var map = _maps.Built("1,3+1,2,2++0");

        Assert.Equal(Enumerable.Range(1, 12), map.LevelList.Keys.Order());
        // Stages 1 and 3 are won and not listed with fewer stars, so they show 3, while stage 2 is
        // listed with 2. Stage 4 is next, open without stars, and stage 5 is still locked.
        Assert.Equal(
            ["3 open", "2 open", "3 open", "0 open", "0 End"],
            Enumerable.Range(1, 5).Select(id => $"{MapScene.Stars(map.LevelList[id])} {MapScene.OpenOrEnd(map.LevelList[id])}"));
        Assert.False(map.LevelList[9].ActiveSelf, "a battle node of a locked chapter is hidden");
        Assert.False(map.LevelList[8].ActiveSelf, "an unlock node of a locked chapter is hidden");
        Assert.Equal(4, map.CurrentProcess);
        Assert.Equal(("S1", "S3"), (map.LevelList[1].Name, map.LevelList[3].Name));
        Assert.Equal(new Vector3(3, 0, 0), map.LevelList[4].Transform.Position);
        Assert.True(SceneTag.Has(map.LevelList[1], PveLevelManager.LevelTag), "nodes keep their templates' tag");
    }

    [Theory]
    [InlineData("1,5+1,1,2+1,0,0,1+0", "End")] // two tiers taken, 14 stars below the third's 15
    [InlineData("1,5++1,0,0,1+0", "Open")] // 15 stars reach the third tier
    [InlineData("1,5++1,0,0,0+0", "complete")]
    public void A_collect_node_is_open_while_a_tier_not_taken_is_within_the_chapters_stars(string progress, string shown)
    {
        var node = _maps.Built(progress).LevelList[6];

        // Five stages at three stars make 15, and stage 1 at two stars makes 14. A flag of 1 marks
        // a tier not yet taken: at 14 the last tier is out of reach (End), at 15 it can be taken
        // (Open), and with three zeros nothing is left (complete).
        Assert.Equal(shown, Assert.Single(new[] { "End", "Open", "complete" }, look => node.FindChild(look)!.ActiveSelf));
    }

    [Fact]
    public void A_story_node_shows_while_not_locked_and_a_refresh_follows_the_progress()
    {
        var map = _maps.Built("1,3+1,2,2++0");
        Assert.False(map.LevelList[7].ActiveSelf);

        // Changing the progress does not touch the nodes by itself; the refresh on the next line
        // makes the map follow it.
        _town.mNpcManager!.InitNpcProcess("1,5+++7");
        map.UpdatePveLevelInfo();

        Assert.True(map.LevelList[7].ActiveSelf);
        Assert.Equal(7, map.CurrentProcess);
        Assert.Equal(("3 open", "3 open"), ($"{MapScene.Stars(map.LevelList[4])} {MapScene.OpenOrEnd(map.LevelList[4])}", $"{MapScene.Stars(map.LevelList[5])} {MapScene.OpenOrEnd(map.LevelList[5])}"));
        Assert.Equal(map.LevelList[7].Transform.LocalPosition, map.PlayerPosEffect!.Transform.LocalPosition);
        // The player's big head hangs 0.8 below the current node, while the effect sits right on
        // it.
        Assert.Equal(map.LevelList[7].Transform.LocalPosition - new Vector3(0, 0.8f, 0), map.BigPlayerHeadPrefab!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(2, "Lock")]
    [InlineData(3, "Unlock")]
    [InlineData(4, "Unlock")]
    public void An_unlock_node_opens_from_the_palace_level_it_asks(int palaceLevel, string shown)
    {
        var map = _maps.Built("1,7+++0");
        // Set after the map was built, so the look from the first frame is out of date until the
        // refresh. Level 3 is the limit and already opens the node.
        _town.PalaceLevel = palaceLevel;

        map.UpdatePveLevelInfo();

        var node = map.LevelList[8];
        Assert.True(node.ActiveSelf);
        Assert.Equal(shown, Assert.Single(new[] { "Lock", "Unlock" }, look => node.FindChild(look)!.ActiveSelf));
    }

    [Fact]
    public void Without_a_current_town_a_refresh_leaves_the_unlock_looks_as_they_are()
    {
        var map = _maps.Built("1,7+++0");
        _town.PalaceLevel = 1;
        map.UpdatePveLevelInfo();
        _scene.World.mCurrentTown = null;
        // Level 5 would open the node if the looks were worked out again, so a Lock still showing
        // proves that they were left alone.
        _town.PalaceLevel = 5;

        map.UpdatePveLevelInfo();

        Assert.True(map.LevelList[8].FindChild("Lock")!.ActiveSelf);
    }

    [Theory]
    [InlineData(38, 1, 39)]
    [InlineData(39, 2, 79)]
    [InlineData(79, 2, 79)]
    [InlineData(80, 3, 119)]
    [InlineData(160, 4, 160)]
    [InlineData(161, 5, 209)]
    public void The_road_and_the_boss_picture_follow_the_current_level(int current, int segments, int bossLevel)
    {
        // The boss picture is placed on a level's marker, so the map needs markers up to 209 for
        // the last case.
        var map = _maps.Built("1,3+1,2,2++0", markers: 209);
        map.CurrentProcess = current;

        map.ShowProcessRoad();

        // The rows sit on the borders between segments: 38 is the last level with one, 39 to 79
        // show two, 80 starts the third, 160 still has four and 161 shows the fifth.
        Assert.Equal(segments, map.RoadList.Count(road => road.ActiveSelf));
        // Marker n stands at x = n - 1, so boss level 39 is at x 38; z -0.5 puts the picture half
        // a unit off the nodes' plane.
        Assert.Equal(new Vector3(bossLevel - 1, 0, -0.5f), map.BossLevelPicture!.Transform.Position);
    }

    [Fact]
    public void Past_the_last_level_the_current_node_is_209_and_a_map_too_short_falls_back_without_failing()
    {
        var map = _maps.Built("1,3+1,2,2++0", markers: 209);
        var last = _scene.Core.CreateObject("209", map.LevelTransform);
        map.LevelList[209] = last;
        // 0 stands for having passed the last level: GetCurrentLevel answers with node 209 and
        // also writes 209 back into CurrentProcess.
        map.CurrentProcess = 0;
        Assert.Same(last, map.GetCurrentLevel());
        Assert.Equal(209, map.CurrentProcess);

        var shortMap = _maps.Built("1,3+1,2,2++0", markers: 11);
        // Level 161 would use boss level 209, which this map of 11 markers lacks. Both the node
        // and the picture fall back to level 11, at x 10.
        shortMap.CurrentProcess = 161;
        shortMap.ShowProcessRoad();
        Assert.Same(shortMap.LevelList[11], shortMap.GetCurrentLevel());
        Assert.Equal(new Vector3(10, 0, -0.5f), shortMap.BossLevelPicture!.Transform.Position);
    }

    [Fact]
    public void Showing_the_map_grows_the_main_camera_by_2_a_frame_for_ten_frames_up_to_70_and_hiding_stops_it()
    {
        var map = _maps.Built("1,3+1,2,2++0");
        (map.PveLevel, map.MainCamera) = (_scene.Core.CreateObject("Shown"), _scene.Core.Find("Main Camera")!.GetComponent<Engine.Cameras.Camera>());
        map.PveLevel.SetActive(false);
        map.MainCamera!.OrthographicSize = 55;

        map.ShowPveLevel();
        _scene.Host.Step(12);

        Assert.True(map.PveLevel.ActiveSelf);
        // From 55, eight frames of 2 reach 71, the first size past 70, and growth ends there
        // before its ten frames are used up. The last step is not trimmed back to 70.
        Assert.Equal((71f, false), (map.MainCamera.OrthographicSize, map.ChangeMainCameraSize));

        map.MainCamera.OrthographicSize = 40;
        map.ShowPveLevel();
        _scene.Host.Step(3);
        map.HidePveLevel();
        _scene.Host.Step(3);

        // Three frames take 40 to 46. The three frames after hiding add nothing, although neither
        // the size limit nor the ten frames had been reached.
        Assert.Equal((46f, false), (map.MainCamera.OrthographicSize, map.PveLevel.ActiveSelf));
    }
}
