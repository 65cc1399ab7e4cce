using Tallkeep.Client.Demo;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Raylib;
using Tallkeep.Engine.Storage;
using Tallkeep.Game.App;

namespace Tallkeep.Client;

/// <summary>The client: hosts the game in a window (or headless) with its data and log.</summary>
public static class Program
{
    /// <summary>Starts the client; the exit code is 0 on a normal end.</summary>
    public static int Main(string[] args)
    {
        ClientOptions options;
        try
        {
            options = ClientOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(ClientOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(ClientOptions.Usage);
            return 0;
        }

        var paths = EnginePaths.Resolve(args);
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var file = new FileLogSink(Path.Combine(paths.PersistentDataPath, "logs", "client.log"));
        log.AddSink(file);
        log.Info($"persistent data: {paths.PersistentDataPath}");
        log.Info($"packaged data: {paths.PackageDataPath}");

        using var server = GameServerChoice.Apply(options.Server, paths, log);
        using var host = CreateHost(options, paths, log);
        var started = options.Demo switch
        {
            null => GameBootstrap.Start(host.Core),
            "ui" => UiDemo.Start(host.Core),
            "town" => TownDemo.Start(host.Core),
            "dialog" => DialogDemo.Start(host.Core),
            "settings" => SettingsDemo.Start(host.Core),
            _ => WorldDemo.Start(host.Core),
        };
        if (!started)
        {
            log.Error("the first scene could not be loaded; is the packaged data there?");
            return 1;
        }

        host.Run(options.Frames);
        return 0;
    }

    private static IGameHost CreateHost(ClientOptions options, EnginePaths paths, Log log)
    {
        var seed = options.Seed ?? Environment.ProcessId;
        if (options.Headless)
        {
            return new HeadlessHost(new HeadlessHostOptions
            {
                PersistentDataPath = paths.PersistentDataPath,
                PackageDataPath = paths.PackageDataPath,
                Seed = seed,
                Log = log,
            });
        }

        return new RaylibHost(new RaylibHostOptions
        {
            Paths = paths,
            ScreenshotFrame = options.ScreenshotPath is null ? 0 : options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Seed = seed,
            FontFile = Path.Combine(paths.PackageDataPath, "fonts", "wqy-microhei.ttf"),
        }, log);
    }
}
