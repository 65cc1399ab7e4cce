using System.Collections.Concurrent;
using System.Net.Sockets;
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests;

/// <summary>The server run on its own stops cleanly on an operator's signal: nothing it acknowledged is lost.</summary>
public sealed class StandaloneStopTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-standalone-").FullName;

    private string Database => Path.Combine(_folder, "server.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_signal_during_logins_stops_the_server_with_0_and_every_acknowledged_account_is_there_after_a_restart(string signal)
    {
        var acknowledged = new ConcurrentQueue<(long Uid, string Token)>();
        // The interrupt comes to a server started with it ignored, as from a script's background list, whatever the
        // disposition the test run itself was started with.
        using (var server = new ServerProcess(Database, startsIgnoringInterrupt: signal == "INT"))
        {
            var port = server.Port;
            // The players block on their sockets: each has a thread of its own, so a pool kept busy by the tests
            // running beside this one cannot hold them back.
            var players = Enumerable.Range(0, 4)
                .Select(_ => Task.Factory.StartNew(() => CreateAndLogInUntilStopped(port, acknowledged), CancellationToken.None,
                    TaskCreationOptions.LongRunning, TaskScheduler.Default))
                .ToArray();
            Eventually.Reaches(() => acknowledged.Count, 40, "accounts made");
            Assert.True(File.Exists(Database + "-wal"), "the store writes ahead in a log");

            server.Signal(signal);

            Assert.Equal(0, server.WaitForExit(TimeSpan.FromSeconds(120)));
            await Task.WhenAll(players).WaitAsync(TimeSpan.FromSeconds(120));
            Assert.Contains(server.Lines, l => l.Contains($"SIG{signal}: stopping", StringComparison.Ordinal));
            Assert.False(File.Exists(Database + "-wal"), "the store was closed: its log is folded into the file");
        }

        using var restarted = new ServerProcess(Database);
        using var client = RawClient.Connect(restarted.Port);
        foreach (var (uid, token) in acknowledged)
        {
            Assert.Equal((uid, 0L), (uid, (long)client.LogIn(uid, token).errcode));
        }
        restarted.Signal("TERM");
        Assert.Equal(0, restarted.WaitForExit(TimeSpan.FromSeconds(120)));
    }

    // Makes accounts and logs each in until the server goes; an account counts once its creation is answered.
    private static void CreateAndLogInUntilStopped(int port, ConcurrentQueue<(long, string)> acknowledged)
    {
        try
        {
            using var client = RawClient.Connect(port);
            while (true)
            {
                var created = client.Call<Create.response>(P.Create.Tag, null);
                acknowledged.Enqueue((created.uid, created.token!));
                client.LogIn(created.uid, created.token!);
            }
        }
        catch (Exception e) when (e is IOException or SocketException)
        {
            // The server has stopped.
        }
    }
}
