/*
 * Checks the overlay of bars and markers that hangs over the buildings of the sample town. The
 * constructor loads the town, and each test changes a building, the clock, the camera or the
 * battle stage, then calls Refresh and looks into the static dictionaries of TimingController,
 * which are keyed by building. Over and At reduce a building and an element to flat UI positions
 * so that the two can be compared. Moving the camera is the exception to the refresh: hiding and
 * placing again happen within the raised event.
 */
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The bars and markers over the sample town, which the town opens with its overlays: the gold storage upgrades for
/// 600 s, the laboratory researches, the barracks train, the sentry room holds two orcs, the grown dragon is fed, the
/// magic room was never tapped. Each refresh is run directly.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TimingTests : IDisposable
{
    /// <summary>
    /// Handed to the scene when it is built and kept here, so that a test can put the game into a
    /// battle stage.
    /// </summary>
    private readonly BattleSystem _battles = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    public TimingTests()
    {
        _scene = new TownScene(_ => [_battles]);
        // The town is loaded, then made the player's, and only then does the host step. Tests rely
        // on the overlay being open after this and do not open it themselves.
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        _scene.Host.Step();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up at each use and cast without a check, so it works only while the overlay is known
    /// to the GUI.
    /// </summary>
    private TimingController Timing => (TimingController)_scene.Gui.GetUI(EUiPanel.Timing)!;

    /// <summary>
    /// Finds the built facility by the building id of its place in the plan. A wrong type fails at
    /// the cast and an absent building at the lookup.
    /// </summary>
    private T Placed<T>(PlacedFacility placed)
        where T : Building => (T)_town.Facilities[(int)placed.Bid];

    private Building Storage => Placed<Building>(SampleTownPlan.GoldStorage);

    private void Refresh() => Timing.PresentData(0);

    private static Vector2 Over(Facility facility)
    {
        // The depth is dropped, since only the place on the screen is compared with At.
        var point = Monster.WorldToUI(facility.GetFacilityCenterPostion());
        return new Vector2(point.X, point.Y);
    }

    private static Vector2 At(GameObject element) => new(element.Transform.Position.X, element.Transform.Position.Y);

    [Fact]
    public void The_overlay_opens_with_the_town_and_puts_a_bar_over_the_upgrading_building_with_its_share_and_time()
    {
        Assert.True(Timing.IsOpen);
        Refresh();

        var bar = TimingController.mTimingBars[Storage];
        Assert.Equal(Over(Storage), At(bar));
        // The bar holds a share from 0 to 1, so the building's figure is clamped the same way
        // before comparing.
        Assert.Equal(Math.Clamp(Storage.GetFinishUpgradeTimePercent(), 0, 1), bar.GetComponent<UiProgressBar>()!.Value);
        Assert.Equal(GameWorld.GetTimeString(SampleTownPlan.StorageUpgradeEndsIn, false), bar.GetComponentInChildren<UiLabel>()!.Text);
    }

    [Fact]
    public void Two_upgrades_started_together_get_a_bar_each_and_a_cancelled_one_loses_its_bar()
    {
        Refresh();
        // Enough gold for both upgrades, so that neither start fails for want of it.
        _town.mGoldStockTotal = 99999;
        var cannon = Placed<Building>(SampleTownPlan.Cannon);
        var trap = Placed<Building>(SampleTownPlan.SpikeTrap);
        _town.StartUpGradeBuilding(cannon);
        // No refresh runs between the two starts, so a single refresh has to find both buildings
        // and not just one.
        _town.StartUpGradeBuilding(trap);

        Refresh();
        // The keys are compared in order: the storage got its bar in the first refresh, and the
        // cannon and the trap follow.
        Assert.Equal([Storage, cannon, trap], TimingController.mTimingBars.Keys);
        Assert.Equal(Over(trap), At(TimingController.mTimingBars[trap]));

        // Cancelling only asks; the upgrade stops when the window's yes is pressed.
        _town.CancelGradeBuilding(cannon);
        ((WindowTwoButtonController)_scene.Gui.GetUI(EUiPanel.WindowTwoButton)!).OnClickButtonYes();
        // The bar is fetched before the refresh, because its key is gone afterwards and its
        // destruction could not be checked.
        var cancelledBar = TimingController.mTimingBars[cannon];
        Refresh();

        Assert.Equal([Storage, trap], TimingController.mTimingBars.Keys);
        Assert.True(cancelledBar.IsDestroyed);
    }

    [Fact]
    public void A_bar_whose_time_ran_out_goes_at_the_next_refresh()
    {
        Refresh();
        var bar = TimingController.mTimingBars[Storage];

        // The clock is set to the very second the upgrade ends, so zero time left already counts
        // as run out.
        Tallkeep.Game.App.GameApp.GameSystemTime = TownScene.Now + SampleTownPlan.StorageUpgradeEndsIn;
        Refresh();

        Assert.Empty(TimingController.mTimingBars);
        Assert.True(bar.IsDestroyed);
    }

    [Fact]
    public void Dragging_the_camera_hides_everything_and_stops_refreshing_and_the_stop_places_it_all_again_with_its_clip()
    {
        Refresh();
        var bar = TimingController.mTimingBars[Storage];
        // Single also checks that there is just one guide head, the magic room's.
        var head = TimingController.mGuideHeadTips.Values.Single();
        Assert.True(bar.ActiveSelf && head.ActiveSelf && Timing.dragonHungryBar!.GameObject.ActiveSelf && Timing.MonsterTimeBar!.ActiveSelf);

        _scene.Gui.RaiseMoveCamera(true);
        Assert.True(Timing.mIsMoving);
        // Everything is hidden by the event itself, with no refresh in between.
        Assert.False(bar.ActiveSelf || head.ActiveSelf || Timing.dragonHungryBar.GameObject.ActiveSelf || Timing.MonsterTimeBar.ActiveSelf);
        // The label sits under a hidden bar, so the search has to include inactive objects.
        var time = bar.GetComponentInChildren<UiLabel>(includeInactive: true)!;
        var before = time.Text;
        Tallkeep.Game.App.GameApp.GameSystemTime += 60;
        Refresh();
        // A minute has passed and a refresh has run, yet the text stands, since refreshing stops
        // while the camera moves.
        Assert.Equal(before, time.Text);

        // The building moves while the camera does; at the stop its bar follows it.
        Storage.GameObject!.Transform.Position += new Vector3(10, 0, 0);
        _scene.Gui.RaiseMoveCamera(false);

        Assert.False(Timing.mIsMoving);
        Assert.True(bar.ActiveSelf && head.ActiveSelf && Timing.MonsterTimeBar.ActiveSelf);
        Assert.Equal(Over(Storage), At(bar));
        // The clip is checked on the bar that existed before the drag: it is shown again and not
        // made anew.
        Assert.True(bar.GetComponent<ClipPlayer>()!.IsPlaying(TimingController.ShowClip));
        // The dragon's bar comes back with the next refresh, which also writes the time again.
        Assert.False(Timing.dragonHungryBar.GameObject.ActiveSelf);
        Refresh();
        Assert.True(Timing.dragonHungryBar.GameObject.ActiveSelf);
        // The storage had 600 s left and 60 have passed, so the label now reads 540 s.
        Assert.Equal(GameWorld.GetTimeString(SampleTownPlan.StorageUpgradeEndsIn - 60, false), time.Text);
    }

    [Fact]
    public void Nothing_is_refreshed_or_hidden_while_a_battle_stage_runs()
    {
        Refresh();
        var bar = TimingController.mTimingBars[Storage];
        var before = bar.GetComponentInChildren<UiLabel>()!.Text;
        // The stage is set after a first refresh, so there is a bar whose text and visibility can
        // be seen to stay put.
        _battles.CurrentStage = _battles.FindStage(BattleStageNames.Fight);

        Tallkeep.Game.App.GameApp.GameSystemTime += 60;
        Refresh();
        _scene.Gui.RaiseMoveCamera(true);

        Assert.Equal(before, bar.GetComponentInChildren<UiLabel>()!.Text);
        // The camera event is ignored altogether during the stage: not even the moving flag is
        // set.
        Assert.False(Timing.mIsMoving);
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void A_barracks_shows_its_trainee_while_it_trains_a_hint_while_idle_with_room_and_nothing_when_paused()
    {
        var barracks = Placed<Barracks>(SampleTownPlan.Barracks);
        Refresh();
        Assert.Equal((true, false), (TimingController.mTrainIcons.ContainsKey(barracks), TimingController.mTrainTips.ContainsKey(barracks)));
        var face = TimingController.mTrainIcons[barracks].FindInChildrenRecursively("Face")!.GetComponent<UiSprite>()!;
        Assert.Equal(barracks.GetCurrentTrainFace(), face.SpriteName);
        // The bar runs against the training share: a share of 0.25 puts it at 0.75.
        Assert.Equal(1 - barracks.GetCurrentTrainPercent(), TimingController.mTrainTimeBars[barracks].GetComponent<UiProgressBar>()!.Value);

        barracks.IsPauseProducting = true;
        Refresh();
        // The queue is still filled here, so the pause alone takes away icon, bar and hint.
        Assert.False(TimingController.mTrainIcons.ContainsKey(barracks) || TimingController.mTrainTimeBars.ContainsKey(barracks) || TimingController.mTrainTips.ContainsKey(barracks));

        barracks.IsPauseProducting = false;
        barracks.ProductingList.Clear();
        Refresh();
        // An empty queue is not enough for the hint. It depends on the state the barracks reports,
        // so the test compares with that state instead of expecting a fixed answer.
        Assert.Equal(barracks.GetState() == TimingController.BarracksIdle, TimingController.mTrainTips.ContainsKey(barracks));
        Assert.False(TimingController.mTrainIcons.ContainsKey(barracks));
    }

    [Fact]
    public void A_sentry_room_with_room_has_a_marker_and_loses_it_once_full_or_upgrading()
    {
        var room = Placed<SentryRoom>(SampleTownPlan.SentryRoom);
        Refresh();
        Assert.True(TimingController.mFreeIcons.ContainsKey(room));

        // Full means that the population held equals the capacity of the room's template.
        room.mMonstersPopula = room.Template.mCapacityPopulation;
        Refresh();
        Assert.False(TimingController.mFreeIcons.ContainsKey(room));

        // Emptied again, so that a missing marker can only come from the upgrade and not from a
        // full room.
        room.mMonstersPopula = 0;
        room.mBuildingState = EBuildingState.Upgrade;
        Refresh();
        Assert.False(TimingController.mFreeIcons.ContainsKey(room));
    }

    // The grown dragon holds 7200 at most: 900 is 12.5 % and 972 is 13.5 %.
    [Theory]
    [InlineData(0, 0f, "0%")]
    [InlineData(9000, 1f, "100%")]
    [InlineData(900, 0.125f, "12%")]
    [InlineData(972, 0.135f, "14%")]
    public void The_dragon_s_hunger_is_its_share_of_the_most_it_holds_rounded_to_even_and_held_within_the_bar(int satiety, float share, string text)
    {
        var lair = _town.CurrentDragonRoom!;
        // The shares in the cases are worked out against 7200, so a changed maximum fails here
        // with a clear cause.
        Assert.Equal(7200, lair.MaxSatiety);
        lair.m_satiety = satiety;

        Refresh();

        // 9000 / 7200 is 1.25 and is held at 1, giving 100%. 900 / 7200 is 0.125, and 12.5 rounds
        // to the even 12; 972 / 7200 is 0.135, and 13.5 rounds to the even 14. The bar keeps the
        // unrounded share.
        Assert.Equal((share, text), (Timing.dragonHungryBar!.Value, Timing.dragonHungryLabel!.Text));
    }

    [Fact]
    public void A_research_of_no_known_kind_is_logged_and_keeps_its_icon_and_the_bar_still_counts()
    {
        Refresh();
        var lab = _town.Laboratory!;
        var icon = Timing.MonsterIcon!.SpriteName;
        Assert.Equal(lab.CurrentLevelUpMonster!.ExtendTemplate!.mFace, icon);

        // The first refresh has already set the Goblin's icon, so an unknown kind must leave that
        // one in place while the time label goes on to 60.
        lab.ResearchType = 4;
        lab.LevelUpTimeLeft = 60;
        Refresh();

        Assert.True(_scene.Host.LogLines.Contains("lab upgrade type is error 4"));
        Assert.Equal(icon, Timing.MonsterIcon.SpriteName);
        Assert.Equal(GameWorld.GetTimeString(60, false), Timing.MonsterTimeBar!.GetComponentInChildren<UiLabel>()!.Text);
    }

    [Fact]
    public void The_magic_room_s_guide_head_goes_once_the_player_has_tapped_it()
    {
        Refresh();
        var room = _town.MagicRoom!;
        Assert.Equal([room], TimingController.mGuideHeadTips.Keys);

        // Sets the saved mark directly instead of tapping the room; the refresh looks at that
        // mark.
        LocalSaved.Instance.MagicRoomClick = 1;
        Refresh();

        Assert.Empty(TimingController.mGuideHeadTips);
    }

    [Fact]
    public void In_another_player_s_town_the_player_s_own_bars_and_heads_hide()
    {
        Refresh();
        var visited = new Town();
        visited.LoadTownInfo(TownScene.SampleRecord(), isMe: false);
        // Only the current town changes, while the player's own town stays set. The overlay must
        // therefore go by the town on view.
        _scene.World.SetCurrentTown(visited);

        Refresh();

        // The guide heads are removed from their dictionary, whereas the player's bars stay and
        // are only switched off.
        Assert.Empty(TimingController.mGuideHeadTips);
        Assert.False(Timing.MonsterTimeBar!.ActiveSelf || Timing.MagicPower!.ActiveSelf || Timing.dragonHungryBar!.GameObject.ActiveSelf);
    }
}
