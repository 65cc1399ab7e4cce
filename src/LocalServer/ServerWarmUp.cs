using System.Diagnostics;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Http;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Recording;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer;

/// <summary>
/// Pays, once per process and on a worker of its own, what a fresh process otherwise makes its first new guest pay:
/// compiling the code of the web endpoints' first requests, the handshake, the login and the town load, the game
/// data's first reads and the store's first statements. A throwaway guest walks that road on a throwaway server that
/// shares only the game data with the real one: its own database file (deleted after), web and game ports and client
/// directory, so no account, row, request or client id of the real server comes of it.
/// </summary>
internal sealed class ServerWarmUp
{
    private static int _begun;

    private readonly LocalServerOptions _options;
    private readonly ServerGameData _data;
    private readonly ServerLog _log;
    private readonly Thread _thread;
    private readonly TaskCompletionSource<string> _realWeb = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _stopping;

    private ServerWarmUp(LocalServerOptions options, ServerGameData data, ServerLog log)
    {
        (_options, _data, _log) = (options, data, log);
        _thread = new Thread(Run) { IsBackground = true, Name = "server warm-up", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>
    /// Starts the warm-up beside a server whose options ask for it; none when they do not, or when a server of this
    /// process has begun one already.
    /// </summary>
    public static ServerWarmUp? Begin(LocalServerOptions options, ServerGameData data, ServerLog log)
    {
        if (!options.WarmUpAtStart || Interlocked.Exchange(ref _begun, 1) == 1)
        {
            return null;
        }

        var warmUp = new ServerWarmUp(options, data, log);
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>
    /// Gives it the real server's web side, asked once after the walk: a web side's first request builds its routes
    /// and the rest of its request pipeline (some 20 ms, paid by each listener once, compiled code or not), and
    /// otherwise the first player's server list pays it. The throwaway side's visit cannot pay it for the real one.
    /// </summary>
    public void ThenAsk(string realWebBase) => _realWeb.TrySetResult(realWebBase);

    /// <summary>Stops it between two steps and waits for it, so that the game data it reads outlives it.</summary>
    public void Stop()
    {
        _stopping = true;
        _thread.Join();
    }

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        string? folder = null;
        try
        {
            folder = Directory.CreateTempSubdirectory("tallkeep-warm-up-").FullName;
            Walk(_options, _data, _log, () => _stopping, folder);
            AskRealWeb();
            _log.Info(_stopping ? "the login road's warm-up was cut short by the server's stop" : $"the login road was warmed up in {clock.ElapsedMilliseconds} ms");
        }
        catch (Exception fault)
        {
            // The real server works without it: its first guest only pays the compiling itself.
            _log.Info($"the login road's warm-up failed: {fault.GetType().Name}: {fault.Message}");
        }
        finally
        {
            try
            {
                if (folder is not null)
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                _log.Info($"the login road's warm-up left {folder}: {fault.Message}");
            }
        }
    }

    // The loading screen's first request, once, to the real web side; any answer will do. It waits for the side to be
    // up (a host gives it as soon as it is), and gives up with the server's stop or a host whose start failed.
    private void AskRealWeb()
    {
        var waited = Stopwatch.StartNew();
        while (!_stopping && !_realWeb.Task.Wait(TimeSpan.FromMilliseconds(100)) && waited.Elapsed < RealWebWait)
        {
        }

        if (_stopping || !_realWeb.Task.IsCompleted)
        {
            return;
        }

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        using var reply = http.GetAsync(_realWeb.Task.Result + ServerListVisit).GetAwaiter().GetResult();
    }

    private static readonly TimeSpan RealWebWait = TimeSpan.FromMinutes(1);

    // What the warm-up asks of a web side's server list: the loading screen's query, as a client of no version.
    private const string ServerListVisit = WebSite.ServerListPath + "?client_type=3&platform=2&lang=1&pac=warm.up&c_ver=0";

    /// <summary>
    /// Walks the throwaway guest to its town on a throwaway server that takes <paramref name="real"/>'s data and
    /// new-player settings, its database in <paramref name="folder"/> until it is done; <paramref name="isStopping"/>
    /// ends it between two steps.
    /// </summary>
    internal static void Walk(LocalServerOptions real, ServerGameData data, ServerLog log, Func<bool> isStopping, string folder)
    {
        var database = Path.Combine(folder, "warm-up.db");
        try
        {
            WalkOn(real, data, log, isStopping, database);
        }
        finally
        {
            foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" })
            {
                File.Delete(database + suffix);
            }
        }
    }

    private static void WalkOn(LocalServerOptions real, ServerGameData data, ServerLog realLog, Func<bool> isStopping, string databasePath)
    {
        var options = new LocalServerOptions
        {
            DatabasePath = databasePath,
            DataFolder = real.DataFolder,
            StartTown = real.StartTown,
            HeartSeconds = real.HeartSeconds,
            Bulletins = real.Bulletins,
            PublisherActivities = real.PublisherActivities,
            CityFactors = real.CityFactors,
            SettlementWorkers = 1,
        };
        // The throwaway server's errors are told in the real log, as ordinary lines: they are no fault of the real server.
        var log = new ServerLog(line =>
        {
            if (line.StartsWith("[server] error: ", StringComparison.Ordinal))
            {
                realLog.Info("the warm-up's throwaway server logged an error: " + line["[server] error: ".Length..]);
            }
        });
        using var store = ServerStore.Open(databasePath);
        if (options.StartTown is { } startTown)
        {
            store.Towns.StartTown = startTown;
        }

        LocalServerHost.Seed(store, options.Time.GetUtcNow().ToUnixTimeSeconds());
        var clients = new ClientDirectory(options.ResendCacheLimit, TimeSpan.FromMilliseconds(options.ReconnectWindow));
        var router = new MessageRouter(new RequestRecorder(), store, options, log, clients, SandboxPlatforms.Of(store), data);
        try
        {
            // The loading screen asks the web endpoints first, then comes to the game port.
            VisitWeb(store, log, isStopping);
            LocalServerHost.RegisterHandlers(router, () => string.Empty);
            var game = new GameServer(0, new ServerContext(options, log, clients, router));
            try
            {
                LoopbackGuest.WalkToTown(game.Port, isStopping);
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

    // A throwaway web side, of no data files, asked what the loading screen asks first: the first request of a
    // process compiles the whole request pipeline.
    private static void VisitWeb(ServerStore store, ServerLog log, Func<bool> isStopping)
    {
        var site = new WebSite(DataFileSet.FromPackedFolder(null), log, store.Replays, store.Feedback);
        var web = WebServer.StartAsync(0, site).GetAwaiter().GetResult();
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
            string[] asked =
            [
                ServerListVisit,
                WebSite.VersionCheckPath + "?client_ver=0&lang=1&platform=android&prerelease=0&client_type=3&client_channel=3&server_id=1",
                WebSite.NoticeListPath.Replace("{0}", "1", StringComparison.Ordinal),
                WebSite.UpdateListPath,
            ];
            foreach (var path in asked.TakeWhile(_ => !isStopping()))
            {
                using var reply = http.GetAsync(site.Url(path)).GetAwaiter().GetResult();
                if ((int)reply.StatusCode >= 500)
                {
                    throw new InvalidOperationException($"the throwaway web side answered {path} with {(int)reply.StatusCode}");
                }
            }
        }
        finally
        {
            web.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
