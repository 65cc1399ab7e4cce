using BenchmarkDotNet.Attributes;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// One 1/60 s frame of a headless battle on the fixture defender with 50 stand-in attackers fighting: the engine's
/// frame with the battle service, its Fight stage and the attackers' hits, seed 1. The battle has no time limit and
/// the hits deal nothing, so the fight goes on however many frames the measure runs. Steps per second are 10⁹ over
/// the mean in nanoseconds.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmarks
{
    private HeadlessBattle _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessBattle(seed: 1, packagedData: PackagedData.Folder());
        _run.Enter(EBattleType.NpcAttack, armySize: 50);
        _run.Deploy(50, damage: 0);
        _run.Step();
        if (_run.Stage != BattleStageNames.Fight || Monster.Instances.Count != 50)
        {
            throw new InvalidOperationException("the battle is not fighting with 50 attackers: " + _run.Digest());
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public int BattleStep()
    {
        _run.Step();
        return _run.Frame;
    }
}
