using System.Runtime.CompilerServices;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>
/// The tests block pool threads on purpose (raw clients call synchronously, watchers wait for a close), while the
/// server under test needs pool threads to read its sockets. Starting with enough threads keeps a server from
/// looking slow only because the pool is still growing.
/// </summary>
internal static class ThreadPoolFloor
{
    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), ports);
    }
}
