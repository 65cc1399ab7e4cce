using System.Diagnostics;
using System.Globalization;
using SprotoType;
using Tallkeep.Bench.Battle;
using Tallkeep.Bench.Runtime;
using Tallkeep.LocalServer;

namespace Tallkeep.Bench.Net;

/// <summary>
/// The local server with its database on disk under 1, 4, 16 and 64 clients at once, each on its own thread:
/// re-logins (a new socket, its handshake, the guest login of an existing account and its town load), new guests
/// (a new socket, its handshake, the account made, logged in and its first town loaded) and town loads on a
/// logged-in socket, per second of wall time. The server with the packaged data folder and one without it run
/// side by side, row by row, so that both see the same load. Run with <c>server-load [seconds per figure]</c>.
/// </summary>
/// <remarks>
/// Beside each rate stands the server's processor time per operation: the process's time less what the client
/// threads used, which the load of other processes on a shared machine inflates far less than the wall clock; and
/// the kilobytes the server allocated per operation (the process's less the client threads').
/// </remarks>
internal static class ServerLoadProbe
{
    private static readonly int[] ClientCounts = [1, 4, 16, 64];

    /// <summary>
    /// The figures of both servers, or, for a run under a profiler, only <paramref name="profiled"/> ("re-login",
    /// "new-guest" or "town-load") on the server with the data by <paramref name="profiledClients"/> clients.
    /// </summary>
    /// <param name="seconds">How long each figure is measured.</param>
    /// <param name="profiled">The one operation measured, or none for the whole table.</param>
    /// <param name="profiledClients">The clients of the one operation.</param>
    /// <param name="byType">Whether the one operation's allocations are also sampled by type (which slows it).</param>
    public static void Run(double seconds, string? profiled = null, int profiledClients = 16, bool byType = false)
    {
        if (profiled is not null)
        {
            using var server = new Server(PackagedData.Folder());
            Action<Server.Client> operation = profiled switch
            {
                "re-login" => server.ReLogin,
                "new-guest" => server.NewGuest,
                "town-load" => server.TownLoad,
                _ => throw new ArgumentException("no such operation: " + profiled),
            };
            Measure(server, 4, Math.Max(1.0, seconds), operation);
            using var types = byType ? new AllocationTypes { Counting = true } : null;
            var figure = Measure(server, profiledClients, seconds, operation);
            Console.WriteLine($"{profiled} with the data, {profiledClients} clients: {figure.PerSecond:F0} per s, {figure.ServerMicroseconds:F0} µs of server time and {figure.ServerKilobytes:F1} KB allocated by the server each{MachineLoad()}");
            if (types is null)
            {
                return;
            }

            types.Counting = false;
            Console.WriteLine("allocations sampled by type (server and clients), KB per operation:");
            foreach (var (type, bytes) in types.Most(15))
            {
                Console.WriteLine($"  {bytes / 1024.0 / Math.Max(1, figure.Done),8:F2}  {type}");
            }
            return;
        }

        using var withData = new Server(PackagedData.Folder());
        using var withoutData = new Server(null);
        // A first pass lets the code of both servers reach its final tier before anything is counted; on a loaded
        // machine the tiering takes several seconds, so the pass runs as long as a figure.
        foreach (var server in new[] { withData, withoutData })
        {
            Measure(server, 4, Math.Max(1.0, seconds), server.ReLogin);
            Measure(server, 4, Math.Max(1.0, seconds), server.NewGuest);
            Measure(server, 4, Math.Max(1.0, seconds), server.TownLoad);
        }

        Console.WriteLine($"operations per second ({seconds:F1} s each, {Environment.ProcessorCount} processors){MachineLoad()}");
        Console.WriteLine("per second and, in brackets, the server's processor time in µs and its allocations in KB per operation");
        Console.WriteLine("clients |   re-logins data / none   |  new guests data / none   |  town loads data / none");
        foreach (var clients in ClientCounts)
        {
            var row = new List<string>();
            foreach (var pick in new Func<Server, Action<Server.Client>>[] { s => s.ReLogin, s => s.NewGuest, s => s.TownLoad })
            {
                var a = Measure(withData, clients, seconds, pick(withData));
                var b = Measure(withoutData, clients, seconds, pick(withoutData));
                row.Add($"{a.PerSecond,5:F0} ({a.ServerMicroseconds,4:F0}, {a.ServerKilobytes,3:F0}) / {b.PerSecond,5:F0} ({b.ServerMicroseconds,4:F0}, {b.ServerKilobytes,3:F0})");
            }
            Console.WriteLine($"{clients,7} | {string.Join(" | ", row)}");
        }
        Console.WriteLine($"at the end{MachineLoad()}");
    }

    // The figures move with what else the machine runs, so each is told with the load it was taken at: the run-queue
    // averages over 1, 5 and 15 minutes, where the system tells them.
    internal static string MachineLoad()
    {
        const string averages = "/proc/loadavg";
        return File.Exists(averages) ? $"; machine load {string.Join(" ", File.ReadAllText(averages).Split(' ').Take(3))}" : "";
    }

    private readonly record struct Figure(double PerSecond, double ServerMicroseconds, double ServerKilobytes, long Done);

    // Every client thread repeats the operation until the time is up; the figure is operations over the wall time.
    private static Figure Measure(Server server, int clients, double seconds, Action<Server.Client> operation)
    {
        var users = Enumerable.Range(0, clients).Select(_ => server.NewClient()).ToArray();
        var counts = new long[clients];
        var clientMicroseconds = new double[clients];
        var clientBytes = new long[clients];
        using var start = new ManualResetEventSlim();
        var stop = 0;
        var threads = Enumerable.Range(0, clients).Select(i => new Thread(() =>
        {
            start.Wait();
            var began = ThreadClock.Microseconds();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            while (Volatile.Read(ref stop) == 0)
            {
                operation(users[i]);
                counts[i]++;
            }
            clientMicroseconds[i] = ThreadClock.Microseconds() - began;
            clientBytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }
        var process = Process.GetCurrentProcess();
        var processTime = process.TotalProcessorTime;
        var processBytes = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        start.Set();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        Volatile.Write(ref stop, 1);
        foreach (var thread in threads)
        {
            thread.Join();
        }
        var elapsed = clock.Elapsed.TotalSeconds;
        process.Refresh();
        var serverMicroseconds = (process.TotalProcessorTime - processTime).TotalMicroseconds - clientMicroseconds.Sum();
        var serverBytes = GC.GetTotalAllocatedBytes(precise: true) - processBytes - clientBytes.Sum();
        foreach (var user in users)
        {
            user.Dispose();
        }
        var done = counts.Sum();
        return new Figure(done / elapsed, serverMicroseconds / Math.Max(1, done), serverBytes / 1024.0 / Math.Max(1, done), done);
    }

    private sealed class Server : IDisposable
    {
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "tallkeep-bench-" + Guid.NewGuid().ToString("N"));
        private readonly LocalServerHost _host;

        public Server(string? dataFolder)
        {
            Directory.CreateDirectory(_folder);
            _host = LocalServerHost.Start(
                new LocalServerOptions { DatabasePath = Path.Combine(_folder, "server.db"), DataFolder = dataFolder },
                new ServerLog(_ => { }));
        }

        /// <summary>A client with an account of its own, logged in on an open socket.</summary>
        public Client NewClient()
        {
            var wire = WireClient.Connect(_host.GamePort);
            var (uid, token) = wire.CreateAndLogIn();
            LoadTown(wire, uid);
            return new Client(wire, uid, token);
        }

        public void ReLogin(Client client)
        {
            using var wire = WireClient.Connect(_host.GamePort);
            wire.LogIn(client.Uid, client.Token);
            LoadTown(wire, client.Uid);
        }

        public void NewGuest(Client client)
        {
            using var wire = WireClient.Connect(_host.GamePort);
            var (uid, _) = wire.CreateAndLogIn();
            LoadTown(wire, uid);
        }

        public void TownLoad(Client client) => LoadTown(client.Wire, client.Uid);

        private static void LoadTown(WireClient wire, long uid)
        {
            if (wire.Call<LoadTown.response>(SprotoType.Protocol.LoadTown.Tag, new LoadTown.request { uid = uid }).town is null)
            {
                throw new InvalidOperationException($"the town of {uid} did not load");
            }
        }

        public void Dispose()
        {
            _host.Dispose();
            Directory.Delete(_folder, recursive: true);
        }

        public sealed record Client(WireClient Wire, long Uid, string Token) : IDisposable
        {
            public void Dispose() => Wire.Dispose();
        }
    }


    public static double SecondsOf(string[] args) =>
        args is [_, var text, ..] ? double.Parse(text, CultureInfo.InvariantCulture) : 3.0;
}
