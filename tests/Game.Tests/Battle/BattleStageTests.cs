/*
 * Drives a battle frame by frame and checks which stage is current, which flags the context holds
 * and whether the recorder still runs. Run builds and enters the battle, after which a test
 * deploys troops, leaves or deals damage, and then steps. Such a call only sets up the change of
 * stage, which happens in a later Step, so the assertions stand on either side of a single frame.
 * Tests that need a fight to last deploy troops with no damage, so that no building falls.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>
/// The stage machine of a headless battle over the fixture defender, seed 1, stepped at 1/60 s: when each stage is
/// entered, what ends the fight, and what the finish does for a fight that never began.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleStageTests : IDisposable
{
    /// <summary>
    /// Holds one battle per test: Run overwrites the field and Dispose reaches only the battle held
    /// last, so a test should call Run once and enter again on the same object.
    /// </summary>
    private HeadlessBattle? _run;

    public BattleStageTests() => GameStatics.ResetAll();

    public void Dispose() => _run?.Dispose();

    [Fact]
    public void A_timed_battle_starts_itself_in_the_first_frame_past_the_ready_time_and_fights_in_that_frame()
    {
        var run = Run(EBattleType.Online);
        var ready = run.Battle.FindStage(BattleStageNames.Ready)!;
        // Stops one frame short of the limit by asking whether the next frame would pass it, so
        // that the single Step below is the one that crosses. The cap of 3000 frames is 50 seconds
        // at 1/60 s.
        Assert.True(run.StepUntil(() => ready.Timer + run.Host.FrameSeconds > CommonSettings.BattleTimeReady, 3000));
        Assert.Equal(BattleStageNames.Ready, run.Stage);
        Assert.False(run.Context.IsStarted);

        run.Step();

        Assert.True(ready.Timer > CommonSettings.BattleTimeReady);
        Assert.Equal(BattleStageNames.Fight, run.Stage);
        Assert.True(run.Context.IsStarted && run.Context.BattleStart);
        Assert.Equal([(BattleStageNames.Ready, 0), (BattleStageNames.Fight, run.Frame)], run.Stages);
    }

    /// <summary>
    /// Forty seconds of frames leave the stage in Ready for this battle type; the deployment starts
    /// the battle, and the stage follows in the next frame.
    /// </summary>
    [Fact]
    public void An_untimed_battle_waits_in_ready_until_it_is_started()
    {
        var run = Run(EBattleType.NpcAttack);
        run.Step(60 * 40);
        Assert.Equal(BattleStageNames.Ready, run.Stage);

        run.Deploy(1);
        run.Step();
        Assert.Equal(BattleStageNames.Fight, run.Stage);
    }

    // At a step of 1/60 s the float sum passes 300 between two frames; at 1/4 s it lands on 300.0 exactly.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    public void A_timed_fight_goes_on_at_its_fight_time_and_ends_in_the_first_frame_past_it(float step)
    {
        var run = Run(EBattleType.Online, step);
        run.Deploy(1, damage: 0);
        run.Step();
        var fight = run.Battle.FindStage(BattleStageNames.Fight)!;
        Assert.Equal(BattleStageNames.Fight, run.Stage);
        // Looks one frame ahead, as in the ready test. With a step of 0.25 it stops at a timer of
        // exactly 300, since 300.25 is the first sum past the limit, which is why the next check
        // allows equality.
        Assert.True(run.StepUntil(() => fight.Timer + step > CommonSettings.BattleTimeFight, 400 * 60));
        Assert.True(fight.Timer <= CommonSettings.BattleTimeFight);
        Assert.Equal(BattleStageNames.Fight, run.Stage);

        run.Step();

        Assert.Equal(BattleStageNames.Finish, run.Stage);
        // Running out of time clears IsStarted as well, unlike a fallen palace, which leaves it
        // set.
        Assert.False(run.Context.IsStarted || run.Context.BattleStart || run.Context.IsMonsterColorChange);
    }

    [Fact]
    public void A_fight_at_exactly_its_fight_time_is_not_over()
    {
        var run = Run(EBattleType.Online, 0.25f);
        run.Deploy(1, damage: 0);
        run.Step();
        // Four frames of 0.25 s make a second, so this is 1200 frames or 300 s. The timer then
        // reads exactly 300, which shows that the earlier frame, the one that entered Fight, added
        // nothing to it.
        run.Step(CommonSettings.BattleTimeFight * 4);
        Assert.Equal(300f, run.Battle.FindStage(BattleStageNames.Fight)!.Timer);
        Assert.Equal(BattleStageNames.Fight, run.Stage);
    }

    [Fact]
    public void Leaving_in_ready_reaches_finish_without_plunder_survivors_or_the_end_of_the_recording()
    {
        var run = Run(EBattleType.Online);
        run.Step(10);
        var plundered = false;
        // The flag records whether the recording had already been ended when Finish begins. It has
        // to be read inside the hook, as a later look could not tell when the recorder stopped.
        run.Battle.FindStage(BattleStageNames.Finish)!.OnInit.Add(() => plundered = !run.Battle.Recorder.IsRunning);

        run.Battle.ExitBattle();
        // Leaving does not jump to Finish: the first frame passes from Ready into Fight and the
        // second from Fight to Finish, so two steps are needed.
        run.Step();
        Assert.Equal(BattleStageNames.Fight, run.Stage);
        run.Step();

        Assert.Equal(BattleStageNames.Finish, run.Stage);
        Assert.Equal(0, run.Context.AttackTargetCount);
        Assert.False(plundered);
        Assert.True(run.Battle.Recorder.IsRunning);
        Assert.False(run.Context.IsStarted);
    }

    /// <summary>
    /// Destroying the palace sets the destroyed share to 1 and the flag for all buildings at once,
    /// within CastDamage, but the stage changes only in the next frame. The three attackers are
    /// still counted then, and the recording is closed with a result.
    /// </summary>
    [Fact]
    public void A_fallen_palace_ends_the_fight_with_attackers_left_and_keeps_the_fight_started()
    {
        var run = Run(EBattleType.Online);
        run.Deploy(3);
        run.Step();
        var palace = run.TargetTown.Palace!.GameObject!.GetComponent<Tallkeep.Game.Battle.Attacks.AttackTarget>()!;

        palace.CastDamage(new Tallkeep.Game.Battle.Attacks.Damage { PhysicalDamage = palace.Health + palace.PhysicalDefense });
        Assert.True(run.Context.IsEnemyPalaceDestroyed);
        Assert.Equal(1f, run.Context.DestoryPercent);
        Assert.True(CommonSettings.DestoryAllBuildings);
        run.Step();

        Assert.Equal(BattleStageNames.Finish, run.Stage);
        Assert.Equal(3, run.Context.AttackTargetCount);
        Assert.True(run.Context.IsStarted);
        Assert.False(run.Context.BattleStart);
        Assert.False(run.Battle.Recorder.IsRunning);
        Assert.StartsWith("930", run.Battle.Recorder.Result);
    }

    /// <summary>
    /// The army is exactly as large as the deployment, so nothing is held back; with troops still
    /// in hand the fall of the last attacker would not meet the condition tested here.
    /// </summary>
    [Fact]
    public void The_last_attacker_falling_with_nothing_left_to_deploy_ends_the_fight()
    {
        var run = Run(EBattleType.NpcAttack, armySize: 2);
        run.Deploy(2);
        run.Step();
        Assert.Equal(BattleStageNames.Fight, run.Stage);

        // Loops over a copy, because a death may change the list of instances while it is being
        // walked.
        foreach (var monster in Monster.Instances.ToList())
        {
            monster.AttackTarget!.CastDamage(new Tallkeep.Game.Battle.Attacks.Damage { PhysicalDamage = monster.Health + monster.AttackTarget.PhysicalDefense });
        }

        Assert.Equal(0, run.Context.AttackTargetCount);
        run.Step();
        Assert.Equal(BattleStageNames.Finish, run.Stage);
    }

    /// <summary>
    /// The handlers write down the current stage at the moment they run, which fixes the order:
    /// Exit is still current when it quits, and none is when it inits. Afterwards leaving again is
    /// harmless, while EnsureBattle(true) raises because no battle is left.
    /// </summary>
    [Fact]
    public void After_exit_no_stage_is_current_in_the_same_frame_and_exit_quits_before_it_inits()
    {
        var run = Run(EBattleType.Online);
        run.Deploy(1);
        run.Step();
        run.Battle.ExitBattle();
        run.Step();
        Assert.Equal(BattleStageNames.Finish, run.Stage);
        var exit = run.Battle.FindStage(BattleStageNames.Exit)!;
        var order = new List<string>();
        exit.OnQuit.Add(() => order.Add("quit " + (run.Battle.CurrentStage?.Name.ToString() ?? "none")));
        exit.OnInit.Add(() => order.Add("init " + (run.Battle.CurrentStage?.Name.ToString() ?? "none")));

        run.Battle.ConfirmBattleResult();
        run.Step();

        Assert.Null(run.Battle.CurrentStage);
        Assert.Equal(["quit Exit", "init none"], order);
        Assert.Empty(Monster.Instances);
        Assert.Null(Record.Exception(run.Battle.ExitBattle));
        Assert.Equal(BattleSystem.NotFightingError, Assert.Throws<InvalidOperationException>(() => run.Battle.EnsureBattle(true)).Message);
    }

    /// <summary>
    /// Leaving also passes through Fight, as the stage check confirms for each case, so entering
    /// that stage is not enough for a report. Three frames give a repeated report the chance to
    /// show in the count.
    /// </summary>
    [Theory]
    [InlineData(EBattleType.Online, false, 1)]
    [InlineData(EBattleType.Online, true, 0)]
    [InlineData(EBattleType.NpcAttack, false, 0)]
    public void The_fights_start_is_reported_once_for_an_online_raid_the_player_did_not_leave(EBattleType type, bool leave, int reports)
    {
        var run = Run(type);
        if (leave)
        {
            run.Battle.ExitBattle();
        }
        else
        {
            run.Deploy(1, damage: 0);
        }

        run.Step(3);

        Assert.Contains(run.Stages, s => s.Stage == BattleStageNames.Fight);
        Assert.Equal(reports, run.Sent.Count(tag => tag == SprotoType.Protocol.StartWar.Tag));
    }

    /// <summary>
    /// The second Enter reuses the same battle, so the deployed troop and the started flag of the
    /// first must be gone without Finish or Exit having cleared them.
    /// </summary>
    [Fact]
    public void Entering_a_battle_while_one_runs_drops_it_without_its_finish_or_exit()
    {
        var run = Run(EBattleType.Online);
        run.Deploy(1, damage: 0);
        run.Step();
        Assert.Equal(BattleStageNames.Fight, run.Stage);

        run.Enter(EBattleType.Online);
        run.Step();

        Assert.Equal(BattleStageNames.Ready, run.Stage);
        Assert.DoesNotContain(run.Stages, s => s.Stage is BattleStageNames.Finish or BattleStageNames.Exit);
        Assert.False(run.Context.IsStarted);
        Assert.Empty(Monster.Instances);
    }

    /// <summary>
    /// Enters at once, so the battle comes back in Ready. The default army of 50 leaves troops in
    /// hand after the small deployments of these tests, which keeps a fight from ending for want of
    /// attackers.
    /// </summary>
    private HeadlessBattle Run(EBattleType type, float step = 1f / 60f, int armySize = 50)
    {
        _run = new HeadlessBattle(seed: 1, frameSeconds: step);
        _run.Enter(type, armySize);
        return _run;
    }
}
