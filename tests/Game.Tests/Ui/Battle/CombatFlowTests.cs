/*
 * Runs the combat screen through a whole fight in a headless scene: entering by battle type,
 * starting, giving up, finishing and handing over to the result screen or the curtain. Enter gives
 * the screen's controller, and the tests then act on it or on the battle itself and step frames so
 * that the screen can follow the battle's state. Outcomes are read from the requests sent since a
 * noted count, the curtain's attributes, the settlement and the battle context. Time-based checks
 * step the host in sixtieths of a second, and the game's speed scales that time.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>The combat screen from the start of the fight to its end, giving up, the speed button, the item and the defence's time line.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CombatFlowTests : IDisposable
{
    private readonly CombatScene _combat = new();

    public void Dispose() => _combat.Dispose();

    private CurtainController Curtain => (CurtainController)_combat.Gui.GetUI(EUiPanel.Curtain)!;

    // Giving up by battle type, before and after the fight started: what goes to the server, where the curtain goes
    // (no curtain when the result follows), and whether the settlement is marked given up. The guide's attack starts at
    // once, so it is always given up started.
    [Theory]
    [InlineData(EBattleType.Online, false, "214", 1, false)]
    [InlineData(EBattleType.Online, true, "", null, false)]
    [InlineData(EBattleType.NGAttack, true, "", null, false)]
    [InlineData(EBattleType.NpcAttack, false, "", 2, false)]
    [InlineData(EBattleType.NpcAttack, true, "", null, true)]
    [InlineData(EBattleType.NpcDefense, false, "", 2, false)]
    [InlineData(EBattleType.NGDefense, false, "", 1, false)]
    [InlineData(EBattleType.NGDefense, true, "", null, true)]
    [InlineData(EBattleType.CastleIntrude, false, "", 2, false)]
    [InlineData(EBattleType.DomainBattle, false, "", 3, false)]
    [InlineData(EBattleType.DomainBattle, true, "", null, true)]
    [InlineData(EBattleType.ChallengeJim, false, "", 2, false)]
    [InlineData(EBattleType.ChallengeHeroSam, true, "", null, true)]
    [InlineData(EBattleType.WorldBoss, false, "", 2, false)]
    [InlineData(EBattleType.GuildInternalChallenge, false, "220 542", 1, false)]
    [InlineData(EBattleType.GuildInternalChallenge, true, "", null, false)]
    [InlineData(EBattleType.AttackFriend, false, "220", 1, false)]
    [InlineData(EBattleType.AttackFriend, true, "", null, false)]
    public void Giving_up_sends_what_the_battle_type_owes_and_goes_back_where_the_battle_came_from(
        EBattleType type, bool started, string requests, int? backType, bool isQuit)
    {
        // Enter alone leaves most battles in their preparation, which is what a row with started
        // false gives up.
        var hud = _combat.Enter(type);
        if (started)
        {
            _combat.Battle.StartBattle();
        }

        // The count is noted after the start, so requests made by entering or starting are not
        // taken for those of giving up.
        var sent = _combat.Scene.Sent.Count;
        hud.OnlickGoHome();
        var question = _combat.Gui.GetUI(EUiPanel.WindowTwoButton)!;
        Assert.Equal(CombatController.QuitBattleWindowType, question.mAttribute!.Int("Type"));
        // Giving up happens only in the answer to the question; the button before it merely opens
        // the window.
        question.OnClickYes!();

        // The requests column lists tags split by spaces: "220 542" becomes 220 then 542, and an
        // empty text means none. The order counts too, and other requests sent meanwhile are
        // filtered out.
        var wanted = requests.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
        Assert.Equal(wanted, _combat.SentSince(sent).Where(tag => tag is P.LeaveCastle.Tag or P.SubmitWarLog.Tag or P.GuildEndChallenge.Tag));
        Assert.Equal(backType is not null, Curtain.IsOpen);
        // A null back type means the curtain must stay closed because the result screen follows.
        // Otherwise the curtain gets route 3 together with the place to return to.
        if (backType is { } back)
        {
            Assert.Equal((3, back), (Curtain.mAttribute!.Int("BattleType"), Curtain.mAttribute.Int("BackType")));
        }

        Assert.Equal(isQuit, _combat.Settlement.IsQuit);
        // The context records a voluntary quit for every type, while IsQuit on the settlement is
        // set just for some of them, so the two must not be merged.
        Assert.True(_combat.Battle.mContext.VoluntarilyQuit);
        Assert.False(_combat.Battle.Assist.mIsCanCheckInput);
        // A world boss battle left before its start resets the settlement's type to None; the
        // other rows keep theirs.
        Assert.Equal(type == EBattleType.WorldBoss && !started ? EBattleType.None : type, _combat.Settlement.BattleType);
    }

    [Fact]
    public void A_raid_reports_its_start_once_the_fight_begins_and_the_next_button_then_does_nothing()
    {
        var hud = _combat.Enter(EBattleType.Online);
        var sent = _combat.Scene.Sent.Count;
        _combat.Battle.StartBattle();
        // The screen learns of the start while frames run, so its state and buttons are read after
        // two of them.
        _combat.Frame(2);

        Assert.Equal(CombatController.ECombatState.Fighting, hud.mCombatState);
        // Comparing with a list of one tag also catches a start reported twice.
        Assert.Equal([P.StartWar.Tag], _combat.SentSince(sent).Where(tag => tag == P.StartWar.Tag));
        Assert.False(hud.ButtonNext!.ActiveSelf);
        Assert.True(hud.TextBattleTime!.ActiveSelf);
        Assert.True(hud.Speed!.ActiveSelf);

        sent = _combat.Scene.Sent.Count;
        // The handler is called directly although its button is hidden, to show that it guards
        // itself once the fight runs.
        hud.OnclickNext();
        Assert.Empty(_combat.SentSince(sent));
        Assert.False(Curtain.IsOpen);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_fought_battle_shows_its_result_three_seconds_of_game_time_after_its_end(float speed)
    {
        var hud = _combat.Enter(EBattleType.Online);
        _combat.Battle.StartBattle();
        _combat.Frame(2);
        // At double speed the same three game seconds pass in 1.5 real ones, so the waits below
        // are divided by the speed.
        if (speed == 2f)
        {
            GameApp.DoubleSpeed();
        }
        _combat.Battle.ExitBattle();
        // These frames take the battle to its finish stage, from which the wait for the result is
        // measured.
        _combat.Frame(3);
        Assert.True(_combat.Battle.CurrentStage?.Name == BattleStageNames.Finish, "the battle reached its finish");
        Assert.False(hud.ButtonGoHome!.ActiveSelf);

        var result = _combat.Gui.GetUI(EUiPanel.CombatEnd)!;
        // 2.9 s of game time: no result yet.
        RunReal(2.9f / speed);
        Assert.False(result.IsOpen);
        // Brings the game time to 2.9 + 0.2 = 3.1 s at either speed, just past the limit.
        RunReal(0.2f / speed);
        Assert.True(result.IsOpen);
        Assert.Equal(CombatController.ECombatState.Finish, hud.mCombatState);
        // The result closes the combat screen.
        Assert.False(hud.IsOpen);
    }

    [Fact]
    public void A_battle_left_before_anything_was_deployed_closes_the_screen_without_a_result()
    {
        var hud = _combat.Enter(EBattleType.Online);
        // Skips the question and gives up directly, with the battle never started.
        hud.SureGoHome();
        _combat.Frame(3);

        Assert.False(hud.IsOpen);
        Assert.True(_combat.Battle.mContext.ConfirmBattleResult);
        // Four seconds is longer than the three a fought battle waits, so a result that was
        // wrongly scheduled would be open by now.
        RunReal(4f);
        Assert.False(_combat.Gui.GetUI(EUiPanel.CombatEnd)!.IsOpen);
    }

    [Fact]
    public void The_result_settles_the_battle_once_and_takes_the_curtain_home()
    {
        _combat.Enter(EBattleType.Online);
        _combat.Battle.StartBattle();
        _combat.Battle.ExitBattle();
        _combat.Frame(3);
        // Noted after the battle ended but before the result opens, so the single EndWar counted
        // below comes from the result.
        var sent = _combat.Scene.Sent.Count;
        RunReal(3.1f);
        var result = (CombatEndController)_combat.Gui.GetUI(EUiPanel.CombatEnd)!;

        result.OnclickGoHome();
        // The second press stands for an impatient player and must not settle the battle again.
        result.OnclickGoHome();

        Assert.Single(_combat.SentSince(sent), tag => tag == P.EndWar.Tag);
        Assert.Equal((CurtainController.RouteCombatEndGoHome, 1), (Curtain.mAttribute!.Int("BattleType"), Curtain.mAttribute.Int("BackType")));
    }

    // A tap that lands while the camera still glides from a drag only stops the glide; a glide as slow as the limit,
    // or a finger that moved no camera, lets it deploy.
    [Theory]
    [InlineData(EMoveType.Camera, 0.51f, 0)]
    [InlineData(EMoveType.Camera, 0.5f, 1)]
    [InlineData(EMoveType.Free, 5f, 1)]
    public void A_tap_that_only_stops_the_cameras_glide_deploys_nothing(EMoveType move, float glide, int deployed)
    {
        _combat.Enter(EBattleType.Online);
        static int Raiders() => Monster.Instances.Count(m => m.BattleUnit?.Side == BattleUnitSide.SideB);
        // Taking the difference keeps units already on side B out of the count.
        var before = Raiders();
        (_combat.Gui.MoveType, _combat.Gui.mInertiaVelocity) = (move, new System.Numerics.Vector3(0f, glide, 0f));

        // The tap goes straight to the battle's click handler, so no frame runs in between that
        // could slow the glide. With the camera moving, 0.51 blocks the tap and 0.5 lets one unit
        // through; without camera movement even 5 does.
        _combat.Battle.Assist.Onclick(new System.Numerics.Vector3(-45f, 0f, 0f));

        Assert.Equal(deployed, Raiders() - before);
    }

    [Fact]
    public void The_speed_button_doubles_the_game_speed_with_its_effect_and_a_second_press_sets_it_back()
    {
        var hud = _combat.Enter(EBattleType.Online);

        hud.OnSpeed();
        Assert.Equal((2f, true), (_combat.Scene.Core.Clock.TimeScale, hud.SpeedUpEffect!.ActiveSelf));
        hud.OnSpeed();
        Assert.Equal((1f, false), (_combat.Scene.Core.Clock.TimeScale, hud.SpeedUpEffect.ActiveSelf));

        // A third press raises the speed again, so that the give-up question has something to
        // reset.
        hud.OnSpeed();
        // Asking to give up sets the normal speed and leaves the effect alone.
        hud.OnlickGoHome();
        Assert.Equal((1f, true), (_combat.Scene.Core.Clock.TimeScale, hud.SpeedUpEffect.ActiveSelf));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void Using_an_item_hides_the_item_button_and_shows_its_deploy_button_only_when_it_brings_units(int consumable, bool hasUnits)
    {
        var hud = _combat.Enter(EBattleType.Online);
        // The item must be in the settlement before AddItem, which takes no argument and works
        // from what is set there.
        _combat.Settlement.UseConsumablesTemplate = ConsumablesTemplate.GetTemplate(consumable);

        hud.AddItem();

        Assert.Equal(hasUnits, hud.CombatButtonItemIconModel!.ActiveSelf);
        Assert.False(hud.ButtonItem!.ActiveSelf);
    }

    [Fact]
    public void A_raid_opened_as_a_revenge_offers_no_next_target()
    {
        // The table handed to Enter is what tells this raid from an ordinary one of the same
        // battle type.
        var revenge = new XTable();
        revenge["Type"] = 1;
        var hud = _combat.Enter(EBattleType.Online, revenge);

        Assert.False(hud.ButtonNext!.ActiveSelf);
    }

    // A wave of troops leaves its last unit at second 20, a hero wave comes at second 10: its marker stands halfway.
    [Fact]
    public void A_campaign_defence_marks_each_hero_wave_on_its_time_line()
    {
        (_combat.Player.mNpcManager ??= new NpcManager()).mHandfulNpcs = [new HandfulNpc("101,5,0,4", null), new HandfulNpc("2052,1,10,0,hero_name_101", null)];
        // The waves are set before entering because the screen lays out its time line on entry.
        var hud = _combat.Enter(EBattleType.NpcDefense);

        // The troop wave reads as template 101, 5 units, start 0, interval 4. A full interval
        // counts for each unit: 0 + 5 * 4 = 20.
        Assert.Equal(20f, hud.mSentMonsterLastTime);
        var marker = Assert.Single(hud.mDefenseHeroIcons);
        Assert.Equal(180f, marker.Transform.LocalPosition.X, 3);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(MonsterTemplate.GetTemplate(2052)!.ExtendTemplate!.mFace, marker.GetComponent<CombatDefenseHeroIcon>()!.SpriteHeroIcon!.SpriteName);
        Assert.True(_combat.Battle.Waves.mIsSkip);
        Assert.NotNull(_combat.Battle.Assist.ruleAction);
    }

    [Fact]
    public void The_guides_attack_takes_its_waves_from_auto_sender_and_starts_at_once()
    {
        var guide = new XTable();
        // Waves are split by semicolons and their fields by commas: template, number, start,
        // interval and an optional tip key. The first wave has no key and must read back as an
        // empty text, not null.
        guide["AutoSender"] = "101,3,2,1.5;301,2,8,1,level_tips_attack";
        var hud = _combat.Enter(EBattleType.NGAttack, guide);

        Assert.Equal([(101, 3, 2f, 1.5f, ""), (301, 2, 8f, 1f, "level_tips_attack")],
            hud.mHandfulNpcs!.Select(w => (w.mTemplate!.mTemplateID, w.mNumbers, w.mStartTime, w.mIntervalTime, w.mTipsKey)));
        // Nothing in this test starts the battle, so entering must have done it.
        Assert.True(_combat.Battle.mContext.IsStarted);
        Assert.True(hud.mIsCanSendMonster);
        Assert.Equal(CombatController.ECombatState.Fighting, hud.mCombatState);
    }

    [Fact]
    public void A_world_boss_bar_plays_its_end_when_the_boss_falls_and_a_hidden_screen_no_longer_listens()
    {
        var hud = _combat.Enter(EBattleType.WorldBoss);
        var bar = hud.BossHpSlider!.GameObject.Parent!.GetComponent<ClipPlayer>()!;

        GlobalEvent.DispatchPalaceDestoryed();
        Assert.True(bar.IsPlaying("BossHpBar"));

        // The clip is stopped first, otherwise it could still be playing from the first event and
        // hide whether the closed screen reacted to the second.
        bar.Stop();
        _combat.Gui.CloseUI(EUiPanel.Combat);
        GlobalEvent.DispatchPalaceDestoryed();
        Assert.False(bar.IsPlaying("BossHpBar"));
    }

    /// <summary>
    /// Steps the host by real time in frames of 1/60 s; at double speed each frame moves the game
    /// twice as far. The small margin absorbs the rounding of the summed steps, so that 0.1 s gives
    /// 6 frames and not a seventh.
    /// </summary>
    private void RunReal(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 1 / 60f)
        {
            _combat.Scene.Host.StepSeconds(1 / 60f);
        }
    }
}
