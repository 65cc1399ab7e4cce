using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.LocalServer;

namespace Tallkeep.Bench.Net;

/// <summary>
/// The local server under 16 clients at once, each on its own socket and thread, with the database on disk:
/// guest re-logins (a read and a write of the account each) and town loads (the stored town read and sent).
/// One operation is one request and its reply; operations per second are 1 s over the mean.
/// </summary>
public class ServerThroughputBenchmarks
{
    private const int Clients = 16;
    private const int CallsPerClient = 50;

    private string _folder = "";
    private LocalServerHost _server = null!;
    private readonly WireClient[] _clients = new WireClient[Clients];
    private readonly (long Uid, string Token)[] _accounts = new (long, string)[Clients];

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tallkeep-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _server = LocalServerHost.Start(new LocalServerOptions { DatabasePath = Path.Combine(_folder, "server.db") }, new ServerLog(_ => { }));
        for (var i = 0; i < Clients; i++)
        {
            _clients[i] = WireClient.Connect(_server.GamePort);
            _accounts[i] = _clients[i].CreateAndLogIn();
            _clients[i].Call<LoadTown.response>(SprotoType.Protocol.LoadTown.Tag, new LoadTown.request { uid = _accounts[i].Uid });
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A guest login of an account that exists, 16 clients at once.</summary>
    [Benchmark(OperationsPerInvoke = Clients * CallsPerClient)]
    public void ReLogin() => OnEveryClient(i => _clients[i].LogIn(_accounts[i].Uid, _accounts[i].Token));

    /// <summary>A load of the player's own town, 16 clients at once.</summary>
    [Benchmark(OperationsPerInvoke = Clients * CallsPerClient)]
    public void TownLoad() => OnEveryClient(i =>
        _clients[i].Call<LoadTown.response>(SprotoType.Protocol.LoadTown.Tag, new LoadTown.request { uid = _accounts[i].Uid }));

    // Threads of their own: blocking calls on pool threads would starve the server's socket completions.
    private static void OnEveryClient(Action<int> call)
    {
        var threads = Enumerable.Range(0, Clients).Select(i => new Thread(() =>
        {
            for (var n = 0; n < CallsPerClient; n++)
            {
                call(i);
            }
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
    }
}
