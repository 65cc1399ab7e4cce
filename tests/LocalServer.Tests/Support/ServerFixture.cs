using System.Collections.Concurrent;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>A local server on a free port with its log lines, recording the requests it receives.</summary>
public sealed class ServerFixture : IDisposable
{
    public ServerFixture(LocalServerOptions? options = null, bool isRecording = true)
    {
        Server = LocalServerHost.Start(options ?? new LocalServerOptions { HandshakeTimeout = 500 }, new ServerLog(Lines.Enqueue));
        Server.Recorder.IsRecording = isRecording;
        Server.Web.IsRecording = isRecording;
    }

    public LocalServerHost Server { get; }

    public int Port => Server.GamePort;

    public ConcurrentQueue<string> Lines { get; } = new();

    public bool Logged(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Server.Dispose();
}
