/*
 * Each test puts one or more timed components on a troop, a hero or a bare object, steps the
 * headless battle by frames and reads the state just before and just after the moment a time runs
 * out. The constructor clears the static game state and enters an online raid, and the helpers at
 * the end create troops and attach the stun, mark and shield. Frame counts are seconds times 60,
 * with a few spare frames on each side, because summed single-precision frame times may end one
 * frame late. Several tests switch the settlement to a replay halfway, so the battle type has to
 * be read while the component runs and not just when it is attached.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>The timed states on troops of a headless online raid at 1/60 s: stuns, no-healing marks, status effects, shields, the hero timers, tints and the timed defence and damage factors.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TimedStateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a battle.
    /// </summary>
    private readonly HeadlessBattle _run;

    public TimedStateTests()
    {
        // Static state outlives a test, so it is cleared before the new battle is built and
        // entered; in the reverse order the reset would wipe what the battle had just set up.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    // A stun of 1 s at the start; what else holds the unit; whether behaviour and walker are on at 2 s, and whether
    // the stun is still on the unit.
    [Theory]
    [InlineData("alone", true, true, false)]
    [InlineData("a second stun of 2 s half a second later", false, false, true)]
    [InlineData("a freeze", false, false, false)]
    [InlineData("the replay's playback", false, true, false)]
    [InlineData("its fall", false, false, true)]
    public void A_stun_gives_back_only_what_nothing_else_holds_on_a_living_unit_and_the_behaviour_only_in_a_live_battle(
        string besides, bool behaviour, bool walker, bool stunLeft)
    {
        var unit = Troop();
        var (agent, walk) = (unit.GetComponent<AIAgent>()!, unit.GetComponent<MovementAgent>()!);
        // The stun comes before the switch, so the freeze, the playback and the fall all begin on
        // a unit that is already stunned.
        Stun(unit, 1f);
        var freeze = new object();
        switch (besides)
        {
            case "a freeze":
                // The freeze holds under its own key object, so when the stun ends and lets go of
                // its own hold, this one still keeps both agents off.
                agent.Holds.Hold(freeze);
                walk.Holds.Hold(freeze);
                break;
            case "the replay's playback":
                _run.Settlement!.BattleType = EBattleType.Replay;
                break;
            case "its fall":
                unit.Health = 0f;
                break;
        }

        // No frame has run yet: attaching the stun switches both agents off at once.
        Assert.False(agent.Enabled || walk.Enabled);
        // 30 frames are 0.5 s. A second stun given here lasts until 2.5 s, while the first ends at
        // 1 s.
        _run.Step(30);
        if (besides.StartsWith("a second stun", StringComparison.Ordinal))
        {
            Stun(unit, 2f);
        }

        // These 90 frames bring the clock to 2 s, one second after the first stun ran out and half
        // a second before the second one does.
        _run.Step(90);
        Assert.Equal((behaviour, walker, stunLeft), (agent.Enabled, walk.Enabled, unit.GetComponent<LifeTimeBuff>() is not null));

        // The other hold ends too: the second stun at 2.5 s, the freeze when it lets go.
        agent.Holds.Release(freeze);
        // The releases run in every case, also where the freeze was never held.
        walk.Holds.Release(freeze);
        // 160 frames in total are 2.67 s, which is past the end of the second stun at 2.5 s.
        _run.Step(40);
        // The playback and the fallen unit are the two cases whose behaviour stays off for good,
        // since no hold is what keeps it off there.
        Assert.Equal(besides is "alone" or "a freeze" or "a second stun of 2 s half a second later", agent.Enabled);
    }

    [Fact]
    public void A_stopped_unit_walks_again_at_the_end_of_its_stop_and_a_walk_started_meanwhile_waits_for_it()
    {
        // With its behaviour off the troop chooses no walk of its own, so the destination compared
        // below can come from StartMove alone.
        var unit = Troop(behaviour: false);
        var walk = unit.GetComponent<MovementAgent>()!;
        unit.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.Stop, 0.5f, unit, 0f, null);

        // The walk is ordered while the stop is on: it sets its destination now but may not move
        // until the walker is enabled again.
        walk.StartMove(0, 2, MovementAgent.Unlimited, 0f, null);
        var planned = walk.mDestination;
        // The stop lasts 30 frames; 20 are inside it, and the next 20 pass its end.
        _run.Step(20);
        Assert.False(walk.Enabled);
        _run.Step(20);

        Assert.True(walk.Enabled);
        Assert.Equal(planned, walk.mDestination);
        Assert.Null(unit.GetComponent<LifeTimeBuff>());
        // An enabled walker could still have lost its walk, so the position must really change
        // within five frames.
        var at = unit.Transform.Position;
        _run.Step(5);
        Assert.NotEqual(at, unit.Transform.Position);
    }

    [Fact]
    public void Overlapping_no_healing_marks_end_with_the_last()
    {
        var unit = Troop();
        // The marks run out at frames 30 and 60. At frame 40 the shorter one is over and must not
        // give healing back; at frame 65 both are over.
        Mark(unit, 0.5f);
        Mark(unit, 1f);

        _run.Step(40);
        Assert.False(unit.battleUnit!.canBeCure);
        _run.Step(25);
        Assert.True(unit.battleUnit.canBeCure);
        // Both marks stay attached after their time, unlike the stop, which removes its component
        // when it ends.
        Assert.Equal(2, unit.GameObject.GetComponents<LifeTimeBuff>().Count);
    }

    [Fact]
    public void A_status_effect_appears_for_a_second_stands_for_the_states_time_then_vanishes()
    {
        var effect = _run.Core.CreateObject("fear");
        var states = effect.AddComponent(new EffectStates());
        // The timer sits on the effect object itself, not on the troop, which is passed just as
        // the unit concerned. The 2 s count the standing phase and leave out the second of
        // appearing.
        effect.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.EffectShow, 2f, Troop(), 0f, effect);

        // Frame 59 is still in the second of appearing and frame 61 is past it. The 120 frames
        // after that end at 181, just beyond 1 s of appearing plus 2 s of standing.
        _run.Step(59);
        Assert.False(states.Parameters.GetBool(LifeTimeBuff.PlayStand));
        _run.Step(2);
        Assert.True(states.Parameters.GetBool(LifeTimeBuff.PlayStand));
        Assert.False(states.Parameters.GetBool(LifeTimeBuff.PlayDeath));
        _run.Step(120);
        Assert.True(states.Parameters.GetBool(LifeTimeBuff.PlayDeath));
    }

    // The shield of 50 refills every 2 s from the first frame: a broken one comes back with its effects and a record,
    // a spent one is topped up silently; a replay leaves the shield to its records.
    [Fact]
    public void A_broken_shield_comes_back_on_the_first_frame_with_its_record_and_a_spent_one_is_topped_up_silently()
    {
        var unit = Troop(behaviour: false);
        var shield = Shield(unit);

        _run.Step();
        Assert.Equal(50f, unit.ExtraHealth);
        Assert.True(shield.EffectShield!.ActiveSelf && shield.EffectShieldAppear!.ActiveSelf);
        Assert.Single(_run.Battle.Recorder.Of('n'));

        // With 10 of 50 left the shield is spent but not broken. 121 frames cover the 2 s period
        // and one spare frame, and the count of 'n' records stays at the one from the first frame.
        unit.ExtraHealth = 10f;
        _run.Step(121);
        Assert.Equal(50f, unit.ExtraHealth);
        Assert.Single(_run.Battle.Recorder.Of('n'));

        _run.Settlement!.BattleType = EBattleType.Replay;
        // In a live battle a shield at 0 would be back within these 121 frames, so staying at 0
        // shows that the replay stops the refill.
        unit.ExtraHealth = 0f;
        _run.Step(121);
        Assert.Equal(0f, unit.ExtraHealth);
    }

    [Fact]
    public void Regeneration_waits_while_the_unit_is_whole_then_heals_on_its_first_hurt_frame_and_every_period()
    {
        var unit = Troop(behaviour: false);
        unit.GameObject.AddComponent(new BufferExtend { CurrentBuff = EnumExtendBuff.Resume, StartSymbol = true, ResetResumeTime = 1f, ResumeHelth = 7 });

        // 90 frames are longer than the 1 s period. On a whole unit the heal that falls due is
        // neither spent nor recorded, but waits for the first wound.
        _run.Step(90);
        Assert.Equal(unit.HealthMax, unit.Health);
        Assert.Empty(_run.Battle.Recorder.Of('h'));

        // 20 lost and 7 healed on the next frame leave the unit 13 short; the heal a period later
        // leaves it 6 short.
        unit.Health -= 20f;
        _run.Step();
        Assert.Equal(unit.HealthMax - 13f, unit.Health);
        Assert.Equal("Restore1", Assert.Single(_run.Battle.Recorder.Of('h')).TextToEnd(6));
        // A second of single-precision frame times ends on the 60th or the 61st frame.
        _run.Step(59);
        Assert.Equal(unit.HealthMax - 13f, unit.Health);
        _run.Step(2);
        Assert.Equal(unit.HealthMax - 6f, unit.Health);
    }

    // A hero at 1 health, protected and taking half damage, for 1 s: the closing blow of its full health and defence
    // passes all of that, so it falls exactly when the time runs out, and the mark over it goes.
    [Fact]
    public void Immortality_ends_in_a_blow_that_kills_the_hero_the_frame_its_time_runs_out()
    {
        var hero = Monster.Create(2051, BattleUnitSide.SideB, -120f, 1, 2)!;
        var target = hero.AttackTarget!;
        (target.Health, target.PhysicalDefense) = (1f, 40f);
        // Protection and damage factor are both set under the test's own key, and the test never
        // takes them back, so their end below is the timer's doing.
        hero.BattleUnit!.Protect(this);
        hero.BattleUnit.SetDamageFactor(this, 0.5f);
        var mark = _run.Core.CreateObject("Dying1");
        // The timer finds the mark through this shared manager, so it has to be set before the
        // time runs out.
        BufferManager.GetInstance().ImmortalEffectObj = mark;
        var timer = hero.GameObject.AddComponent(new BufferExtend { StartSymbol = true, CurrentBuff = EnumExtendBuff.Immortal, ImmortalTime = 1f });

        // 1 s is about 60 frames; the limit of 70 keeps a timer that never ends from stepping on
        // without end.
        _run.StepUntil(() => timer.ImmortalTime <= 0f, 70);
        Assert.Equal((0f, false, 1f), (target.Health, hero.BattleUnit.isProtected, hero.BattleUnit.DamageExtra));
        Assert.True(hero.isIgnoreBuff && hero.isIgnoreDamageBuff && timer.StartOnce);
        Assert.False(mark.ActiveSelf);
        // Half a second more must not bring a second '8' record: the closing blow falls once.
        _run.Step(30);
        Assert.Single(_run.Battle.Recorder.Of('8'));
    }

    [Fact]
    public void The_red_pulse_runs_its_eleven_frame_cycle_and_leaves_the_figure_untinted()
    {
        var body = _run.Core.CreateObject("hero");
        // The look is on a child while the tint component is on the parent, so the tint has to
        // search below its own object.
        var look = _run.Core.CreateObject("Body", body).AddComponent(new PlaceholderLook());
        body.AddComponent(new BuffColorChange { time = 0.3f });
        var reds = new List<float>();

        for (var i = 0; i < 12; i++)
        {
            _run.Step();
            reds.Add(MathF.Round(look.AddColor.R * 255f));
        }

        // Red falls by 50 a frame from 205 to -45, jumps to 95 and climbs by 50 to 295, which
        // makes eleven frames; the twelfth value is 205 again. Values below 0 and above 255 are
        // kept, not clamped.
        Assert.Equal([205f, 155f, 105f, 55f, 5f, -45f, 95f, 145f, 195f, 245f, 295f, 205f], reds);
        // 22 frames are past the 0.3 s (18 frames) of the tint, so the added colour must be black
        // again and the component gone.
        _run.Step(10);
        Assert.Equal(Color.Black, look.AddColor);
        Assert.Null(body.GetComponent<BuffColorChange>());
    }

    [Fact]
    public void A_timed_defence_and_damage_factor_give_back_what_the_unit_had_and_the_cut_does_not_compound_with_another()
    {
        var unit = Troop(behaviour: false);
        unit.PhysicalDefense = 5f;
        unit.battleUnit!.SetDamageFactor(this, 0.8f);
        var defence = unit.GameObject.AddComponent(new DefenseUpBuff());
        // The defence of the moment is handed over as the base to return to: 5 + 10 gives 15 now
        // and 5 again at the end.
        defence.InitBuff(0.5f, unit.PhysicalDefense, 10f);
        unit.GameObject.AddComponent(new DamageDownBuff()).InitBuff(0.5f, 0.5f);
        // The factors 0.8 and 0.5 give 0.5, not their product 0.4.
        Assert.Equal((15f, 0.5f), (unit.PhysicalDefense, unit.battleUnit.DamageExtra));

        _run.Step(20);
        // Renewed at frame 20, the defence now lasts to about frame 50, while the damage cut still
        // ends at frame 30. So at frame 40 the cut is gone and the defence is still 15, and at
        // frame 60 it is back to 5.
        defence.BuffTime = 0.5f;
        _run.Step(20);
        Assert.Equal((15f, 0.8f), (unit.PhysicalDefense, unit.battleUnit.DamageExtra));
        _run.Step(20);
        Assert.Equal(5f, unit.PhysicalDefense);
        Assert.Null(unit.GetComponent<DefenseUpBuff>());
    }

    // A troop in room (1, 3), its behaviour on or (standing still, out of the fight) off.
    private static AttackTarget Troop(bool behaviour = true)
    {
        var troop = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, -100f, 1, 3)!;
        troop.AIAgentComp!.Enabled = behaviour;
        return troop.AttackTarget!;
    }

    /// <summary>
    /// Each call adds a component of its own, so two stuns on a unit are two independent timers and
    /// the later one does not replace the earlier.
    /// </summary>
    private static void Stun(AttackTarget unit, float seconds) =>
        unit.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.Stun, seconds, unit, 0f, null);

    private static void Mark(AttackTarget unit, float seconds) =>
        unit.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.CanNotBeCure, seconds, unit, 0f, null);

    private ShieldBuff Shield(AttackTarget unit)
    {
        GameObject Child(string name)
        {
            var child = _run.Core.CreateObject(name, unit.GameObject);
            // The children start inactive, so an active one in the test proves that the shield
            // switched it on.
            child.SetActive(false);
            return child;
        }

        return unit.GameObject.AddComponent(new ShieldBuff
        {
            target = unit,
            ReSplashTime = 2f,
            ShieldOriginalHealth = 50f,
            StartSymbol = true,
            EffectShield = Child(BattlePlayer.ShieldName),
            EffectShieldAppear = Child(BattlePlayer.ShieldName + "Appear"),
            EffectShieldDisAppear = Child(BattlePlayer.ShieldName + "DisAppear"),
        });
    }
}
