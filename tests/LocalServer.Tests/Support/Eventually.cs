using System.Diagnostics;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>Waits for what the server does on its own threads (a socket ending, a client forgotten), with a bound.</summary>
public static class Eventually
{
    public static void Holds(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"still not so after 10 s: {what}");
            Thread.Sleep(5);
        }
    }
}
