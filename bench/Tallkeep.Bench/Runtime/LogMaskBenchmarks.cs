using BenchmarkDotNet.Attributes;
using Tallkeep.Game.App;

namespace Tallkeep.Bench.Runtime;

/// <summary>The credential mask that every log line of the game passes: a plain line, and a send line holding a token.</summary>
[MemoryDiagnoser]
public class LogMaskBenchmarks
{
    private const string Plain = "LoadText:http://127.0.0.1:8080/checkversion.php?client_ver=2.4.0.1&lang=1&platform=android&prerelease=0";
    private const string WithToken = "<color=green>Send : SprotoType.PlatformLogin+request</color> (6,12.5):{account_id:77;token:9f8e7d6c5b4a;platform:2;}";

    [Benchmark(Baseline = true)]
    public string PlainLine() => LogMask.Apply(Plain);

    [Benchmark]
    public string LineWithToken() => LogMask.Apply(WithToken);
}
