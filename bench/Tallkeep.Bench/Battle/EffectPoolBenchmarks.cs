using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// Limited effect requests against a warm pool of 500 copies of one key, 499 of them playing in 50 rooms: a served
/// request counts the unit's room and takes the one free copy (handed back at once, as its life would), a refused one
/// finds every copy busy and the key at its most copies. Requests per second are 10⁹ over the mean in nanoseconds.
/// </summary>
[MemoryDiagnoser]
public class EffectPoolBenchmarks
{
    private const int Copies = 500;
    private HeadlessBattle _run = null!;
    private EffectControl _pool = null!;
    private BattleUnit _unit = null!;
    private GameObject _free = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessBattle(seed: 1, packagedData: PackagedData.Folder());
        _pool = _run.Core.Find("Effect")!.AddComponent(new EffectControl());
        _run.Step();
        _pool.mMaxEffectNum = Copies;
        _pool.MonsterBeenHitNum = Copies;
        _unit = _run.Core.CreateObject("Unit").AddComponent(new BattleUnit { Type = BattleUnitType.Monster });
        for (var i = 0; i < Copies; i++)
        {
            _unit.PosR = i % 5;
            _unit.PosC = i / 5 % 10;
            _pool.CreatSpecialEffect(EEffectType.MonsterBeenHit, "Hit_Orc", Vector3.Zero, _unit);
        }

        var copies = _pool.EffectsDic["Hit_Or"];
        if (copies.Count != Copies)
        {
            throw new InvalidOperationException($"the pool holds {copies.Count} copies, not {Copies}");
        }

        _free = copies[Copies / 2];
        _free.SetActive(false);
        (_unit.PosR, _unit.PosC) = (2, 3);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public GameObject? ServedRequest()
    {
        var copy = _pool.CreatSpecialEffect(EEffectType.MonsterBeenHit, "Hit_Orc", Vector3.Zero, _unit);
        _free.SetActive(false);
        return copy;
    }

    [Benchmark]
    public GameObject? RefusedRequest()
    {
        _free.SetActive(true);
        return _pool.CreatSpecialEffect(EEffectType.MonsterBeenHit, "Hit_Orc", Vector3.Zero, _unit);
    }
}
