using BenchmarkDotNet.Attributes;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// One 1/60 s frame of a headless battle in which 300 grizzlies deployed by the army walk the fixture defender's grid
/// (3 floors of 6 rooms, stairs in columns 5, 4 and 5) with a leg jitter of 0.9 to 1.1, seed 1: each goes from the
/// ground floor's left end to the top floor's and back, so stairs and floor legs alternate all the time. Walking steps
/// per second are 300 × 10⁹ over the mean in nanoseconds; the same frame with the 300 standing still gives the share
/// of the rest of the frame (their other components, clips and the battle service).
/// </summary>
[MemoryDiagnoser]
public class WalkStepBenchmarks
{
    public const int Walkers = 300;
    private const int Grizzly = 401;

    private readonly List<MovementAgent> _walkers = [];

    /// <summary>Whether the units walk or stand where they were deployed.</summary>
    [Params(true, false)]
    public bool IsWalking { get; set; }
    private HeadlessBattle _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessBattle(seed: 1, packagedData: PackagedData.Folder());
        _run.Enter(EBattleType.NpcAttack);
        CommonSettings.MoveSpeedRandomMin = 0.9f;
        CommonSettings.MoveSpeedRandomMax = 1.1f;
        _run.Settlement!.ExpeditionsArmy![ECombatUnitType.Monster][Grizzly] = new CombatUnit
        {
            CombatUnitType = ECombatUnitType.Monster,
            MonsterTemplate = MonsterTemplate.GetTemplate(Grizzly),
            BeforeCount = Walkers,
            Count = Walkers,
        };
        _run.TargetTown.BornCurrentRoom = _run.TargetTown.GetRoomByLocation(0, 0);
        for (var i = 0; i < Walkers; i++)
        {
            if (!_run.Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f))
            {
                throw new InvalidOperationException("a grizzly was not deployed: " + _run.Digest());
            }

            var walker = Monster.Instances[^1].GetComponent<MovementAgent>()!;
            if (IsWalking)
            {
                walker.StartMove(2, 0, MovementAgent.Unlimited, 0f, null);
                _walkers.Add(walker);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public int WalkStep()
    {
        _run.Step();
        foreach (var walker in _walkers)
        {
            if (walker.ReachDestination)
            {
                walker.StartMove(walker.Pos.X == 0 ? 2 : 0, 0, MovementAgent.Unlimited, 0f, null);
            }
        }

        return _run.Frame;
    }
}
