using System.Diagnostics;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Recording;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer;

/// <summary>
/// Pays, once per process and on a worker of its own, what a fresh process otherwise makes its first new guest pay:
/// compiling the code of the handshake, the login and the town load, the game data's first reads and the store's
/// first statements. A throwaway guest walks that road on a throwaway server that shares only the game data with the
/// real one: its own database file (deleted after), game port and client directory, so no account, row or client
/// id of the real server comes of it.
/// </summary>
internal sealed class ServerWarmUp
{
    private static int _begun;

    private readonly LocalServerOptions _options;
    private readonly ServerGameData _data;
    private readonly ServerLog _log;
    private readonly Thread _thread;
    private volatile bool _stopping;

    private ServerWarmUp(LocalServerOptions options, ServerGameData data, ServerLog log)
    {
        (_options, _data, _log) = (options, data, log);
        _thread = new Thread(Run) { IsBackground = true, Name = "server warm-up", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>Starts the warm-up beside the server; none when a server of this process has begun one already.</summary>
    public static ServerWarmUp? Begin(LocalServerOptions options, ServerGameData data, ServerLog log)
    {
        if (Interlocked.Exchange(ref _begun, 1) == 1)
        {
            return null;
        }

        var warmUp = new ServerWarmUp(options, data, log);
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>Stops it between two steps and waits for it, so that the game data it reads outlives it.</summary>
    public void Stop()
    {
        _stopping = true;
        _thread.Join();
    }

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        var folder = Directory.CreateTempSubdirectory("tallkeep-warm-up-").FullName;
        try
        {
            Walk(Path.Combine(folder, "server.db"));
            _log.Info($"the login road was warmed up in {clock.ElapsedMilliseconds} ms");
        }
        catch (Exception fault)
        {
            // The real server works without it: its first guest only pays the compiling itself.
            _log.Info($"the login road's warm-up stopped: {fault.GetType().Name}: {fault.Message}");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private void Walk(string databasePath)
    {
        var options = new LocalServerOptions
        {
            DatabasePath = databasePath,
            DataFolder = _options.DataFolder,
            StartTown = _options.StartTown,
            HeartSeconds = _options.HeartSeconds,
            Bulletins = _options.Bulletins,
            PublisherActivities = _options.PublisherActivities,
            CityFactors = _options.CityFactors,
            SettlementWorkers = 1,
        };
        // The throwaway server's errors are the real log's to tell; its ordinary lines are not.
        var log = new ServerLog(line =>
        {
            if (line.StartsWith("[server] error: ", StringComparison.Ordinal))
            {
                _log.Error("(the warm-up's throwaway server) " + line["[server] error: ".Length..]);
            }
        });
        using var store = ServerStore.Open(databasePath);
        if (options.StartTown is { } startTown)
        {
            store.Towns.StartTown = startTown;
        }

        LocalServerHost.Seed(store, options.Time.GetUtcNow().ToUnixTimeSeconds());
        var clients = new ClientDirectory(options.ResendCacheLimit, TimeSpan.FromMilliseconds(options.ReconnectWindow));
        var router = new MessageRouter(new RequestRecorder(), store, options, log, clients, SandboxPlatforms.Of(store), _data);
        try
        {
            LocalServerHost.RegisterHandlers(router, () => string.Empty);
            var game = new GameServer(0, new ServerContext(options, log, clients, router));
            try
            {
                LoopbackGuest.WalkToTown(game.Port, () => _stopping);
            }
            finally
            {
                game.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            router.GuildWarClock.Dispose();
            router.Settlements.Dispose();
        }
    }
}
