/*
 * Starts the guide's later chapters through their triggers and checks which chapter and node begin
 * and what is stored. Each test puts a fixture town in place through OnMainMenu, sets the saved
 * progress (LNG for the chapter, NG for the node) where it matters, calls the trigger and lets
 * GuideScene run frames or seconds before it asserts. The order matters: town and progress must be
 * set before the trigger, which reads them. Palace, click and campaign chapters have separate
 * current nodes and saved values, so a test looks at the ones its trigger moves.
 */
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Tutorial.Support.GuideTowns;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>
/// The game's own chapters after the first, started by their triggers over fixture towns: the palace chapters from the
/// choice and the level-up panel, the click chapters from the first taps, the campaign chapter from the progress.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaterChaptersTests : IDisposable
{
    private readonly GuideScene _guide = new(isGameScript: true);

    public void Dispose() => _guide.Dispose();

    private NGController Guide => _guide.Guide;

    private static LocalSaved Saved => GuideScene.Saved;

    private void OnMainMenu(Tallkeep.Game.Town.Town town)
    {
        _guide.Own(town);
        _guide.Scene.Gui.ActiveUIPanel = EUiPanel.MainMenu;
    }

    /// <summary>
    /// The saved node is 7 of chapter 1 in each case, so the node entered in chapter 2 depends on
    /// the town alone: 1 with nothing built, 4 with the barracks, 5 with the barracks, a free
    /// throne and the hero MK2.
    /// </summary>
    [Theory]
    [InlineData(Has.None, "", 1)]
    [InlineData(Has.Barracks, "", 4)]
    [InlineData(Has.Barracks | Has.FreeThrone, MK2, 5)]
    public void The_choice_at_palace_2_enters_chapter_2_at_the_node_the_town_has_reached(Has has, string heroes, int node)
    {
        OnMainMenu(GuideTowns.Town(2, has, heroes));
        (Saved.LNG, Saved.NG) = (1, 7);

        Guide.CheckLoadNode();
        _guide.Frames(2);

        Assert.Equal((2, node), (Saved.LNG, Saved.NG));
        Assert.Equal(2, Guide.mCurrentLoadNode?.LoadId);
        Assert.True(_guide.Logged($"Begin 2_{node}"));
        Guide.StopAll();
    }

    [Fact]
    public void At_palace_4_chapter_3_starts_when_the_level_up_panel_closes()
    {
        OnMainMenu(GuideTowns.Town(4, Has.None, ""));
        (Saved.LNG, Saved.NG) = (3, 0);
        // Palace 4 with progress (3, 0) is not enough by itself: this check leaves the current
        // node null, so the start below can only come from the panel's closing.
        Guide.CheckLoadNode();
        Assert.Null(Guide.mCurrentLoadNode);

        var gui = _guide.Scene.Gui;
        gui.OpenUI(EUiPanel.LevelUP, new XTable { ["level"] = 4 });
        _guide.Frames();
        gui.GetUI<LevelUpController>(EUiPanel.LevelUP)!.OnclickGoHome();
        // Closing takes a number of frames. The bound of 120 keeps a panel that never closes from
        // hanging the test; the chapter assertions below then decide.
        for (var frame = 0; frame < 120 && gui.IsOpenUi(EUiPanel.LevelUP); frame++)
        {
            _guide.Frames();
        }

        gui.ActiveUIPanel = EUiPanel.MainMenu;
        _guide.Seconds(1);

        Assert.Equal(3, Guide.mCurrentLoadNode?.LoadId);
        Assert.True(_guide.Logged("Save :3_1"));
        Guide.StopAll();
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    public void The_chapters_of_palace_5_and_6_save_node_by_node_and_end_at_once(int chapter, int palace)
    {
        // The sample's palace rows end at level 5: the trigger names the level reached.
        OnMainMenu(GuideTowns.Town(5, Has.None, ""));
        (Saved.LNG, Saved.NG) = (chapter, 0);
        Guide.CheckLoadNode();

        Guide.CheckLoadNode(NGController.PalaceLevelLoad, EBuildingType.Palace, palace);
        _guide.Seconds(3);

        Assert.True(_guide.Logged($"Save :{chapter}_1"));
        Assert.True(_guide.Logged($"Save :{chapter}_2"));
        Assert.False(NGController.mIsNGing);
        // Finishing moves the progress to node 0 of the next chapter, so (4, 0) becomes (5, 0),
        // and takes the finished chapter out of mLoadNodes.
        Assert.Equal((chapter + 1, 0), (Saved.LNG, Saved.NG));
        Assert.DoesNotContain(chapter, Guide.mLoadNodes.Keys);
    }

    [Theory]
    [InlineData(EBuildingType.MagicRoom, 1)]
    [InlineData(EBuildingType.Laboratory, 2)]
    public void A_first_tap_runs_its_click_chapter_from_node_0_and_stores_only_its_flag(EBuildingType building, int chapter)
    {
        OnMainMenu(GuideTowns.Town(5, Has.None, ""));
        (Saved.LNG, Saved.NG) = (6, 0);

        Guide.PlayClickBuildingGuide(building);
        _guide.Seconds(1);

        Assert.Equal(chapter, Guide.mCurrentClickLoadNode?.LoadId);
        // The flag is already set while the first dialogue still waits, so it marks the start of
        // the chapter and not its end.
        Assert.Equal(building == EBuildingType.MagicRoom ? (1, 0) : (0, 1), (Saved.MagicRoomClick, Saved.LaboratoryClick));
        Assert.Equal((6, 0), (Saved.LNG, Saved.NG));
        Assert.False(_guide.Logged($"Save :{chapter}_1"));

        // Its first dialogue waits for a tap; a second tap of the building starts nothing.
        Assert.NotNull(Guide.mMessage);
        // The first run's node is cleared by hand; otherwise the last assertion would see that
        // node and could not tell whether the second tap had started anything.
        Guide.StopAll();
        Guide.mCurrentClickLoadNode = null;
        Guide.PlayClickBuildingGuide(building);
        _guide.Frames();
        Assert.Null(Guide.mCurrentClickLoadNode);
    }

    [Fact]
    public void Campaign_progress_5_runs_the_campaign_chapter_once()
    {
        OnMainMenu(GuideTowns.Town(3, Has.None, ""));

        // Progress 4 is the value just below the trigger and must start nothing; 5 starts chapter
        // 1 and is stored in GuidePve, after which the same 5 starts nothing again.
        Guide.CheckPveFinishNode(NGController.FinishPve, 4);
        Assert.Null(Guide.mCurrentPveLoadNode);

        Guide.CheckPveFinishNode(NGController.FinishPve, 5);
        _guide.Seconds(1);
        Assert.Equal((1, 5), (Guide.mCurrentPveLoadNode?.LoadId, Saved.GuidePve));
        Assert.Equal(5, Guide.GetGuidePveLevel());

        Guide.StopAll();
        Guide.mCurrentPveLoadNode = null;
        Guide.CheckPveFinishNode(NGController.FinishPve, 5);
        _guide.Frames();
        Assert.Null(Guide.mCurrentPveLoadNode);
    }
}
