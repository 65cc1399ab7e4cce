using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Storage;
using Tallkeep.Game.App;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Client;

/// <summary>
/// Points the studio endpoints (the default build's) at the game server: the one named, or a local one started
/// here, whose HTTP endpoints offer the packaged data as the update list.
/// </summary>
public static class GameServerChoice
{
    /// <summary>The database of the local server started here.</summary>
    public static string DatabasePathOf(EnginePaths paths) => Path.Combine(paths.PersistentDataPath, "local-server", "server.db");

    /// <summary>
    /// Starts the local server on a free port unless <paramref name="named"/> is given; the caller disposes what is
    /// returned. Its new guests get a new player's palace-1 town, or the palace-3 sample town with <paramref name="sampleTown"/>
    /// (its palace at <paramref name="samplePalace"/> when one is given);
    /// with <paramref name="demoWar"/> it runs a demo's lord war of the sample guilds, each new guest in one of them;
    /// with <paramref name="developer"/> it takes developer commands; with <paramref name="sampleNotices"/> it gives the
    /// sample notices, whose events panel opens by itself at the day's first login; with <paramref name="demoSeed"/> its
    /// re-runs fight as a seeded demo does (<see cref="LocalServer.Settlement.DemoBattles"/>).
    /// </summary>
    public static LocalServerHost? Apply(GameServerAddress? named, EnginePaths paths, Log log, bool sampleTown = false, bool demoWar = false, bool developer = false,
        bool sampleNotices = false, int? samplePalace = null, int? demoSeed = null)
    {
        if (named is not null)
        {
            CommonSettings.Hosts = CommonSettings.Hosts with
            {
                StudioServer = named.Host,
                StudioGamePort = named.Port,
                StudioWebPort = named.WebPort ?? CommonSettings.Hosts.StudioWebPort,
                StudioAddressNamed = true,
            };
            log.Info($"game server: {named.Host}:{named.Port}, web endpoints on port {CommonSettings.Hosts.StudioWebPort}");
            return null;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(DatabasePathOf(paths))!);
        // The local server's web side also runs the sandbox platforms the client's platform stand-ins sign in and
        // buy at, under keys of its own that it keeps in its database.
        var options = new LocalServerOptions
        {
            DatabasePath = DatabasePathOf(paths),
            DataFolder = paths.PackageDataPath,
            StartTown = !sampleTown ? NewPlayerTown.Build : samplePalace is { } palace ? SampleTown.AtPalace(palace) : null,
            GuildWar = new GuildWarOptions { DemoWar = demoWar },
            Developer = new DeveloperOptions { AcceptCommands = developer },
            Bulletins = sampleNotices ? LocalServer.Data.BulletinSheet.Sample : LocalServer.Data.BulletinSheet.None,
            DemoBattles = demoSeed is { } seed ? new LocalServer.Settlement.DemoBattles(seed) : null,
            WarmUpAtStart = true,
        };
        var server = LocalServerHost.Start(options, new ServerLog(log.Info));
        CommonSettings.Hosts = CommonSettings.Hosts with
        {
            StudioServer = "127.0.0.1",
            StudioGamePort = server.GamePort,
            StudioWebPort = server.WebPort,
        };
        return server;
    }
}
