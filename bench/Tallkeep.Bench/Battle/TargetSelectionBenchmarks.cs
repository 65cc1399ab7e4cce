/*
 * Setup fills one battle field, then each benchmark repeatedly asks one agent for its targets and
 * returns the count, without stepping the battle between calls. WideTown supplies the town while
 * the battle is built, and Agent makes the two choosers, which differ only in name and movement
 * group. The field's constants depend on one another, so Setup checks the totals before anything
 * is timed.
 */
using BenchmarkDotNet.Attributes;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.World;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// One candidate choice (<see cref="AIAgent.SelectAttackTargets"/>) by an attacker that may hit any enemy, in a
/// headless battle on a town of 5 floors of 10 rooms holding 40 buildings (the palace and 39 one-room buildings), with
/// 200 units on the grid: 100 attackers and 100 defenders, spread over the rooms. The walker orders 140 candidates by
/// floor and walk; the flyer by its grid distance. Calls per second are 10⁹ over the mean in nanoseconds.
/// </summary>
[MemoryDiagnoser]
public class TargetSelectionBenchmarks
{
    private const int Floors = 5, Columns = 10, Units = 200;
    /// <summary>
    /// Indexed by the running building count modulo four. The count starts at 1 for the palace, so
    /// the first building placed is a MeatMine.
    /// </summary>
    private static readonly int[] Kinds = [FixtureDefender.GoldMine, FixtureDefender.MeatMine, FixtureDefender.GoldStorage, FixtureDefender.Cannon];

    private HeadlessBattle _run = null!;
    private AIAgent _walker = null!;
    private AIAgent _flyer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessBattle(seed: 1, packagedData: PackagedData.Folder(), defender: WideTown);
        _run.Enter(EBattleType.Online);
        var core = _run.Core;
        for (var i = 0; i < Units; i++)
        {
            var obj = core.CreateObject("Unit" + i);
            // Odd units are not on the agents' SideB, so those 100 and the 40 buildings make the
            // 140 candidates. Positions repeat every 45 units and cover columns 0 to 8: unit 12
            // gets floor 2, column 84 % 9 = 3. With five floors, the flying units (multiples of 5)
            // are all on floor 0.
            obj.AddComponent(new BattleUnit
            {
                Type = BattleUnitType.Monster,
                Side = i % 2 == 0 ? BattleUnitSide.SideB : BattleUnitSide.None,
                Group = i % 5 == 0 ? BattleUnitGroup.Air : BattleUnitGroup.Land,
                SpeciesId = 1 + i % 6,
                PosR = i % Floors,
                PosC = i * 7 % (Columns - 1),
            });
            obj.AddComponent(new AttackTarget { Health = 100f, HealthMax = 100f });
        }

        _walker = Agent("Walker", BattleUnitGroup.Land);
        _flyer = Agent("Flyer", BattleUnitGroup.Air);
        _run.Step();
        var buildings = AttackTarget.Instances.Count(t => t.battleUnit?.Type == BattleUnitType.Building);
        // A change to the constants or the placement that alters the field stops the run here
        // instead of quietly timing a different workload.
        if (buildings != 40 || _walker.SelectAttackTargets().Count != 140)
        {
            throw new InvalidOperationException($"the field holds {buildings} buildings and {_walker.SelectAttackTargets().Count} candidates");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public int SelectByWalker() => _walker.SelectAttackTargets().Count;

    [Benchmark]
    public int SelectByFlyer() => _flyer.SelectAttackTargets().Count;

    private static Tallkeep.Game.Town.Town WideTown()
    {
        var town = new Tallkeep.Game.Town.Town { PlayerId = 7, PalaceLevel = 1 };
        town.LoadRooms(Floors, Columns);
        town.mStairs = new Stair?[Floors];
        // Stairs go in before the buildings because the fill below reads each floor's stair column
        // to skip it.
        for (var floor = 0; floor < Floors; floor++)
        {
            town.mStairs[floor] = (Stair)FixtureDefender.Place(town, FixtureDefender.Stair, floor, floor % 2 == 0 ? Columns - 1 : 0);
        }

        FixtureDefender.Place(town, FixtureDefender.Palace, 0, 0);
        var placed = 1;
        // Floor 0 takes 7 buildings, floors 1 to 3 take 9 each and floor 4 the last 5: with the
        // palace, 1 + 7 + 27 + 5 = 40.
        for (var floor = 0; floor < Floors && placed < 40; floor++)
        {
            for (var column = floor == 0 ? 2 : 0; column < Columns && placed < 40; column++)
            {
                if (town.mStairs[floor]!.LocationColumns != column)
                {
                    FixtureDefender.Place(town, Kinds[placed % Kinds.Length], floor, column);
                    placed++;
                }
            }
        }

        return town;
    }

    private AIAgent Agent(string name, BattleUnitGroup group)
    {
        var obj = _run.Core.CreateObject(name);
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = BattleUnitSide.SideB, Group = group, PosR = 2, PosC = 4 });
        return obj.AddComponent(new AIAgent { TargetGroup = (int)AttackTargetGroup.EnemyAll });
    }
}
