using BenchmarkDotNet.Running;
using Tallkeep.Bench.Battle;
using Tallkeep.Bench.Net;
using Tallkeep.Bench.Protocol;

if (args is ["server-memory"])
{
    ServerMemoryProbe.Run();
    return;
}
if (args is ["replay-memory"])
{
    ReplayMemoryProbe.Run();
    return;
}
if (args is ["codec-ratio", ..])
{
    CodecRatioProbe.Run(args is [_, var repeats] ? int.Parse(repeats, System.Globalization.CultureInfo.InvariantCulture) : 1);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
