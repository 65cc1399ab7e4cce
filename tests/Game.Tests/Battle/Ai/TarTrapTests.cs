/*
 * Runs a real tar trap in a battle while its technology effects go to a recorder in place of the
 * usual rules. The constructor furnishes the town with the researched trap, swaps the static
 * BufferManager.TarTrapTechs and picks the trap's agent out of the town's buildings. Tests then
 * place units with Unit, step the battle and check which effects were called, on whom and on which
 * frame. The swapped rules are shared static state, so Dispose must put the usual ones back.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Sheets;
using Tallkeep.Game.Tests.Battle.Attacks;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// The tar trap of the fixture defender at room (2, 1), with its stun technology researched (every 3 s): one lasting
/// attack for the whole battle, and its stun, poison, dulling and speed factor on the units of its room.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TarTrapTests : IDisposable
{
    private readonly AttackFixture _f;
    private readonly Recorded _techs;
    private readonly RoomContiniousAttackAI _trap;

    public TarTrapTests()
    {
        // The trap is placed and its technology researched while the town is being furnished, so
        // both are in place when the fixture's battle has been built.
        _f = new AttackFixture(furnish: town => FixtureBuffs.Research(town, FixtureDefender.Place(town, FixtureDefender.TarTrap, 2, 1), 1));
        // The recorder gets a function and not a number, so each call is stamped with the frame on
        // which it happens.
        _techs = new Recorded(() => _f.Run.Frame);
        BufferManager.TarTrapTechs = _techs;
        // The cast also checks the behaviour: a tar trap built with another agent type fails here,
        // before any test body runs.
        _trap = (RoomContiniousAttackAI)_f.Run.TargetTown.Buildings.First(b => b.FacilityTemplate?.BuildType == EBuildingType.TarTrap)
            .GameObject!.GetComponent<AIAgent>()!;
    }

    public void Dispose()
    {
        // Without this, later tests in the same process would send their tar effects to this
        // test's recorder.
        BufferManager.TarTrapTechs = TarTrapTechnologies.Rules;
        _f.Dispose();
    }

    [Fact]
    public void The_trap_makes_one_attack_in_five_minutes_while_it_stuns_every_interval()
    {
        var troop = Unit("troop", BattleUnitSide.SideB, 2, 1);
        var start = _f.Run.Frame;

        // 60 frames a second for 300 seconds makes 18,000 frames.
        _f.Run.Step(60 * 300);

        // Only attacks of template 219 are counted, so what other buildings cast does not matter.
        var attacks = _f.Run.Battle.Recorder.Attacks().Count(a => a.Template == 219);
        Assert.Equal(1, attacks);
        Assert.True(_trap.CreatOnce);
        Assert.True(_trap.Enabled);
        Assert.Equal(3f, _trap.TimeInterverl);

        // The first stun comes on the first frame with a target, then one every 3 s.
        var stuns = _techs.Calls.Where(c => c.What == "stun").ToList();
        // 300 s at one stun every 3 s gives 100, with one either way for rounding at the ends.
        Assert.InRange(stuns.Count, 99, 101);
        Assert.All(stuns, c => Assert.Same(troop, c.Target));
        Assert.Equal(start + 1, stuns[0].Frame);
        // 3 s is 180 frames. Summing single-precision frame times can pass the limit a frame or
        // two late.
        Assert.InRange(stuns[1].Frame - stuns[0].Frame, 180, 182);
    }

    /// <summary>
    /// Three of the four units each break one condition: the wrong room, the trap's own side, or no
    /// health left. The trap must leave those three out.
    /// </summary>
    [Fact]
    public void Poison_and_dulling_reach_only_living_attackers_in_the_traps_room_once_a_second_and_never_in_a_replay()
    {
        var troop = Unit("troop", BattleUnitSide.SideB, 2, 1);
        Unit("next room", BattleUnitSide.SideB, 2, 2);
        Unit("defender in the room", BattleUnitSide.SideA, 2, 1);
        Unit("dead", BattleUnitSide.SideB, 2, 1).Health = 0f;

        _f.Run.Step(60 * 5);
        var poisons = _techs.Calls.Where(c => c.What == "poison").ToList();

        Assert.InRange(poisons.Count, 4, 5);
        Assert.All(poisons, c => Assert.Same(troop, c.Target));
        // Zipping the list with itself shifted by one gives neighbouring pairs, so the gap between
        // consecutive doses is measured.
        Assert.All(poisons.Zip(poisons.Skip(1)), p => Assert.InRange(p.Second.Frame - p.First.Frame, 60, 61));
        // Equal frame lists mean that poison and dulling share one timer and are applied on the
        // same pass.
        Assert.Equal(poisons.Select(c => c.Frame), _techs.Calls.Where(c => c.What == "dull").Select(c => c.Frame));

        // The type is changed in mid-battle with the troop still in the tar, so the count can stop
        // rising only because of the replay check.
        _f.Run.Settlement!.BattleType = EBattleType.Replay;
        var before = _techs.Calls.Count(c => c.What == "poison");
        _f.Run.Step(60 * 3);
        Assert.Equal(before, _techs.Calls.Count(c => c.What == "poison"));
    }

    [Fact]
    public void A_goblin_held_in_the_tar_is_slowed_by_its_sides_technology_and_walks_at_its_own_speed_once_it_leaves()
    {
        // A Percent of 40 takes 0.4 off the speed, so the factor expected below is 1 - 0.4 = 0.6.
        var tech = TechTemplate.FromRow(XSheet.ParseString(SheetText.Of<TechTemplate>(SheetText.Row(99, "TechTypeId", BufferManager.GoblinSpeedLine, "Percent", 40))).Rows[0]);
        // The technology is filed under the goblin kind alone. The orc stands in the same room
        // with isUseTech set too, but finds no entry and keeps factor 1.
        BufferManager.GetInstance().AttackMonsterTechDic[EMonsterType.Goblin] = tech;
        var goblin = Unit("goblin", BattleUnitSide.SideB, 2, 1).battleUnit!;
        goblin.SpeciesId = (int)EMonsterType.Goblin;
        goblin.isUseTech = true;
        var orc = Unit("orc", BattleUnitSide.SideB, 2, 1).battleUnit!;
        orc.isUseTech = true;

        _f.Run.Step(10);
        Assert.Equal((0.6f, 1f), (goblin.SlowDown, orc.SlowDown));

        (goblin.PosR, goblin.PosC) = (2, 2);
        // The cell was changed just above, and the body is moved one room width (10) to match it,
        // so that cell and position agree.
        goblin.Transform.Position += new Vector3(10, 0, 0);
        _f.Run.Step(10);

        Assert.Equal(1f, goblin.SlowDown);
        // Leaving the room must also drop the goblin from the held list, not just restore its
        // speed.
        Assert.DoesNotContain(goblin.HostAttackTarget!, _trap.AttackTargets);
    }

    // A unit of a side standing in a room, its battle identity on the cell.
    private AttackTarget Unit(string name, BattleUnitSide side, int row, int col)
    {
        var room = _f.Run.TargetTown.GetRoomByLocation(row, col)!;
        var obj = _f.Fighter(name, side, new Vector3(room.PointCenter.X, room.PointCenter.Y, -50));
        // With its own agent off the unit does not act by itself, so it stays in the room it was
        // put in.
        obj.GetComponent<AIAgent>()!.Enabled = false;
        var unit = obj.GetComponent<BattleUnit>()!;
        (unit.PosR, unit.PosC) = (row, col);
        return obj.GetComponent<AttackTarget>()!;
    }

    /// <summary>
    /// Writes the calls down and applies nothing, so a troop is neither hurt nor stunned by the
    /// trap's technologies and can stand in the tar for a whole test.
    /// </summary>
    private sealed class Recorded(Func<int> frame) : ITarTrapTechnologies
    {
        public List<(string What, AttackTarget Target, int Frame)> Calls { get; } = [];

        public void Stun(TechTemplate? tech, AttackTarget target, GameObject trap) => Add("stun", target);

        public void Poison(TechTemplate tech, AttackTarget target) => Add("poison", target);

        public void Dull(TechTemplate tech, AttackTarget target) => Add("dull", target);

        private void Add(string what, AttackTarget target) => Calls.Add((what, target, frame()));
    }
}
