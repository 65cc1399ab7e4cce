using BenchmarkDotNet.Attributes;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// One 1/60 s frame of a headless battle on the fixture defender with 50 stand-in attackers fighting: the engine's
/// frame with the battle service, its Fight stage, the attackers' hits and the defenders' shots at them, seed 1. The
/// battle has no time limit, the attackers' hits deal nothing and the attackers outlast any shots (the defenders
/// would kill them near frame 970 and end the fight), so every frame measured is a fighting one; the clean-up checks
/// that it still was. Steps per second are 10⁹ over the mean in nanoseconds.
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
        foreach (var attacker in _run.Core.Find("Monster")!.GetComponentsInChildren<AttackTarget>())
        {
            attacker.Health = attacker.HealthMax = 1e12f;
        }

        _run.Step();
        if (_run.Stage != BattleStageNames.Fight || Monster.Instances.Count != 50)
        {
            throw new InvalidOperationException("the battle is not fighting with 50 attackers: " + _run.Digest());
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var stage = _run.Stage;
        var digest = _run.Digest();
        _run.Dispose();
        if (stage != BattleStageNames.Fight || Monster.Instances.Count != 50)
        {
            throw new InvalidOperationException("the battle stopped fighting while it was measured: " + digest);
        }
    }

    [Benchmark]
    public int BattleStep()
    {
        _run.Step();
        return _run.Frame;
    }
}
