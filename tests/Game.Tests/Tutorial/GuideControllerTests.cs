/*
 * Checks which chapter and node the guide picks for a town, and what happens to the saved progress
 * as chapters start and end. A test gives the scene a town with Own, may set Saved, and then calls
 * CheckLoadNode, which rewrites Saved and either begins a chapter or leaves chapters waiting in
 * mLoadNodes. A waiting palace chapter is started by the longer CheckLoadNode call, and the
 * scene's frames or seconds then carry it on.
 */
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's chapter choice over the player's town and the saved progress, and the chapters it starts.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideControllerTests : IDisposable
{
    private const string MK2 = GuideTowns.MK2, Duke = GuideTowns.Duke;

    /// <summary>
    /// xUnit builds a new test class instance for each test and theory row, so no two of them share
    /// this scene.
    /// </summary>
    private readonly GuideScene _guide = new();

    public void Dispose() => _guide.Dispose();

    private NGController Guide => _guide.Guide;

    private static LocalSaved Saved => GuideScene.Saved;

    // palace level, what the town has, its heroes, the saved (LNG, NG), the chosen (LNG, NG)
    public static TheoryData<int, GuideTowns.Has, string, int, int, int, int> Choices => new()
    {
        { 1, GuideTowns.Has.None, "", 0, 0, 0, 0 },
        { 1, GuideTowns.Has.Autoballista, "", 0, 0, 1, 6 },
        { 1, GuideTowns.Has.None, "", 0, 2, 1, 1 },
        { 1, GuideTowns.Has.None, "", 1, 4, 1, 3 },
        { 1, GuideTowns.Has.Upgrading, "", 2, 0, 0, 0 },
        { 2, GuideTowns.Has.None, "", 1, 5, 2, 1 },
        { 2, GuideTowns.Has.Barracks, "", 1, 5, 2, 4 },
        { 2, GuideTowns.Has.Barracks, Duke, 2, 4, 3, 0 },
        { 2, GuideTowns.Has.Barracks | GuideTowns.Has.FreeThrone, MK2, 2, 4, 2, 5 },
        { 2, GuideTowns.Has.Barracks | GuideTowns.Has.TakenThrone, MK2, 2, 4, 3, 0 },
        { 2, GuideTowns.Has.Upgrading, "", 2, 3, 2, 0 },
        { 4, GuideTowns.Has.None, "", 3, 3, 4, 0 },
        { 4, GuideTowns.Has.None, "", 3, 0, 3, 0 },
        { 4, GuideTowns.Has.None, "", 0, 0, 10, 0 },
        { 5, GuideTowns.Has.None, "", 5, 0, 5, 0 },
        { 3, GuideTowns.Has.Guild, "", 3, 1, 10, 0 },
        { 1, GuideTowns.Has.Guild, "", 0, 0, 10, 0 },
        { 1, GuideTowns.Has.None, "", 11, 2, 11, 0 },
    };

    /// <summary>
    /// The town can move the saved node on: at palace 2 with barracks, saved (1, 5) becomes (2, 4).
    /// With MK2 owned, saved (2, 4) becomes (2, 5) while the throne is free and (3, 0) once it is
    /// taken. A half-played palace chapter is not resumed: at palace 4, saved (3, 3) gives (4, 0),
    /// while (3, 0) stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_choice_follows_the_palace_the_town_and_the_saved_progress(int palace, GuideTowns.Has has, string heroes, int lng, int ng, int chosenLng, int chosenNg)
    {
        _guide.Own(GuideTowns.Town(palace, has, heroes));
        (Saved.LNG, Saved.NG) = (lng, ng);

        Guide.CheckLoadNode();

        // The choice is written back over the progress it was read from, and the log line carries
        // the same pair.
        Assert.Equal((chosenLng, chosenNg), (Saved.LNG, Saved.NG));
        Assert.True(_guide.Logged($"CheckLoadNode:{chosenLng}_{chosenNg}"));
    }

    [Fact]
    public void A_new_account_begins_chapter_1_at_node_0_and_a_built_autoballista_at_node_6()
    {
        _guide.Own(GuideTowns.Town(1, GuideTowns.Has.None, ""));
        Guide.CheckLoadNode();
        Assert.Equal(1, Guide.mCurrentLoadNode?.LoadId);
        Assert.True(NGController.mIsNGing);
        Assert.True(_guide.Logged("Begin 1_0"));
        // mIsNGing is static, so the first guide is stopped before a second scene is built beside
        // it.
        Guide.StopAll();

        using var again = new GuideScene();
        again.Own(GuideTowns.Town(1, GuideTowns.Has.Autoballista, ""));
        again.Guide.CheckLoadNode();
        Assert.True(again.Logged("Begin 1_6"));
    }

    /// <summary>
    /// Being chosen is not the same as running: chapters 3 and 4 are both held in mLoadNodes, yet
    /// no node is current.
    /// </summary>
    [Fact]
    public void A_chosen_palace_chapter_with_no_node_saved_waits_for_its_palace_and_a_guild_member_has_no_chapter_below_10()
    {
        _guide.Own(GuideTowns.Town(2, GuideTowns.Has.Barracks | GuideTowns.Has.TakenThrone, MK2));
        Guide.CheckLoadNode();
        Assert.Equal((3, 0), (Saved.LNG, Saved.NG));
        Assert.Null(Guide.mCurrentLoadNode);
        Assert.Equal([3, 4], Guide.mLoadNodes.Keys);

        _guide.Own(GuideTowns.Town(3, GuideTowns.Has.Guild, ""));
        Guide.CheckLoadNode();
        Assert.Empty(Guide.mLoadNodes);
        Assert.False(NGController.mIsNGing);
    }

    [Fact]
    public void A_chapter_saves_each_node_reports_it_and_moves_the_progress_past_itself_at_its_end()
    {
        _guide.Own(GuideTowns.Town(4, GuideTowns.Has.None, ""));
        (Saved.LNG, Saved.NG) = (3, 0);
        Guide.CheckLoadNode();
        _guide.Scene.Gui.ActiveUIPanel = EUiPanel.MainMenu;

        // The first check only left chapter 3 waiting; this call, reporting the palace at level 4,
        // is what starts it.
        Guide.CheckLoadNode(NGController.PalaceLevelLoad, EBuildingType.Palace, 4);
        _guide.Frames(2);
        Assert.Equal(3, Guide.mCurrentLoadNode?.LoadId);
        _guide.Seconds(0.5f);
        Assert.True(_guide.Logged("Save :3_1"));

        _guide.Seconds(2);
        Assert.False(NGController.mIsNGing);
        Assert.Equal((4, 0), (Saved.LNG, Saved.NG));
        Assert.True(_guide.Logged("RunOver :4_0"));
        // The report keeps the last node played, (3, 1), although the saved progress has already
        // moved on to (4, 0).
        Assert.Equal((3, 1), (GAController.Instance.mLNGBig, GAController.Instance.mNGBig));
        Assert.DoesNotContain(3, Guide.mLoadNodes.Keys);
    }

    [Fact]
    public void A_magic_room_tap_during_a_palace_chapter_is_lost()
    {
        _guide.Own(GuideTowns.Town(4, GuideTowns.Has.None, ""));
        _guide.Scene.Gui.ActiveUIPanel = EUiPanel.MainMenu;
        Guide.CheckLoadNode(NGController.PalaceLevelLoad, EBuildingType.Palace, 4);
        Assert.True(NGController.mIsNGing);

        Guide.PlayClickBuildingGuide(EBuildingType.MagicRoom);
        // The tap is recorded even though it starts no click chapter.
        Assert.Equal(1, Saved.MagicRoomClick);
        Assert.Null(Guide.mCurrentClickLoadNode);

        // Letting the palace chapter end first shows that the second tap is not held back by a
        // running chapter; the recorded click is already 1 by then.
        _guide.Seconds(3);
        Assert.False(NGController.mIsNGing);
        Guide.PlayClickBuildingGuide(EBuildingType.MagicRoom);
        Assert.Null(Guide.mCurrentClickLoadNode);
    }

    [Fact]
    public void Chapter_2_tops_the_meat_up_to_1000_once()
    {
        var town = _guide.Own(GuideTowns.Town(2, GuideTowns.Has.None, "", meat: 400));
        _guide.Scene.Gui.ActiveUIPanel = EUiPanel.MainMenu;
        Assert.Equal(400, town.MeatStockTotal);

        Guide.CheckLoadNode();
        Assert.Equal(2, Guide.mCurrentLoadNode?.LoadId);
        Assert.Equal(1000, town.MeatStockTotal);

        // Checking again must leave the stock alone: adding the same 600 a second time would give
        // 1600.
        Guide.CheckLoadNode();
        Assert.Equal(1000, town.MeatStockTotal);
    }
}
