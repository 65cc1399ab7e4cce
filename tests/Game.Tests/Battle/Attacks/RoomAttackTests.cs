/*
 * Casts two kinds of trap attack by hand and reads the outcome from the troop's health, the
 * attack's stage and its place in AliveAttacks. The guillotine's RoomAttack strikes once and
 * leaves; the spike trap's RoomContiniousAttack stays and strikes at intervals. Model finds the
 * building and makes it listen to its clips, and SpikeTrap adds a troop and the cast for the three
 * spike tests. Freezing is a flag on the trap's BattleUnit, which the tests switch between steps.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// Trap blows on the fixture defender with a guillotine (attack row 221: radius 8, splash 120) on the top floor and
/// its spike trap (row 218: radius 10, splash 60, "AttackInterval" 1), each against a troop of 500 health.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RoomAttackTests
{
    /// <summary>
    /// The facility row placed in the town; the blow itself is cast from attack row 221.
    /// </summary>
    private const int GuillotineRow = 2101;

    [Fact]
    public void A_frozen_guillotine_stands_and_strikes_once_it_thaws_with_its_radius_grown_by_3_5()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, GuillotineRow, 2, 0));
        var trap = Model(f, EBuildingType.Guillotine);
        // Ten across is past the row's radius of 8 but inside 8 + 3.5 = 11.5, so the troop is hit
        // only if the radius really grows.
        var troop = f.Fighter("troop", BattleUnitSide.SideB, trap.Transform.Position + new Vector3(10, 0, -50), health: 500);
        trap.GetComponent<BattleUnit>()!.isFreezing = true;
        var blow = f.Cast(new RoomAttack(trap.GetComponent<AttackCaster>(), troop.GetComponent<AttackTarget>()), 221);

        // A second of frozen frames leaves the attack waiting in its first stage, neither struck
        // nor dropped.
        f.Run.Step(60);
        Assert.Equal((AttackStage.BeforeReady, 500f), (blow.Stage, AttackFixture.Health(troop)));

        trap.GetComponent<BattleUnit>()!.isFreezing = false;
        Assert.True(f.Run.StepUntil(() => !f.Run.Battle.AliveAttacks.Contains(blow), 120));

        // 500 - 120 = 380, so the blow fell exactly once after the thaw.
        Assert.Equal(380f, AttackFixture.Health(troop));
    }

    [Fact]
    public void A_spike_trap_strikes_at_its_first_hit_step_then_each_full_interval()
    {
        using var f = new AttackFixture();
        var (trap, troop, _) = SpikeTrap(f);

        var strikes = new List<int>();
        var health = 500f;
        for (var frame = 1; frame <= 150; frame++)
        {
            f.Run.Step();
            // A drop in health marks the frame of a strike; keeping the new value stops the same
            // strike from being counted again.
            if (AttackFixture.Health(troop) < health)
            {
                health = AttackFixture.Health(troop);
                strikes.Add(frame);
            }
        }

        // The first strike comes on the second step, then one every 60 frames, which is the row's
        // interval of 1 s. The next would fall on frame 182, past the loop's 150.
        Assert.Equal([2, 62, 122], strikes);
        Assert.Equal(500f - 3 * 30f, health);
        // The attack goes on after its strikes, and the caster still counts it as its one live
        // attack.
        Assert.Equal(1, trap.GetComponent<AttackCaster>()!.AliveAttack);
    }

    [Theory]
    [InlineData("a replay", true, false)]
    [InlineData("a frozen trap", false, true)]
    public void A_spike_trap_deals_nothing(string why, bool replay, bool frozen)
    {
        using var f = new AttackFixture();
        if (replay)
        {
            // The battle type is set before SpikeTrap casts, so the attack begins as part of a
            // replay.
            f.Run.Settlement!.BattleType = EBattleType.Replay;
        }

        var (trap, troop, attack) = SpikeTrap(f);
        trap.GetComponent<BattleUnit>()!.isFreezing = frozen;

        // 130 frames would hold three strikes of a working trap, at 2, 62 and 122.
        f.Run.Step(130);

        Assert.True(AttackFixture.Health(troop) == 500f, why);
        // The attack is held back, not ended: it stays in its hit stage without dealing harm.
        Assert.Equal(AttackStage.Hit, attack.Stage);
    }

    [Fact]
    public void A_spike_trap_that_is_gone_ends_its_attack()
    {
        using var f = new AttackFixture();
        var (trap, _, attack) = SpikeTrap(f);
        // Three steps take the attack past its first strike on frame 2, so the trap vanishes from
        // under one already at work.
        f.Run.Step(3);

        trap.Core.Destroy(trap);
        f.Run.Step(3);

        Assert.DoesNotContain(attack, f.Run.Battle.AliveAttacks);
    }

    private static (GameObject Trap, GameObject Troop, RoomContiniousAttack Attack) SpikeTrap(AttackFixture f)
    {
        var trap = Model(f, EBuildingType.SpikeTrap);

        // The trap's own behaviour fires it at the start of the fight; here the test drives its attack alone.
        trap.GetComponent<AIAgent>()!.Enabled = false;
        // Five across lies well within the row's radius of 10.
        var troop = f.Fighter("troop", BattleUnitSide.SideB, trap.Transform.Position + new Vector3(5, 0, -50), health: 500);
        var attack = f.Cast(new RoomContiniousAttack(trap.GetComponent<AttackCaster>(), troop.GetComponent<AttackTarget>()), 218);
        return (trap, troop, attack);
    }

    // The defender's model of a building type, made listening to its clips' events.
    private static GameObject Model(AttackFixture f, EBuildingType type)
    {
        var model = f.Run.TargetTown.Buildings.First(b => b.FacilityTemplate?.BuildType == type).GameObject!;
        // World and local position agree only while no parent shifts the model; the tests place
        // their troops from the world position.
        Assert.Equal(model.Transform.Position, model.Transform.LocalPosition);
        AttackFixture.GiveClips(model);
        return model;
    }
}
