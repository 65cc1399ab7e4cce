using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks.Flight;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// One 1/60 s frame of 500 bullets in flight on a headless host, seed 1: a third straight arrows (speed 60, some
/// speeding up, some braked, turning along their step), a third lobbed shots (0.8 to 1.4 s, bulge 8) and a third
/// curved arrows (radius 40), each launched again from its start when it lands, so that 500 are always flying.
/// Flight steps per second are 500 × 10⁹ over the mean in nanoseconds (the host's own frame included).
/// </summary>
[MemoryDiagnoser]
public class FlightStepBenchmarks
{
    public const int Bullets = 500;
    private const float Dt = 1f / 60f;

    private readonly List<Flight> _flights = [];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Seed = 1 });
        var random = _host.Core.Random;
        for (var i = 0; i < Bullets; i++)
        {
            var start = new Vector3(random.Range(0f, 20f), random.Range(0f, 40f), -350f);
            var target = new Vector3(random.Range(25f, 60f), random.Range(0f, 40f), -350f);
            var bullet = _host.Core.CreateObject("bullet");
            var flight = new Flight(i % 3, bullet, start, target, i % 2 == 0 ? 0f : (i % 4 == 1 ? 40f : -20f));
            flight.Launch(this);
            _flights.Add(flight);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int FlightStep()
    {
        _host.Step();
        var landed = 0;
        foreach (var flight in _flights)
        {
            if (flight.Step())
            {
                landed++;
                flight.Launch(this);
            }
        }

        return landed;
    }

    private float Now => (float)_host.Core.Clock.Time;

    private sealed class Flight(int kind, GameObject bullet, Vector3 start, Vector3 target, float acceleration)
    {
        private LineFlyAgent? _line;
        private ParabolaFlyAgent? _lob;
        private CurveFlyAgent? _curve;

        public void Launch(FlightStepBenchmarks bench)
        {
            bullet.Transform.Position = start;
            switch (kind)
            {
                case 0:
                    _line = new LineFlyAgent(bench.Now, start, target, 60f, acceleration, bullet, ERotationType.TimeWise, null);
                    break;
                case 1:
                    var time = ParabolaFlyAgent.FlyTime(MathF.Abs(target.X - start.X), 0.8f, 1.4f, 60f);
                    var hight = 8f + MathF.Abs(target.Y - start.Y);
                    _lob = new ParabolaFlyAgent(8f, hight, ParabolaFlyAgent.HighLegTime(8f, hight, time), time, target - start, target, bullet, false);
                    break;
                default:
                    var radius = MathF.Max(40f, Vector3.Distance(start, target) / 2f);
                    _curve = new CurveFlyAgent(bench.Now, target, start, 50f, 10f, radius, CurveFlyAgent.GetCenter(start, target, radius), bullet);
                    break;
            }
        }

        // One step; true when the bullet has landed.
        public bool Step()
        {
            switch (kind)
            {
                case 0:
                    _line!.DoFly(Dt);
                    return _line.ReachTarget;
                case 1:
                    _lob!.DoFly(Dt);
                    return _lob.ReachTarget;
                default:
                    _curve!.DoFly(Dt, true);
                    return _curve.ReachTarget;
            }
        }
    }
}
