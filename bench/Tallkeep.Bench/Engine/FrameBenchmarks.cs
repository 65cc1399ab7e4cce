/*
 * Times one host step over objects whose component does a single addition, so the engine's own
 * cost per object is what shows.
 */
using BenchmarkDotNet.Attributes;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Bench.Engine;

/// <summary>One headless frame over many active objects with one updating component each.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Objects; i++)
        {
            _host.Core.CreateObject("Object" + i).AddComponent<Spinner>();
        }

        // Stepping here keeps the components' first update out of the measurement.
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += Core.Clock.DeltaTime;
    }
}
