using BenchmarkDotNet.Running;
using Tallkeep.Bench.Net;

if (args is ["server-memory"])
{
    ServerMemoryProbe.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
