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
/// The tar trap's aura (attack row 219: buff 1, the tar slow, "AttackInterval" 1) on the fixture defender's top floor,
/// driven alone, against raiders beside it, past its reach of 6 and on the floor below, and a walker of its own side.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SlowDownAttackTests
{
    private const int TarSlowBuff = 1;

    [Fact]
    public void A_pulse_slows_the_enemies_within_reach_on_the_traps_floor_and_the_aura_never_ends()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, FixtureDefender.TarTrap, 2, 0));
        var (trap, attack) = TarTrap(f);
        var at = trap.Transform.Position;
        var near = Walker(f, "near", BattleUnitSide.SideB, at + new Vector3(5, 0, -50));
        var far = Walker(f, "far", BattleUnitSide.SideB, at + new Vector3(7, 0, -50));
        var below = Walker(f, "below", BattleUnitSide.SideB, at + new Vector3(2, -Tallkeep.Game.Town.Room.Height, -50));
        var own = Walker(f, "own", BattleUnitSide.None, at + new Vector3(3, 0, -50));

        f.Run.Step(3);

        Assert.Equal([true, false, false, false], new[] { near, far, below, own }.Select(Slowed));
        f.Run.Step(120);
        Assert.Equal(AttackStage.Hit, attack.Stage);
        Assert.Contains(attack, f.Run.Battle.AliveAttacks);
    }

    [Fact]
    public void A_frozen_trap_slows_nobody_and_pulses_again_a_full_interval_after_the_last()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, FixtureDefender.TarTrap, 2, 0));
        var (trap, attack) = TarTrap(f);
        trap.GetComponent<BattleUnit>()!.isFreezing = true;
        var walker = Walker(f, "walker", BattleUnitSide.SideB, trap.Transform.Position + new Vector3(3, 0, -50));

        f.Run.Step(30);
        Assert.False(Slowed(walker));
        Assert.InRange(attack.mTimer, 0.4f, 0.6f);

        trap.GetComponent<BattleUnit>()!.isFreezing = false;
        f.Run.Step(20);
        Assert.False(Slowed(walker));
        f.Run.Step(15);
        Assert.True(Slowed(walker));
    }

    // The tar slow's speed change (its row says -40, past the -1 at which a change halves the walk) takes half of a
    // walking raider's speed, and the raider's own slow-down factor scales that share (a goblin of a side with the
    // goblin technology keeps more of its speed); the fixture's battle is seeded.
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.75f)]
    public void A_raider_in_the_tar_walks_slower_by_the_slows_share_scaled_by_its_slow_down_factor(float factor, float share)
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, FixtureDefender.TarTrap, 2, 0));
        var (trap, _) = TarTrap(f);
        var raider = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, trap.Transform.Position.Z - 50, 2, 0)!;
        raider.GetComponent<AIAgent>()!.Enabled = false;
        var walk = raider.GetComponent<MovementAgent>()!;
        walk.mDestination = raider.Transform.Position + new Vector3(500, 0, 0);
        var full = walk.Speed;

        raider.BattleUnit!.SlowDown = factor;
        f.Run.Step(3);

        Assert.True(Slowed(raider.GameObject));
        Assert.Equal(full * share, walk.Speed, 3);
    }

    private static (GameObject Trap, SlowDownAttack Attack) TarTrap(AttackFixture f)
    {
        var trap = f.Run.TargetTown.Facilities.Values.First(b => b.FacilityTemplate?.BuildType == EBuildingType.TarTrap).GameObject!;
        AttackFixture.GiveClips(trap);

        // The trap's own behaviour starts its aura; here the test drives the aura alone.
        trap.GetComponent<AIAgent>()!.Enabled = false;
        var attack = f.Cast(new SlowDownAttack(trap.GetComponent<AttackCaster>(), null), 219);
        return (trap, attack);
    }

    private static GameObject Walker(AttackFixture f, string name, BattleUnitSide side, Vector3 at)
    {
        var unit = f.Fighter(name, side, at);
        unit.AddComponent(new MovementAgent { Enabled = false, mRoomPos = f.Run.TargetTown.GetRoomByWorldPosition(at) });
        return unit;
    }

    private static bool Slowed(GameObject unit) =>
        unit.GetComponent<MovementAgent>()!.ModiferMgr.Modifers.Any(m => m.Template.mTemplateID == TarSlowBuff);
}
