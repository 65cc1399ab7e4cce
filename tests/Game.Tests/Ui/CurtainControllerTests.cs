/*
 * Runs the loading curtain through its routes and records in World.Calls what its loaders ask of
 * the game. A test opens a route with CurtainScene.Open, runs until the closing clip has ended and
 * the loader has started, and then, for routes that wait for the server, gives the reply through
 * one of the World's Answer methods. The order matters, because the loader makes its request when
 * the curtain has closed. RunUntilHidden at the end proves that the curtain does not stay stuck,
 * on the failure roads as well.
 */
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

// The loading curtain over the real panels of the UI scene, with a fake world behind its loaders: which loader
// each route runs, how long it holds, where the camera goes, and the failure roads of the server routes.
[Collection(GameStaticsCollection.Name)]
public sealed class CurtainControllerTests
{
    /// <summary>
    /// The town's own camera size, set on the camera and on the curtain by CurtainScene, so a zoom
    /// back to it can be told from the map and world boss sizes.
    /// </summary>
    private const float TownSize = 42f;

    /// <summary>
    /// The listed calls must occur but may be joined by others, and their order is not checked.
    /// Routes with a defined size open to the size last set on the curtain, here TownSize; the
    /// others open to the map size.
    /// </summary>
    public static TheoryData<int, string, bool, bool, float, string[]> Routes => new()
    {
        // route, loader, defined size, 2 s hold, camera size on opening, calls the loader makes
        { 3, "LoadCombatGoHome", true, true, TownSize, ["ReturnToPlayerTown", "ResetMonstersObject", "DestroyEffectPrefabs", "PlayMusic Music_Home"] },
        { 4, "LoadCombatEndGoHome", true, true, TownSize, ["ConfirmBattleResult", "ClearBattleSettlement", "ReturnToPlayerTown"] },
        { 12, "LoadVisitGoHome", true, false, TownSize, ["ClearVisiting", "ReturnToPlayerTown", "GuildVisit False"] },
        { 13, "LoadRevenge", true, false, TownSize, ["EnterBattle Online"] },
        { 16, "LoadToCastle", true, false, TownSize, ["HidePveMap", "ResetMonstersObject"] },
        { 17, "LoadToPVEMap", false, false, CurtainController.MapCameraSize, ["SaveMovedFacility", "ShowPveMap"] },
        { 18, "LoadToGuildBattleMap", false, false, CurtainController.MapCameraSize, ["CheckLordWarInfo"] },
        { 21, "LoadGuildInternalChallenge", true, false, TownSize, ["EnterBattle GuildInternalChallenge", "HidePveMap"] },
        // no loader of their own: home as route 3 with "BackType" 1, holding like it
        { 10, "LoadHome", true, true, TownSize, ["ReturnToPlayerTown", "PlayMusic Music_Home"] },
        { 0, "LoadHome", true, true, TownSize, ["ReturnToPlayerTown"] },
        { 24, "LoadHome", true, true, TownSize, ["ReturnToPlayerTown"] },
        { 23, "LoadAttackFriend", false, true, CurtainController.MapCameraSize, ["ReturnToPlayerTown"] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_route_runs_its_loader_once_closed_holds_and_opens_to_its_camera_size(
        int route, string loader, bool definedSize, bool holds, float cameraSize, string[] calls)
    {
        using var scene = new CurtainScene();
        // "BackType" 1 is passed on every route so that those which read it go home.
        var curtain = scene.Open(route, ("BackType", 1));
        Assert.Equal(definedSize, curtain.mIsDefineSize);
        Assert.Equal(CurtainController.ClosedCameraSize, scene.CameraTarget);
        Assert.True(scene.Ui.Gui.FindUI(EUiPanel.BoxCollider)!.ActiveSelf, "the blocker is up while the curtain closes");
        Assert.Contains("StopMusic", scene.World.Calls);
        // Before the curtain has closed, the music stopping is the one call allowed. A loader that
        // ran sooner would swap the scene in plain sight.
        Assert.Empty(scene.World.Calls.Except(["StopMusic"]));

        scene.RunUntilLoaded();
        Assert.True(scene.Ui.Logged("Curtain: " + loader));
        foreach (var call in calls)
        {
            Assert.Contains(call, scene.World.Calls);
        }

        // A holding route must still be waiting after 1.5 of its 2 seconds. A route without a hold
        // must already have stopped waiting after 0.1.
        scene.Ui.Host.RunFor(holds ? 1.5f : 0.1f);
        Assert.Equal(holds, curtain.IsOpen && curtain.mIsWait);

        scene.RunUntilHidden();
        // Checked after hiding, since up to the opening the target is still the closed size.
        Assert.Equal(cameraSize, scene.CameraTarget);
        Assert.False(scene.Ui.Gui.FindUI(EUiPanel.BoxCollider)!.ActiveSelf);
        Assert.False(scene.Ui.Gui.IsOpenUi(EUiPanel.Curtain));
        Assert.True(scene.Ui.Logged("Curtain: hidden after route " + route));
    }

    /// <summary>
    /// NpcTool in the last column marks the rows where no panel is expected by name. A null call
    /// likewise means that no particular call is expected, as on the plain way home.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, "ShowGuildWarMap", EUiPanel.NpcTool)]
    [InlineData(4, 2, false, "ShowPveMap", EUiPanel.PveMenu)]
    [InlineData(6, 3, true, "LoadGuildMapIfMissing", EUiPanel.NpcTool)]
    [InlineData(6, 3, false, null, EUiPanel.MainMenu)]
    [InlineData(7, 1, false, null, EUiPanel.MainMenu)]
    public void The_way_back_follows_back_type_and_the_replays_go_to_the_guild_war_only_while_it_fights(
        int route, int backType, bool combating, string? call, EUiPanel opened)
    {
        using var scene = new CurtainScene();
        scene.World.IsGuildWarCombating = combating;
        scene.Open(route, ("BackType", backType));
        scene.RunUntilLoaded();

        if (call is not null)
        {
            Assert.Contains(call, scene.World.Calls);
        }

        if (opened != EUiPanel.NpcTool)
        {
            Assert.True(scene.Ui.Gui.IsOpenUi(opened));
        }

        // The map curtain belongs to route 6 during a fighting guild war. Route 3 with "BackType"
        // 3 reaches the guild war map without it.
        Assert.Equal(route is 6 && combating, scene.Ui.Gui.FindUI(EUiPanel.CurtainMap)!.ActiveSelf);
        Assert.Equal(route == 4 && backType == 2, scene.World.Called("StartLoseStoryIfAny"));
        // Covers the NpcTool rows too: for them it proves that the main menu stayed closed.
        Assert.Equal(opened == EUiPanel.MainMenu, scene.Ui.Gui.IsOpenUi(EUiPanel.MainMenu));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Route_one_enters_a_found_battle_and_gives_the_search_back_only_when_it_was_paid(bool found, bool paid, bool refunded)
    {
        using var scene = new CurtainScene();
        // True just for the row that was neither found nor paid. In the found row paid is false as
        // well, but has no bearing there.
        scene.World.CannotPaySearch = !found && !paid;
        var curtain = scene.Open(1, ("PlayerId", 7));
        scene.RunUntilLoaded();
        Assert.Contains("SearchEnemy 7", scene.World.Calls);
        // When the search cannot be paid for, no answer is given: the window must open without
        // one.
        if (!scene.World.CannotPaySearch)
        {
            scene.World.AnswerSearch(found);
        }

        if (found)
        {
            Assert.Contains("EnterBattle Online", scene.World.Calls);
            Assert.True(scene.Ui.Gui.GetUI(EUiPanel.Combat)!.IsOpen);
            scene.RunUntilHidden();
            return;
        }

        // The window waits for the player however long it takes: no time-out behind it.
        var window = scene.Ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);
        Assert.True(window.IsOpen);
        // Runs past the loader's time limit to show that the limit no longer applies once the
        // window is open.
        scene.Ui.Host.RunFor(CurtainController.LoaderTimeoutSeconds + 1);
        Assert.True(curtain.IsOpen);
        Assert.DoesNotContain("ReturnToPlayerTown", scene.World.Calls);

        // Going home waits for this press, and so does the refund, which is made when the search
        // had been paid for.
        window.OnClickButtonYes();
        Assert.Equal(refunded, scene.World.Called("RefundSearch"));
        Assert.Contains("ShowPveMap", scene.World.Calls);
        Assert.Contains("ReturnToPlayerTown", scene.World.Calls);
        Assert.DoesNotContain("EnterBattle Online", scene.World.Calls);
        scene.RunUntilHidden();
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(5, false)]
    [InlineData(8, true)]
    [InlineData(8, false)]
    public void A_replay_route_opens_the_replay_panel_or_on_refused_data_the_window_and_home(int route, bool accepted)
    {
        using var scene = new CurtainScene();
        scene.World.ReplayAccepted = accepted;
        scene.Open(route);
        scene.RunUntilLoaded();

        Assert.Contains("BeginCurrentReplay", scene.World.Calls);
        Assert.Equal(accepted, scene.Ui.Gui.IsOpenUi(EUiPanel.Replay));
        // Unlike the failed search, refused replay data sends the player home at once, while the
        // window is still waiting for its button.
        Assert.Equal(!accepted, scene.World.Called("ReturnToPlayerTown"));
        // Route 8 alone marks the replay as playing, and not when its data was refused.
        Assert.Equal(accepted && route == 8, scene.World.Called("MarkCurrentReplayPlaying"));
        if (!accepted)
        {
            Assert.Equal("ReplayData Error", scene.Ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton).mAttribute!.String("Key"));
            Assert.Contains("ClearBattleSettlement", scene.World.Calls);
        }

        scene.RunUntilHidden();
    }

    [Fact]
    public void Route_nine_runs_at_once_and_the_curtain_is_hidden_at_its_first_refresh()
    {
        using var scene = new CurtainScene();
        var curtain = scene.Open(9, ("BattleId", 3), ("AutoSender", 1));

        // Checked right after Open without running the host: this route does not wait for a
        // closing clip.
        Assert.Contains("EnterTutorialBattle", scene.World.Calls);
        Assert.False(curtain.IsOpen);
        Assert.False(scene.Ui.Gui.FindUI(EUiPanel.BoxCollider)!.ActiveSelf);
        // No zoom was ever started, so there is no tween on the camera to read a target from.
        Assert.Null(scene.CameraTarget);
        Assert.Equal(1, scene.Ui.Controller<GuiController>(EUiPanel.Combat).mAttribute!.Int("AutoSender"));
        // The flag stays set although this opening did not use it for a zoom.
        Assert.True(curtain.mIsDefineSize, "route 9's defined size waits for the next opening");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Route_eleven_shows_the_visited_town_or_with_none_takes_the_visit_home_road(int visitType, bool withTown)
    {
        using var scene = new CurtainScene();
        scene.Open(11, ("PlayerId", 55), ("VisitType", visitType));
        scene.RunUntilLoaded();
        Assert.Contains("RequestVisit 55", scene.World.Calls);
        // Visit type 1 reports twice, True with the request and False with the answer, and the
        // second report comes even when no town was returned. Type 2 reports neither.
        Assert.Equal(visitType == 1, scene.World.Called("ReportVisitTrace True"));

        scene.World.AnswerVisit(withTown);
        Assert.Equal(visitType == 1, scene.World.Called("ReportVisitTrace False"));
        Assert.Equal(withTown, scene.World.Called("ShowEnemyTownAsVisited"));
        Assert.Equal(withTown, scene.Ui.Gui.IsOpenUi(EUiPanel.Visit));
        // Without a town the visit ends on the way home, so the Visit panel must not open.
        Assert.Equal(!withTown, scene.World.Called("ReturnToPlayerTown"));
        if (withTown)
        {
            Assert.Equal(visitType, scene.Ui.Controller<GuiController>(EUiPanel.Visit).mAttribute!.Int("VisitType"));
            Assert.Contains("GuildVisit True", scene.World.Calls);
        }

        scene.RunUntilHidden();
    }

    [Theory]
    [InlineData(14, EBattleType.CastleIntrude, true)]
    [InlineData(19, EBattleType.ChallengeJim, false)]
    [InlineData(22, EBattleType.WorldBoss, false)]
    public void An_activity_route_enters_its_battle_or_goes_home_when_the_challenge_fails(int route, EBattleType type, bool started)
    {
        using var scene = new CurtainScene();
        scene.Open(route);
        scene.RunUntilLoaded();
        // The old enemy town is dropped while the challenge is still unanswered, so it cannot be
        // mistaken for the new opponent.
        Assert.Contains("ClearEnemyTown", scene.World.Calls);

        scene.World.AnswerChallenge(started);
        Assert.Equal(started, scene.World.Called("EnterBattle " + type));
        // Of these three routes 14 is the one that costs a heart, and it takes it when the
        // challenge has started, not when it is requested.
        Assert.Equal(started && route == 14, scene.World.Called("TakeHeart"));
        Assert.Equal(!started, scene.World.Called("ReturnToPlayerTown"));
        scene.RunUntilHidden();
    }

    /// <summary>
    /// heartTaken tells whether TakeHeart is called, not whether it succeeds. The rows show the
    /// order of the checks: without a campaign town it is not called; without hearts it is called
    /// and ends the attempt; with both, it has been called by the time entering the battle fails.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    public void Route_two_goes_home_without_the_combat_screen_when_no_heart_no_campaign_town_or_no_battle(
        bool hearts, bool campaignTown, bool canEnter, bool heartTaken)
    {
        using var scene = new CurtainScene();
        (scene.World.Hearts, scene.World.HasEnemyTown, scene.World.CanEnter) = (hearts, campaignTown, canEnter);
        scene.Open(2, ("TemplateId", 1001));
        scene.RunUntilLoaded();

        Assert.Equal(heartTaken, scene.World.Called("TakeHeart"));
        // The server is told of a battle only after it was entered, so none of these three
        // failures may send a start.
        Assert.DoesNotContain(scene.World.Calls, call => call.StartsWith("SendStartPve", StringComparison.Ordinal));
        Assert.Contains("ReturnToPlayerTown", scene.World.Calls);
        Assert.False(scene.Ui.Gui.GetUI(EUiPanel.Combat)!.IsOpen);
        scene.RunUntilHidden();
    }

    [Fact]
    public void A_battle_route_with_no_town_to_fight_goes_home_instead_of_onto_an_empty_battle_screen()
    {
        using var scene = new CurtainScene();
        scene.World.CanEnter = false;
        scene.Open(13);
        scene.RunUntilLoaded();

        // The entry is attempted and recorded; it is its refusal that turns the route towards
        // home.
        Assert.Contains("EnterBattle Online", scene.World.Calls);
        Assert.Contains("ReturnToPlayerTown", scene.World.Calls);
        Assert.False(scene.Ui.Gui.GetUI(EUiPanel.Combat)!.IsOpen);
        scene.RunUntilHidden();
    }

    [Theory]
    [InlineData(true, "EnterBattle NpcAttack 1001")]
    [InlineData(false, "EnterBattle NpcDefense")]
    public void Route_two_enters_the_level_then_tells_the_server(bool attack, string entered)
    {
        using var scene = new CurtainScene();
        scene.World.AttackLevel = attack;
        // The defence row runs without an enemy town, which shows that the attack level alone
        // depends on one.
        scene.World.HasEnemyTown = attack;
        scene.Open(2, ("TemplateId", 1001));
        scene.RunUntilLoaded();

        var enter = scene.World.Calls.IndexOf(entered);
        // IndexOf gives -1 for a missing call. Without this check a start message at any position
        // would pass the comparison below.
        Assert.True(enter >= 0);
        Assert.True(scene.World.Calls.IndexOf("SendStartPve 1001 " + (attack ? "NpcAttack" : "NpcDefense")) > enter);
        Assert.True(scene.Ui.Gui.GetUI(EUiPanel.Combat)!.IsOpen);
    }

    [Fact]
    public void A_loader_without_an_answer_for_fifteen_seconds_goes_home_and_its_late_answer_is_dropped()
    {
        using var scene = new CurtainScene();
        var curtain = scene.Open(15, ("WarId", 4), ("PlayerId", 8));
        scene.RunUntilLoaded();
        // One second short of the limit: still loading, and not yet on the way home.
        scene.Ui.Host.RunFor(CurtainController.LoaderTimeoutSeconds - 1);
        Assert.DoesNotContain("ReturnToPlayerTown", scene.World.Calls);
        Assert.True(curtain.IsLoading);

        // Brings the time since loading to 15.1 seconds, just past the limit.
        scene.Ui.Host.RunFor(1.1f);
        Assert.Contains("ReturnToPlayerTown", scene.World.Calls);
        Assert.True(scene.Ui.Logged("Curtain: LoadDomainBattle did not finish within 15 s"));

        // The answer arrives after the loader was given up. Acting on it would pull the player out
        // of the town and into a battle.
        scene.World.AnswerGuildWar(true);
        Assert.DoesNotContain("EnterBattle DomainBattle", scene.World.Calls);
        scene.RunUntilHidden();
    }

    // No frame runs between the refreshes: only the seconds each is handed count.
    [Fact]
    public void The_hold_and_the_give_up_count_the_seconds_each_refresh_is_handed()
    {
        using var scene = new CurtainScene();
        var curtain = scene.Open(3, ("BackType", 1));
        scene.RunUntilLoaded();
        Assert.True(curtain.mIsWait);
        // Leaves half a second of the hold, which the next refresh uses up exactly. Reaching the
        // limit is enough to end the wait; it need not be passed.
        curtain.PresentData(CurtainController.GoHomeHoldSeconds - 0.5f);
        Assert.True(curtain.mIsWait);
        curtain.PresentData(0.5f);
        Assert.False(curtain.mIsWait);
        scene.RunUntilHidden();

        // The first route also went home, so its calls must go or the check for ReturnToPlayerTown
        // below would pass at once.
        scene.World.Calls.Clear();
        scene.Open(15, ("WarId", 4), ("PlayerId", 8));
        scene.RunUntilLoaded();
        // The whole time limit handed over in one refresh counts just as much as many small ones.
        curtain.PresentData(CurtainController.LoaderTimeoutSeconds);
        Assert.Contains("ReturnToPlayerTown", scene.World.Calls);
        Assert.False(curtain.IsLoading);
    }

    [Fact]
    public void A_visit_given_up_on_is_forgotten_before_the_curtain_goes_home()
    {
        using var scene = new CurtainScene();
        scene.Open(11, ("PlayerId", 55), ("VisitType", 2));
        scene.RunUntilLoaded();
        scene.Ui.Host.RunFor(CurtainController.LoaderTimeoutSeconds + 0.1f);

        var cancelled = scene.World.Calls.IndexOf("CancelVisit");
        // Cancelling has to come first, so that the visit is no longer pending when the town is
        // shown. A missing return home fails here too, because its index would be -1. The calls
        // are joined into the message for a failing run.
        Assert.True(cancelled >= 0 && cancelled < scene.World.Calls.IndexOf("ReturnToPlayerTown"), string.Join(", ", scene.World.Calls));
        scene.World.AnswerVisit(withTown: true);
        Assert.False(scene.World.Called("ShowEnemyTownAsVisited"));
        scene.RunUntilHidden();
    }

    [Fact]
    public void A_search_without_an_answer_for_fifteen_seconds_opens_the_window_and_gives_the_cost_back()
    {
        using var scene = new CurtainScene();
        scene.Open(1);
        scene.RunUntilLoaded();
        // A search that runs out of time takes the same road as a failed one: the window first,
        // with home and the refund behind its button.
        scene.Ui.Host.RunFor(CurtainController.LoaderTimeoutSeconds + 0.1f);

        var window = scene.Ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);
        Assert.True(window.IsOpen);
        window.OnClickButtonYes();
        Assert.Contains("RefundSearch", scene.World.Calls);
        scene.RunUntilHidden();
    }

    [Fact]
    public void A_second_opening_while_shown_replaces_the_table_the_pending_loader_reads()
    {
        using var scene = new CurtainScene();
        var curtain = scene.Open(1, ("PlayerId", 7));
        // Opens again before the first closing has ended, so no loader has run yet.
        scene.Ui.Gui.OpenUI(EUiPanel.Curtain, UiScene.Attributes(("BattleType", 1), ("PlayerId", 9)));
        scene.RunUntilLoaded();

        // The exact list shows three things: the music was stopped once, one search was made, and
        // it used player 9, so the table is read when the loader runs and not when the route is
        // opened.
        Assert.Equal(["StopMusic", "SearchEnemy 9"], scene.World.Calls);
        Assert.Equal(9, curtain.mAttribute!.Int("PlayerId"));
    }

    [Fact]
    public void After_the_world_boss_the_next_opening_with_the_defined_size_zooms_to_120_until_a_town_sets_its_own()
    {
        using var scene = new CurtainScene();
        scene.Open(22);
        scene.RunUntilLoaded();
        scene.World.AnswerChallenge(true);
        scene.RunUntilHidden();
        Assert.Equal(CurtainController.WorldBossCameraSize, scene.CameraTarget);

        // Route 3 opens to the defined size, which the world boss has overwritten, so it ends at
        // the boss's size and not at 42.
        scene.Open(3, ("BackType", 1));
        scene.RunUntilLoaded();
        scene.RunUntilHidden();
        Assert.Equal(CurtainController.WorldBossCameraSize, scene.CameraTarget);

        // Setting the size again is what ends the carry-over; the next defined-size route then
        // returns to 42.
        scene.Curtain.SetOrthSize(TownSize);
        scene.Open(12);
        scene.RunUntilLoaded();
        scene.RunUntilHidden();
        Assert.Equal(TownSize, scene.CameraTarget);
    }

    [Fact]
    public void The_halloween_theme_picks_the_other_door_and_the_tip_is_one_of_the_keys()
    {
        using var scene = new CurtainScene();
        // Set before opening, because the door is chosen while the curtain opens.
        scene.World.ThemeType = EThemeType.Halloween;
        var curtain = scene.Open(12);

        Assert.Same(curtain.AnimationLoad1, curtain.Load);
        Assert.True(curtain.AnimationLoad1!.GameObject.ActiveSelf);
        Assert.False(curtain.AnimationLoad!.GameObject.ActiveSelf);
        // The test accepts any of the keys, so it does not depend on which tip is picked.
        Assert.Contains(curtain.LocalizeTips!.key, curtain.TipsKeys);
        Assert.True(curtain.ReturnBack());
    }

    /// <summary>The UI scene with a town camera and the curtain on a fake world.</summary>
    private sealed class CurtainScene : IDisposable
    {
        private readonly Camera _camera;

        /// <summary>
        /// The Ui and World property initialisers run before this body, so both exist here. The
        /// camera is created under GameGui.MainCameraName before any route opens, and the fake
        /// world is put in place before a loader can run.
        /// </summary>
        public CurtainScene()
        {
            var cameraObject = Ui.Core.CreateObject(GameGui.MainCameraName);
            _camera = cameraObject.AddComponent(new Camera { IsMain = true, OrthographicSize = TownSize });
            Curtain = Ui.Controller<CurtainController>(EUiPanel.Curtain);
            Curtain.World = World;
            // Gives the curtain the defined size that a town would set; tests for routes with a
            // defined size expect the zoom to end there.
            Curtain.SetOrthSize(TownSize);
        }

        public UiScene Ui { get; } = new();

        public FakeCurtainWorld World { get; } = new();

        public CurtainController Curtain { get; }

        /// <summary>The size the camera's zoom is heading to; none when nothing zoomed it.</summary>
        public float? CameraTarget => _camera.GetComponent<TweenCameraSize>()?.To;

        public CurtainController Open(int route, params (string Key, object Value)[] pairs)
        {
            // The route number travels as "BattleType" in the same table as the extra pairs, so a
            // test must not pass that key a second time.
            Ui.Gui.OpenUI(EUiPanel.Curtain, UiScene.Attributes([("BattleType", route), .. pairs]));
            // The same controller every time, so a reference kept from a first opening is still
            // good after a second.
            return Curtain;
        }

        /// <summary>Runs until the closing clip has ended and the loader ran.</summary>
        public void RunUntilLoaded() => Ui.Host.RunUntil(() => !Curtain.mIsCheckClose, 120, "the curtain closed");

        /// <summary>
        /// Allows more than RunUntilLoaded does, because a hold and the opening clip may still lie
        /// ahead.
        /// </summary>
        public void RunUntilHidden() => Ui.Host.RunUntil(() => !Curtain.IsOpen, 300, "the curtain hidden");

        public void Dispose() => Ui.Dispose();
    }
}
