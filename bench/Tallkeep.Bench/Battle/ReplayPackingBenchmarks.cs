using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Replays;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// A busy 300-second recording: 60 units over 3,000 steps of 0.1 s, each step with five hits, two attacks cast, a
/// walk start and stop, a death every 2 s and an effect shown every second (about 31,000 records). <c>Record</c>
/// writes it through the recorder and packs it; <c>Pack</c> folds, compresses, encodes and frames its record text;
/// <c>Unpack</c> reads the framed replay back into records.
/// </summary>
[MemoryDiagnoser]
public class ReplayPackingBenchmarks
{
    private const int Units = 60, Steps = 3000;
    private HeadlessHost _host = null!;
    private BattleSystem _battle = null!;
    private List<AttackTarget> _targets = null!;
    private AttackObject[] _attacks = null!;
    private string _records = string.Empty;
    private string _framed = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _battle = new BattleSystem();
        _targets = [.. Enumerable.Range(0, Units).Select(i => _host.Core.CreateObject("u" + i).AddComponent(new AttackTarget()))];
        var caster = _host.Core.CreateObject("caster").AddComponent(new AttackCaster());
        _attacks = [.. _targets.Select(t => new ChopAttack(caster, t) { Template = new Game.Config.AttackTemplate() })];
        Record();
        _records = _battle.Recorder.RecordText + "a" + Coding.Padded(BattleRecorder.T(_battle.Recorder.Time) + 150, 3);
        _framed = _battle.Recorder.Result;
        Console.WriteLine($"// {_battle.Recorder.Records.Count()} records, {_records.Length} characters, framed {_framed.Length}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Record()
    {
        var recorder = _battle.Recorder;
        recorder.Begin();
        for (var step = 0; step < Steps; step++)
        {
            recorder.Update(0.1f);
            for (var k = 0; k < 5; k++)
            {
                recorder.Record_Damage(_targets[(step * 5 + k) % Units], 37.5f + k);
            }

            recorder.Record_CreateAttack(_attacks[step % Units], 0f);
            recorder.Record_CreateAttack(_attacks[(step + 7) % Units], 0f);
            var unit = _targets[(step * 3) % Units].GameObject.InstanceId;
            recorder.Record_StartMove(unit, new VectorInt2(step % 3, step % 6));
            recorder.Record_StopMove(unit, new Vector3(step % 40, -3.5f, 60f));
            if (step % 20 == 0)
            {
                recorder.Record_Death(_targets[step / 20 % Units], "Death2");
            }

            if (step % 10 == 0)
            {
                recorder.Record_AddBuffEffect(_targets[step % Units], "Crit");
            }
        }

        recorder.End();
        return recorder.Result.Length;
    }

    [Benchmark]
    public int Pack() => ReplayText.Frame(ReplayText.Compress(_records)).Length;

    [Benchmark]
    public int Unpack() => ReplayText.Unpack(_framed).Count;
}
