using Tallkeep.Client.Demo;
using Tallkeep.Client.Testing;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Raylib;
using Tallkeep.Engine.Storage;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client;

/// <summary>The client: hosts the game in a window (or headless) with its data and log.</summary>
public static class Program
{
    /// <summary>The exit code of a command line the client cannot take.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The exit code of a run that ended with scripted taps it could not make.</summary>
    public const int UnmadeTapsExitCode = 3;

    /// <summary>The exit code of a run whose persistent-data folder cannot be written.</summary>
    public const int DataFolderExitCode = 5;

    /// <summary>The exit code of a demo run that could not go on (the demo logs why).</summary>
    public const int DemoFaultExitCode = 4;

    /// <summary>The exit code of a start whose persistent-data folder another running client holds.</summary>
    public const int FolderInUseExitCode = 6;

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
            // One line, so that the error stays on the screen; the usage prints only on --help.
            Console.Error.WriteLine($"Tallkeep: {e.Message}; see --help");
            return UsageExitCode;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(ClientOptions.Usage);
            return 0;
        }

        // A demo shows one thing from a known start: unless its folder is named, it plays in a fresh one of its own, so
        // that one seed gives one raid however often it runs, and it leaves nothing behind; --fresh-data asks the same
        // of any run.
        var paths = EnginePaths.Resolve(args);
        if (!options.FreshData && (options.Demo is null || EnginePaths.IsPersistentDataNamed(args)))
        {
            return Run(options, paths, isFresh: false);
        }

        var fresh = Path.Combine(Path.GetTempPath(), "tallkeep-demo-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Run(options, new EnginePaths(fresh, paths.PackageDataPath), isFresh: true);
        }
        finally
        {
            try
            {
                Directory.Delete(fresh, recursive: true);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"Tallkeep: the demo's folder {fresh} could not be removed: {e.Message}");
            }
        }
    }

    // A database the server could not open was moved aside: the player hears where it went once the interface is up.
    private static void TellSetAside(Tallkeep.LocalServer.LocalServerHost? server, Engine.EngineCore core, EnginePaths paths)
    {
        if (server?.SetAsideDatabase is not { } setAside)
        {
            return;
        }

        CommonSettings.SetAsideStore = (GameServerChoice.DatabasePathOf(paths), Path.GetFileName(setAside));
        StartupNotice.Add(core, new XTable
        {
            ["Type"] = WindowOneButtonController.StoreSetAsideType,
            ["Path"] = GameServerChoice.DatabasePathOf(paths),
            // The file lies beside the database: its name is enough, and keeps the window's lines short.
            ["MovedTo"] = Path.GetFileName(setAside),
        });
    }

    private static int Run(ClientOptions options, EnginePaths paths, bool isFresh)
    {
        CommonSettings.DeveloperMode = BuildSettings.DeveloperMode;
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        // The folder is the user's alone before the log file goes in; the engine clears stale files from it at start.
        PersistentFolder.MakePrivate(paths.PersistentDataPath, log);
        FolderLock? folderLock;
        FileLogSink file;
        try
        {
            // One client a folder: a second one would write the same account, town cache and log, and each would show
            // what the other changed only after a restart. The lock is taken before anything in the folder is touched.
            folderLock = FolderLock.TryTake(paths.PersistentDataPath);
            if (folderLock is null)
            {
                Console.Error.WriteLine($"Tallkeep: the data folder {paths.PersistentDataPath} is in use by another running client; "
                    + $"close that one first, or play this one in a folder of its own with {EnginePaths.PersistentDataOption} DIR");
                return FolderInUseExitCode;
            }

            file = new FileLogSink(Path.Combine(paths.PersistentDataPath, "logs", "client.log"));
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            // Nothing can be saved there (not the log, the account or the town): say which folder and what to do.
            Console.Error.WriteLine($"Tallkeep: the data folder {paths.PersistentDataPath} cannot be written ({e.Message}); "
                + $"give the folder write rights, or name one you can write with {EnginePaths.PersistentDataOption} DIR or {EnginePaths.PersistentDataVariable}");
            return DataFolderExitCode;
        }

        using var heldFolder = folderLock;
        using var fileSink = file;
        log.AddSink(file);
        log.Info($"persistent data: {paths.PersistentDataPath}" + (!isFresh ? string.Empty : options.Demo is not null ? " (the demo's own, removed at the end)" : " (the run's own, removed at the end)"));
        log.Info($"packaged data: {paths.PackageDataPath}");
        if (BuildSettings.DeveloperMode)
        {
            log.Info("developer build: the developer tools are on");
        }

        var quitWhenLogged = options.UntilLogged is { } text ? new QuitWhenLogged(text) : null;
        if (quitWhenLogged is not null)
        {
            log.AddSink(quitWhenLogged);
        }

        // Links open in the desktop's browser only for a player at the window; unattended runs log them.
        if (!options.Headless && options.Frames == 0 && options.Taps.Count == 0 && options.OpenPanel is null)
        {
            GameApp.BrowserFactory = () => new DesktopBrowser();
        }

        var measure = options.MeasureFrom is { } measured ? new MeasureFrom(measured) : null;
        if (measure is not null)
        {
            log.AddSink(measure);
        }

        // Each text but the last saves a screenshot on the way; the last one's is the run's own.
        var shotMarks = options.ScreenshotWhenLogged?.Split('|').Select(shotText => new LoggedMark(shotText)).ToList() ?? [];
        foreach (var mark in shotMarks)
        {
            log.AddSink(mark);
        }

        var shotMark = shotMarks.LastOrDefault();

        // A test scene stands alone: it talks to no server. The embedded server starts while the window opens.
        var starting = options.TestScene is not null ? Task.FromResult<Tallkeep.LocalServer.LocalServerHost?>(null) : Task.Run<Tallkeep.LocalServer.LocalServerHost?>(() => GameServerChoice.Apply(options.Server, paths, log, options.SampleTown, options.DemoWar, options.ServerDeveloper, options.SampleNotices, options.SamplePalace,
            DemoSeed(options)));
        using var server = new StartingServer(starting, log);
        var raid = new RaidProgress();
        var moments = new RaidMoments();
        var lordWar = new LordWarProgress();
        var sheet = options.ContactSheet is not null ? new ContactSheet { FramesFolder = options.PanelShots } : null;
        // The window's start warms the battle's code up while the splash shows; the demos and tools start past the
        // splash, and a headless run steps through the splash faster than a warm-up runs.
        var warmUp = options.Demo is null && options.TestScene is null && !options.Headless ? new SplashWarmUp(paths.PackageDataPath, log) : null;
        using var host = CreateHost(options, paths, log, (raid, lordWar), shotMarks, moments, sheet, warmUp is not null, out var scriptedTaps, out var layoutTour);
        // The interface's and the scenes' files are parsed, then the town's (its rooms, the farmers, the heroes on
        // show), and the atlas pages decoded, on other cores while the splash shows.
        var readAhead = host.Core.Resources.ReadAhead(["Scenes", "Resources/Gui"], workers: 3);
        _ = readAhead.ContinueWith(_ => host.Core.Resources.ReadAhead(["Resources/Facilities", "Resources/Monster", "Resources/Heroes"], workers: 3),
            TaskScheduler.Default);
        _ = host.Core.Pictures.DecodePagesAhead();
        // The code the home town's first frame runs is loaded too (a worker's loading runs none of the game's code).
        _ = Game.Town.TownCodeAhead.Start(typeof(GameGui).Assembly);
        // The loading screen's and the interface's whole-file pictures too (the logo): made on the processor with their
        // mipmaps, a first upload then makes none on the window's side (the first of those took a frame of 70 ms).
        _ = ScenePictures.DecodeAhead(host.Core.Resources, host.Core.Backend, ["main", "UIPanel"]);
        // The start button's frame writes a new install's list of data files: the serializer is set up before it.
        _ = Game.World.GameWorld.PrepareListJson();
        // The game reads the server's address once the splash has gone, and the splash stays until the server is up.
        // The demos and tools start past the splash, and a headless run or one of a set number of frames steps
        // faster than the server starts (or counts the frames it waits): those wait for the server here.
        server.WhenUp = up => TellSetAside(up, host.Core, paths);
        if (options.Demo is not null || options.TestScene is not null || options.Headless || options.Frames > 0)
        {
            server.Wait();
        }

        Game.Account.Ui.SplashController.HoldWhile = () => !server.IsUp(host.Core) || warmUp?.Stop() == true;
        if (quitWhenLogged is not null)
        {
            quitWhenLogged.Core = host.Core;
        }

        if (measure is not null)
        {
            measure.DrawnFrames = host is RaylibHost window ? () => window.DrawnFrames : () => host.Core.Clock.FrameCount;
        }
        var started = options.TestScene is { } testScene ? Game.DevTools.TestScenes.TestSceneRunner.Start(host.Core, testScene) : options.Demo switch
        {
            null => GameBootstrap.Start(host.Core),
            "ui" => UiDemo.Start(host.Core),
            "town" => TownDemo.Start(host.Core),
            "dialog" => DialogDemo.Start(host.Core),
            "name-input" => NameInputDemo.Start(host.Core),
            "settings" => SettingsDemo.Start(host.Core),
            "battle" => BattleDemo.Start(host.Core),
            "lordwar" => LordWarDemo.Start(host.Core, new LordWarDemo.Options(options.Seed ?? 0, options.Castle, QuitAtEnd: options.Headless, scriptedTaps!.Add, () => scriptedTaps!.Unmade), lordWar),
            "raid" => RaidDemo.Start(host.Core, new RaidDemo.Options(options.Seed ?? 0, FollowsPlan: !options.Taps.Any(ScriptedTaps.Deploys), QuitAtEnd: options.Headless, options.RaidPlayer,
                scriptedTaps is null ? null : scriptedTaps.Add, options.RaidReplay, CastsSkills: !options.Taps.Any(ScriptedTaps.CastsSkill), LevelId: options.RaidLevel), raid),
            _ => WorldDemo.Start(host.Core),
        };
        if (!started)
        {
            log.Error("the first scene could not be loaded; is the packaged data there?");
            return 1;
        }

        // The game's interface scene, which the loading screen loads, is built hidden a few milliseconds a frame while
        // the splash shows, with the game's components registered; its load then only puts it in (it took the loading
        // screen's second frame, 50-100 ms). The demos and test scenes start elsewhere. Its components may read the
        // game's statics, so it waits for the battle's warm-up to give them back.
        warmUp?.Start();
        if (options.TestScene is null && options.Demo is null)
        {
            host.Core.Scenes.Prepare("UIPanel", after: warmUp is null ? readAhead : Task.WhenAll(readAhead, warmUp.Ended));
        }

        if (options.Demo == "raid")
        {
            moments.Watch(host.Core);
        }

        if (options.DemoWar)
        {
            var guild = host.Core.CreateObject("FirstLoginGuild");
            guild.AddComponent(new FirstLoginGuild());
            host.Core.Scenes.DontDestroyOnLoad(guild);
        }

        if (options.Visit is { } visit)
        {
            var visitor = host.Core.CreateObject("ScriptedVisit");
            visitor.AddComponent(new ScriptedVisit(visit));
            host.Core.Scenes.DontDestroyOnLoad(visitor);
        }

        host.Run(options.Frames);
        // The saves flushed behind their writes, and the start-up files' kept copies written behind, reach the disk
        // before the process ends.
        _ = ResLoader.CopiesKept().Wait(TimeSpan.FromSeconds(10));
        AtomicFile.WaitForFlushesBehind(TimeSpan.FromSeconds(10));
        if (server.Failed)
        {
            return 1;
        }

        if (measure is not null)
        {
            log.Info(measure.Report());
        }

        if (lordWar.Fault is not null)
        {
            return DemoFaultExitCode;
        }

        if (sheet is not null && options.ContactSheet is { } sheetPath)
        {
            sheet.Save(sheetPath);
            log.Info($"contact sheet saved: {Path.GetFullPath(sheetPath)} ({sheet.Count} panels)");
        }

        if (layoutTour is { IsOver: false })
        {
            log.Error("layout tour: the run ended before the tour did");
            return 1;
        }

        if (scriptedTaps?.Unmade is { Count: > 0 } unmade)
        {
            log.Error($"taps: the run ended before these could be tapped: {string.Join(", ", unmade)}");
            return UnmadeTapsExitCode;
        }

        return 0;
    }

    // The shots of the texts before the last of "--screenshot-when-logged", beside the run's own: "town.png" gives
    // "town-1.png" for the first text, "town-2.png" for the second, each of the step after its line.
    // The seeded demos fight each battle on their seed with the dragons fed (SeededCurtainEntry); the server started
    // here re-runs them alike.
    private static int? DemoSeed(ClientOptions options) => options.Demo is "raid" or "lordwar" ? options.Seed ?? 0 : null;

    private static (Func<bool> When, string Path)[] LoggedShots(string shot, IReadOnlyList<LoggedMark> marks)
    {
        var stem = Path.Combine(Path.GetDirectoryName(shot) ?? string.Empty, Path.GetFileNameWithoutExtension(shot));
        return [.. marks.Take(marks.Count - 1).Select((mark, i) => ((Func<bool>)(() => mark.IsLogged), $"{stem}-{i + 1}.png"))];
    }

    // The raid's shots before its last one (the home town again), beside it: "raid.png" gives "raid-curtain.png" (the
    // curtain closed over the home town), "raid-opponent.png" (the opponent's town once the curtain has opened),
    // "raid-fight.png" (the combat screen a while after its first star), when the speed button was pressed,
    // "raid-speed.png" (the raid, or its replay, at double speed), "raid-levelup.png" (the first hero's level-up view once
    // its hero struck the victory pose), "raid-result.png" (the result screen once its heroes' level-up views are
    // closed), when the raid's replay was watched, "raid-replay-end.png" (the replay end screen), and "raid-MOMENT.png"
    // of the step each of the raid's moments was named on.
    private static (Func<bool> When, string Path)[] RaidShots(string shot, RaidProgress raid, RaidMoments moments)
    {
        var stem = Path.Combine(Path.GetDirectoryName(shot) ?? string.Empty, Path.GetFileNameWithoutExtension(shot));
        return [(() => raid.IsCurtainClosedOverHome, stem + "-curtain.png"), (() => raid.IsOpponentSettled, stem + "-opponent.png"),
            (() => raid.IsFightSettled, stem + "-fight.png"), (() => raid.IsDoubleSpeedSettled, stem + "-speed.png"),
            (() => raid.IsLevelUpSettled, stem + "-levelup.png"), (() => raid.IsResultSettled, stem + "-result.png"), (() => raid.IsReplayEndShown, stem + "-replay-end.png"),
            (() => raid.IsWaveBannerSettled, stem + "-banner.png"),
            .. RaidMoments.All.Select(moment => ((Func<bool>)(() => moments.IsNamed(moment)), $"{stem}-{moment}.png"))];
    }

    // The pictures the taps' "shot:NAME" entries name, beside the run's screenshot: "run.png" and "shot:queue" give
    // "run-queue.png", taken on the step the entry was reached.
    private static (Func<bool> When, string Path)[] TapShots(string shot, IReadOnlyList<string> entries, Func<ScriptedTaps?> taps)
    {
        var stem = Path.Combine(Path.GetDirectoryName(shot) ?? string.Empty, Path.GetFileNameWithoutExtension(shot));
        return [.. entries.Select(ScriptedTaps.ShotOf).OfType<string>()
            .Select(name => ((Func<bool>)(() => taps()?.IsShotReached(name) == true), $"{stem}-{name}.png"))];
    }

    // The lord war's shots before its last one (the map again), beside it: "lw.png" gives "lw-map.png" (the map with
    // its castles), "lw-help.png" (the war's help at the map's first entry), "lw-far.png" (its far view),
    // "lw-castle.png" (the castle's view), "lw-fight.png" (the fight a while after the curtain opened on it),
    // "lw-scores.png" (the score table after the fight) and "lw-lists.png" (the battle lists).
    private static (Func<bool> When, string Path)[] LordWarShots(string shot, LordWarProgress war)
    {
        var stem = Path.Combine(Path.GetDirectoryName(shot) ?? string.Empty, Path.GetFileNameWithoutExtension(shot));
        return [(() => war.IsMapSettled, stem + "-map.png"), (() => war.IsHelpSettled, stem + "-help.png"), (() => war.IsFarSettled, stem + "-far.png"),
            (() => war.IsCastleSettled, stem + "-castle.png"), (() => war.IsFightSettled, stem + "-fight.png"),
            (() => war.IsScoresSettled, stem + "-scores.png"), (() => war.IsListsSettled, stem + "-lists.png")];
    }

    private static IGameHost CreateHost(ClientOptions options, EnginePaths paths, Log log, (RaidProgress Raid, LordWarProgress LordWar) demos,
        IReadOnlyList<LoggedMark> shotMarks, RaidMoments moments, ContactSheet? sheet, bool warmsUp, out ScriptedTaps? scriptedTaps, out LayoutTour? layoutTour)
    {
        var raid = demos.Raid;
        // The raid and the lord war are fought at fixed steps and log in by themselves, and their screenshots wait for their own moments.
        var fights = options.Demo is "raid" or "lordwar";
        var seed = options.Seed ?? Environment.ProcessId;
        var shotMark = shotMarks.Count > 0 ? shotMarks[^1] : null;
        // The raid logs in by itself, whatever else is tapped, and so does a panel opened with no taps to reach the town.
        var runsLoginRoad = fights || (options.OpenPanel is not null || options.LayoutTour) && options.Taps.Count == 0;
        var tour = options.LayoutTour ? new LayoutTour { Log = log, TakesShots = options.ContactSheet is not null } : null;
        ScriptedTaps? taps = null;
        var settle = new SettledWidget();
        layoutTour = tour;
        Func<IInputSource, IInputSource>? wrap = options.Taps.Count == 0 && !runsLoginRoad && options.OpenPanel is null ? null : inner =>
        {
            IInputSource input = options.Taps.Count == 0 && !runsLoginRoad ? inner : taps = new ScriptedTaps(inner, options.Taps, runsLoginRoad)
            {
                WorksPastLogin = options.OpenPanel is not null || tour is not null,
                EndsWhenStalled = options.Frames == 0 && options.Demo is null && tour is null && options.Taps.Count > 0,
            };
            input = options.OpenPanel is { } panel ? new PanelOpening(input, panel.Panel, panel.Parameters) { Log = log }
                : tour is not null ? tour.Wrap(input)
                : input;
            return warmsUp ? SplashWarmUp.Holding(inner, input) : input;
        };
        IGameHost host = options.Headless
            ? new HeadlessHost(new HeadlessHostOptions
            {
                PersistentDataPath = paths.PersistentDataPath,
                PackageDataPath = paths.PackageDataPath,
                Seed = seed,
                Log = log,
                WrapInput = wrap,
            })
            : new RaylibHost(new RaylibHostOptions
            {
                Paths = paths,
                // A raid's screenshot is of the home town once it is shown again after the raid (the frames bound the wait).
                ScreenshotFrame = options.ScreenshotPath is null || options.ScreenshotWhen is not null || shotMark is not null || fights ? 0 : options.Frames,
                ScreenshotWhen = options.ScreenshotWhen == ScriptedTaps.DoneScreenshot ? () => taps?.FramesSinceDone >= ScriptedTaps.DoneSettleFrames
                    : options.ScreenshotWhen is { } path ? () => settle.IsTouchable(path)
                    : shotMark is not null ? () => shotMark.IsLogged
                    : options.Demo == "raid" ? () => raid.IsHomeSettled
                    : options.Demo == "lordwar" ? () => demos.LordWar.IsMapAgainSettled : null,
                ScreenshotPath = options.ScreenshotPath,
                ScreenshotsOnTheWay = options.ScreenshotPath is not { } shot ? []
                    : options.Demo == "raid" ? RaidShots(shot, raid, moments)
                    : options.Demo == "lordwar" ? LordWarShots(shot, demos.LordWar)
                    : [.. TapShots(shot, options.Taps, () => taps), .. LoggedShots(shot, shotMarks)],
                Seed = seed,
                FontFile = Path.Combine(paths.PackageDataPath, "fonts", "wqy-microhei.ttf"),
                WrapInput = wrap,
                Multisampling = options.Multisampling,
                // Every window session steps the game in fixed 1/60 s steps; the raid and scripted runs take exactly one
                // per drawn frame (or up to --steps-per-frame, every step read and pictured as a drawn one), so their
                // frames and screenshots fall on the same steps on a slow machine as on a fast one.
                FixedFrameSeconds = fights || options.FixedStep ? 1f / 60f : null,
                StepsPerDrawnFrame = options.StepsPerFrame,
                Painted = tour is null || sheet is null ? null : backend =>
                {
                    if (tour.Shot is { } name)
                    {
                        sheet.Add(name, backend);
                        tour.Shot = null;
                    }
                },
            }, log);
        if (taps is not null)
        {
            taps.Core = host.Core;
        }

        settle.Core = host.Core;
        scriptedTaps = taps;
        return host;
    }
}
