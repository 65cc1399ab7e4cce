/*
 * Tests of the components that count down on a unit: the life timer that ends a freeze or a
 * summon, and the colour changes that fade by themselves. A test attaches the component through
 * Freeze, Summon or Poison or adds it directly, steps the battle by 60 frames a second and checks
 * the unit on both sides of the expected frame. Outside playback the life timer stands still until
 * StartBattle is called, so the tests that need it to run make that call first.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>The unit timer of frozen and summoned units, the appearing flash and the timed tints, in a headless online raid at 1/60 s.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UnitTimerTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public UnitTimerTests()
    {
        // The reset comes first because entering the battle fills the static state that the units
        // created later rely on.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    // A troop frozen for 3 s; whether the battle started at once or after 2 s, or plays back; seconds until its
    // behaviour comes back.
    [Theory]
    [InlineData("started", 3.0f)]
    [InlineData("started 2 s after the freeze", 5.0f)]
    [InlineData("playing back from the freeze", 3.0f)]
    public void A_frozen_unit_keeps_its_whole_time_until_the_battle_starts_except_in_playback(string when, float released)
    {
        if (when == "started")
        {
            // Started before the freeze, the battle lets the 3 s count from the first frame.
            _run.Battle.StartBattle();
        }
        else if (when.StartsWith("playing back", StringComparison.Ordinal))
        {
            // StartBattle is never called in this case: the playback type alone lets the timer
            // run.
            _run.Settlement!.BattleType = EBattleType.Replay;
        }

        var unit = Troop();
        Freeze(unit, 3f);
        var agent = unit.GetComponent<AIAgent>()!;
        // 120 frames are 2 s. In the late case none of the 3 s may be used up by then, so the
        // release comes at 2 + 3 = 5 s.
        _run.Step(120);
        if (when.StartsWith("started 2 s", StringComparison.Ordinal))
        {
            _run.Battle.StartBattle();
        }

        // The steps already taken are added to those still needed: 120 + 180 frames give 3 s, and
        // 120 + 300 give 5 s. A unit that is never released yields 520 frames, or 8.7 s, and fails
        // the range, as does one released too early.
        var frames = 120 + StepsUntil(() => !unit.battleUnit!.isFreezing, 400);
        Assert.InRange(frames / 60f, released - 0.05f, released + 0.05f);
        // In playback the freeze ends too, but the behaviour stays off.
        Assert.Equal(when != "playing back from the freeze", agent.Enabled);
    }

    [Fact]
    public void A_unit_frozen_again_takes_the_new_time_and_is_released_once()
    {
        _run.Battle.StartBattle();
        var unit = Troop();
        var timer = Freeze(unit, 1f);
        _run.Step(30);
        // The second freeze at frame 30 sets the time to 2 s instead of adding to it, so the
        // release is due at frame 150. At frame 130 the unit is still frozen, though the first
        // time would have ended at frame 60; at frame 160 it is free.
        Freeze(unit, 2f);

        _run.Step(100);
        Assert.True(unit.battleUnit!.isFreezing);
        _run.Step(30);
        Assert.False(unit.battleUnit.isFreezing);
        // Both freezes hold the agents under the same timer, so one expiry is enough to bring them
        // back.
        Assert.True(unit.GetComponent<AIAgent>()!.Enabled && unit.GetComponent<MovementAgent>()!.Enabled);
        Assert.False(timer.DoOnce);
        Assert.Same(timer, unit.GetComponent<MagicLifeTime>());
    }

    [Fact]
    public void A_frozen_unit_that_falls_keeps_its_timer_still()
    {
        _run.Battle.StartBattle();
        var unit = Troop();
        var timer = Freeze(unit, 1f);
        _run.Step(10);
        unit.Health = 0f;
        // The time left is read right after the fall and must be exactly the same 120 frames
        // later. That shows the countdown itself stops, and not merely the release at its end.
        var left = timer.LiftTime;

        _run.Step(120);
        Assert.Equal(left, timer.LiftTime);
        Assert.True(unit.battleUnit!.isFreezing && timer.DoOnce);
    }

    // A frozen building: a spike trap never lost its behaviour; a tower being upgraded, or after the palace fell,
    // gets none back; a plain tower does. All stop being frozen.
    [Theory]
    [InlineData("a spike trap", true)]
    [InlineData("a tower", true)]
    [InlineData("a tower being upgraded", false)]
    [InlineData("a tower after the palace fell", false)]
    public void A_frozen_building_gets_its_behaviour_back_only_when_it_may_fight(string building, bool behaviour)
    {
        _run.Battle.StartBattle();
        var trap = building == "a spike trap";
        // The trap is found by its building type, and a tower is simply the first building whose
        // object has a behaviour.
        var facility = _run.TargetTown.Facilities.Values.OfType<Building>().First(b => trap ? b.FacilityTemplate?.BuildType == EBuildingType.SpikeTrap : b.GameObject?.GetComponent<AIAgent>() is not null);
        // The building found for the trap may have no behaviour, so one is added to have something
        // to observe.
        var agent = facility.GameObject!.GetComponent<AIAgent>() ?? facility.GameObject.AddComponent(new AIAgent());
        var unit = facility.GameObject.GetComponent<BattleUnit>()!;
        // Switched on in every case beforehand, so a behaviour that is off at the end was not
        // given back after the freeze.
        agent.Enabled = true;
        if (building == "a tower being upgraded")
        {
            facility.mBuildingState = EBuildingState.Upgrade;
        }
        else if (building.EndsWith("fell", StringComparison.Ordinal))
        {
            _run.Context.IsEnemyPalaceDestroyed = true;
        }

        // For the trap the freeze sets its timer and flag but holds no agent, so its behaviour is
        // on the whole time.
        Freeze(facility.GameObject, 1f, holds: !trap);
        _run.Step(70);

        Assert.Equal((behaviour, false), (agent.Enabled, unit.isFreezing));
    }

    [Fact]
    public void A_summon_falls_when_its_time_is_up_and_goes_2_5_s_later_and_a_protected_one_is_counted_off_once()
    {
        _run.Battle.StartBattle();
        var (plain, shielded) = (Summon(10f), Summon(10f));
        shielded.battleUnit!.Protect(this);
        // Counted after both summons exist, so the expected drop is exactly two.
        var count = _run.Context.AttackTargetCount;

        // The 10 s end at frame 600; the checks at frames 598 and 602 stand on either side.
        _run.Step(598);
        Assert.True(plain.Health > 0f);
        _run.Step(4);
        Assert.Equal((0f, count - 2), (plain.Health, _run.Context.AttackTargetCount));
        // The protection keeps the second summon's health, yet it is already taken off the count
        // together with the plain one.
        Assert.True(shielded.Health > 0f);

        // Frame 672 is past the 1.1 s (66 frames) that TimeToDestory gives the protected summon
        // after frame 600. It is gone by then, and its removal does not lower the count a second
        // time.
        _run.Step(70);
        Assert.Equal(count - 2, _run.Context.AttackTargetCount);
        Assert.True(shielded.GameObject.IsDestroyed);
        // The plain summon is due 2.5 s after its fall, at about frame 750, so it is still there
        // at frame 746 and gone at frame 754.
        _run.Step(74);
        Assert.False(plain.GameObject.IsDestroyed);
        _run.Step(8);
        Assert.True(plain.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_poisoned_unit_poisoned_again_stays_purple_for_1_s_after_the_last_poisoning()
    {
        var (unit, look) = Figure();
        Poison(unit);
        _run.Step(30);
        Poison(unit);

        // 85 frames after the first poisoning its own second would be over, but just 55 have
        // passed since the second, so the tint must still be on. Ten frames later that second has
        // run out as well.
        _run.Step(55);
        Assert.Equal(new Color(0.39f, 0f, 0.39f, 1f), look.AddColor);
        _run.Step(10);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), look.AddColor);
        Assert.Null(unit.GetComponent<MonsterColorChangeBuff>());
    }

    [Fact]
    public void The_appearing_flash_fades_from_white_over_20_frames_on_every_skinned_mesh()
    {
        var unit = _run.Core.CreateObject("unit");
        var meshes = new[] { _run.Core.CreateObject("a", unit).AddComponent(new SkinnedMeshLook()), _run.Core.CreateObject("b", unit).AddComponent(new SkinnedMeshLook()) };
        unit.AddComponent(new MonsterColorChange());

        // The red drops by 13 of 255 a frame: 242 after the first, 8 after the nineteenth. The
        // twentieth would pass below zero, so it ends at plain black and removes the component.
        _run.Step();
        Assert.All(meshes, m => Assert.Equal(242f / 255f, m.SharedMaterial!.Color.R, 4));
        _run.Step(18);
        Assert.All(meshes, m => Assert.Equal(8f / 255f, m.SharedMaterial!.Color.R, 4));
        _run.Step();
        Assert.All(meshes, m => Assert.Equal(new Color(0f, 0f, 0f, 1f), m.SharedMaterial!.Color));
        Assert.Null(unit.GetComponent<MonsterColorChange>());
    }

    private static AttackTarget Troop() => Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, -100f, 1, 3)!.AttackTarget!;

    private AttackTarget Summon(float seconds)
    {
        var summon = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, -100f, 1, 3)!;
        summon.isSummon = true;
        // The time is set directly, without the DoOnce flag and the holds of a freeze: a summon
        // goes on fighting while its time runs.
        summon.GameObject.AddComponent(new MagicLifeTime { LiftTime = seconds, TimeToDestory = 1.1f });
        return summon.AttackTarget!;
    }

    // What a freezing routine does: the unit's timer set to the time (found or added), its agents held by it.
    private static MagicLifeTime Freeze(AttackTarget unit, float seconds) => Freeze(unit.GameObject, seconds);

    private static MagicLifeTime Freeze(Tallkeep.Engine.Scene.GameObject unit, float seconds, bool holds = true)
    {
        // One timer per unit: a second freeze finds the first one and overwrites its time, so two
        // countdowns never compete for the same hold.
        var timer = unit.GetComponent<MagicLifeTime>() ?? unit.AddComponent(new MagicLifeTime());
        (timer.LiftTime, timer.DoOnce) = (seconds, true);
        if (holds)
        {
            // The timer itself is the key of the hold, so whatever ends the freeze has to release
            // with this same object. A unit without one of the agents is passed over.
            unit.GetComponent<AIAgent>()?.Holds.Hold(timer);
            unit.GetComponent<MovementAgent>()?.Holds.Hold(timer);
        }

        unit.GetComponent<BattleUnit>()!.isFreezing = true;
        return timer;
    }

    private (Tallkeep.Engine.Scene.GameObject Unit, PlaceholderLook Look) Figure()
    {
        // A bare object is enough here, since the tint needs a look below it and no battle unit.
        var unit = _run.Core.CreateObject("unit");
        return (unit, _run.Core.CreateObject("Body", unit).AddComponent(new PlaceholderLook()));
    }

    // The tar trap's poison: a tint found on the unit only gets its time again.
    private static void Poison(Tallkeep.Engine.Scene.GameObject unit)
    {
        if (unit.GetComponent<MonsterColorChangeBuff>() is { } tint)
        {
            // Init and the start of the countdown are not repeated, because the tint found is
            // already running.
            tint.TimeStay = 1f;
            return;
        }

        tint = unit.AddComponent(new MonsterColorChangeBuff { TimeStay = 1f, Color = 0 });
        tint.Init();
        // The countdown is switched on last, after the time is set and Init has run.
        tint.StartCountDown = true;
    }

    /// <summary>
    /// Steps first and tests afterwards, so the result is at least 1. It is also max when the
    /// condition never came true, so a caller must choose max outside the range it accepts.
    /// </summary>
    private int StepsUntil(Func<bool> condition, int max)
    {
        for (var frame = 1; frame <= max; frame++)
        {
            _run.Step();
            if (condition())
            {
                return frame;
            }
        }

        return max;
    }
}
