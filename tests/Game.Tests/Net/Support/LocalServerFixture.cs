using System.Collections.Concurrent;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.Game.Tests.Net.Support;

/// <summary>A local server on a free port with its database in memory, its log lines, and the requests it receives recorded.</summary>
public sealed class LocalServerFixture : IServerUnderTest
{
    public LocalServerFixture(LocalServerOptions? options = null)
    {
        Server = LocalServerHost.Start(options ?? new LocalServerOptions(), new ServerLog(Lines.Enqueue));
        Server.Recorder.IsRecording = true;
        Server.Web.IsRecording = true;
    }

    public LocalServerHost Server { get; }

    public ConcurrentQueue<string> Lines { get; } = new();

    int IServerUnderTest.GamePort => Server.GamePort;

    int IServerUnderTest.WebPort => Server.WebPort;

    ServerStore IServerUnderTest.Store => Server.Store;

    public void Dispose() => Server.Dispose();
}
