using System.Globalization;
using Tallkeep.Engine.Raylib;
using Tallkeep.Engine.Storage;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client;

/// <summary>The client's command line.</summary>
public sealed class ClientOptions
{
    /// <summary>Run without a window.</summary>
    public bool Headless { get; private init; }

    /// <summary>Every window frame steps 1/60 s of game time, as headless runs do, however long it really took (a test tool).</summary>
    public bool FixedStep { get; private init; }

    /// <summary>
    /// With fixed steps in the window (<see cref="FixedStep"/> or the raid demo): the most 1/60 s steps one drawn frame
    /// runs (a test tool); 1 draws every step.
    /// </summary>
    public int StepsPerFrame { get; private init; } = 1;

    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; private init; }

    /// <summary>Save the last frame (with <see cref="Frames"/>) as this PNG and exit.</summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>The seed of the shared random source.</summary>
    public int? Seed { get; private init; }

    /// <summary>A demo to run instead of the game ("world", "ui", "dialog", "name-input", "town", "settings", "battle", "raid" or "lordwar"), or none.</summary>
    public string? Demo { get; private init; }

    /// <summary>A test scene of the developer build to open instead of the game, or none.</summary>
    public string? TestScene { get; private init; }

    /// <summary>With <see cref="ScreenshotPath"/>: save it once this widget (an object path) can be touched and the screen has settled.</summary>
    public string? ScreenshotWhen { get; private init; }

    /// <summary>With <see cref="ScreenshotPath"/>: save it at the first frame after a log line held this text (a test tool).</summary>
    public string? ScreenshotWhenLogged { get; private init; }

    /// <summary>End the run once a log line holds this text (a test tool); none runs on.</summary>
    public string? UntilLogged { get; private init; }

    /// <summary>Report the frames drawn and the processor time taken from the first log line holding this text on (a test tool).</summary>
    public string? MeasureFrom { get; private init; }

    /// <summary>Widgets, screen points and rooms to tap as soon as each can be touched (a test tool); none taps nothing.</summary>
    public IReadOnlyList<string> Taps { get; private init; } = [];

    /// <summary>A panel to open with its parameters once the player's town is in (a test tool); none opens nothing.</summary>
    public (EUiPanel Panel, XTable Parameters)? OpenPanel { get; private init; }

    /// <summary>Open every panel in turn once the town is in and audit its layout (a test tool).</summary>
    public bool LayoutTour { get; private init; }

    /// <summary>With the layout tour in the window: the PNG file its contact sheet of every panel is written to.</summary>
    public string? ContactSheet { get; private init; }

    /// <summary>With <see cref="ContactSheet"/>: the folder each panel's whole frame is saved in as PANEL.png (--panel-shots).</summary>
    public string? PanelShots { get; private init; }

    /// <summary>Whether the window draws with multisampling (--msaa); by default only where the renderer draws it cheaply.</summary>
    public Multisampling Multisampling { get; private init; }

    /// <summary>Once the home town is shown, visit this player's town (a test tool); none visits nobody.</summary>
    public int? Visit { get; private init; }

    /// <summary>The player whose town the raid demo searches by id (--raid-player); none searches at random.</summary>
    public int? RaidPlayer { get; private init; }

    /// <summary>The campaign level the raid demo plays instead of a search (--raid-level); none searches.</summary>
    public int? RaidLevel { get; private init; }

    /// <summary>With the raid demo, the result screen's Replay button is tapped instead of its button home (--raid-replay).</summary>
    public bool RaidReplay { get; private init; }

    /// <summary>Whether the run plays in a fresh persistent-data folder of its own, removed at the end (a demo does unless a folder is named).</summary>
    public bool FreshData { get; private init; }

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; private init; }

    /// <summary>
    /// The local server started here gives a new guest the palace-3 sample town instead of a new player's palace-1
    /// town (--sample-town, and every demo); a town already stored stays as it is.
    /// </summary>
    public bool SampleTown { get; private init; }

    /// <summary>
    /// The palace level of the sample town a new guest gets (--sample-palace, 1 to 5); none keeps the town's own.
    /// The demo war's guests (--demo-war, the lord war demo) get the palace that shows the guild button unless told.
    /// </summary>
    public int? SamplePalace { get; private init; }

    /// <summary>
    /// The local server started here runs a demo's lord war of the sample guilds at once and enlists each new guest in
    /// one of them, and a device at the guide's start asks for its guild once its town is in (--demo-war, and the lord
    /// war demo, against any server).
    /// </summary>
    public bool DemoWar { get; private init; }

    /// <summary>The local server started here gives the sample notices, whose events panel opens by itself at the day's first login (--sample-notices).</summary>
    public bool SampleNotices { get; private init; }

    /// <summary>The castle the lord war demo attacks (--castle, 1 to 40); none takes the first open castle of side 1.</summary>
    public int? Castle { get; private init; }

    /// <summary>The game server named by --server; none starts the local server in-process.</summary>
    public GameServerAddress? Server { get; private init; }

    /// <summary>The local server started here takes developer commands (--server-developer, developer build only).</summary>
    public bool ServerDeveloper { get; private init; }

    /// <summary>The usage text.</summary>
    public const string Usage = """
        Usage: Tallkeep [options]
          --headless               run without a window
          --fixed-step             test tool: every window frame runs exactly one 1/60 s game step however long
                                   it took (without it the game steps 1/60 s as often as real time brings due), so
                                   scripted touches (a tap's 0.2 s, a glide) take as many frames on a slow machine
                                   as on a fast one
          --steps-per-frame N      test tool: with --fixed-step or --demo raid or lordwar in the window, run up to N game steps
                                   of 1/60 s per drawn frame (default 1, every step drawn); each step reads the
                                   taps and makes its picture as a drawn one does, so the run plays the same, and a
                                   screenshot asked for at a step or a moment still shows that step
          --frames N               stop after N frames (game steps of 1/60 s, however many a drawn frame runs)
          --screenshot FILE        with --frames N: save frame N as a PNG and exit
          --screenshot-when PATH   with --screenshot and --frames N: save it instead once the widget PATH can be
                                   touched and the screen has settled (N bounds the wait); "taps" saves it
                                   5 s after the last --taps entry is done
          --screenshot-when-logged TEXT
                                   with --screenshot and --frames N: save it instead at the first frame after a
                                   log line held TEXT (N bounds the wait); TEXT1|TEXT2|... saves FILE-1.png,
                                   FILE-2.png, ... on the way at the frame after each earlier text, and FILE
                                   after the last
          --seed N                 seed of the shared random source
          --demo world             run the engine's world demo instead of the game
          --demo ui                open the widget demo panel instead of the game
          --demo dialog            the main scene with the one-button error window open
          --demo name-input        the main scene with the name input open
          --demo town              show the local server's sample town on its grid instead of the game
          --demo settings          the main scene with the settings screen open over a sample town
          --demo battle            a test battle scene: pooled hits, health bars, keys 1 to 4 shake the camera,
                                   5 stuns the walking troop, 6 shields it, 7 makes a unit immortal (red pulse)
          --demo raid              log in as a guest; the loading curtain finds an opponent and opens on its town
                                   under the combat screen: tap rooms to deploy, number keys or the screen's buttons
                                   choose the unit; without rooms or points in --taps a fixed plan deploys; at the
                                   end "raid result: ..." is logged, the result screen shows (each hero's level-up
                                   view and then its button home are tapped) and the curtain carries the player
                                   home, where the town shows the loot (--seed N seeds the raid; with
                                   --headless the run ends there; --screenshot FILE.png saves the home town again,
                                   and FILE-curtain.png, FILE-opponent.png, at double speed FILE-speed.png, and
                                   FILE-result.png on the way)
          --demo lordwar           log in as a guest of a guild in a running lord war (the local server started
                                   here runs one, see --demo-war); once the home town is shown the main menu's
                                   guild-war button opens the map, the wheel zooms it out and in, the castle
                                   (--castle N, default the first open castle of side 1) opens its view, whose
                                   Attack fights it by a fixed plan; "lordwar result: ..." is logged, the result
                                   screen's button home goes back to the map, and "lordwar: the map is shown
                                   again"; the map menu opens the score table and the battle lists (--seed N
                                   seeds the battle; with --headless the run ends there; --screenshot FILE.png
                                   saves the map again, and FILE-map.png, FILE-help.png, FILE-far.png,
                                   FILE-castle.png, FILE-fight.png, FILE-scores.png and FILE-lists.png on the way)
          --castle N               with --demo lordwar: the castle attacked, 1 to 40
          --raid-player PLAYERID   test tool: with --demo raid, the curtain searches that player's town by id
                                   instead of a random opponent (on a fresh folder the sample opponents are
                                   players 1 to 5, the first guest is 6)
          --raid-level LEVELID     test tool: with --demo raid, the campaign prepares level LEVELID and the curtain
                                   enters its battle instead of a search: an attack level's computer town under the
                                   fixed plan's taps, or a defence level's waves against the home town, its fight
                                   started by the attack button (FILE-banner.png saves a wave's banner)
          --raid-replay            test tool: with --demo raid, the result screen's Replay button is tapped instead
                                   of its button home, and the raid plays again on the replay screen to its end
                                   screen, whose button home is tapped in turn; FILE-replay-end.png saves the end
                                   screen
          --server HOST:PORT[:WEBPORT]
                                   play against this game server, its HTTP endpoints (the server list, replays)
                                   on WEBPORT (default 8080; an IPv6 host in brackets; default: the local
                                   server, started in-process); HOST:PORT is played on even where the server
                                   list names another game address
          --sample-town            a new guest of the local server started here gets the palace-3 sample town
                                   (barracks, troops, heroes; the guide is past its first chapters) instead of
                                   a new player's palace-1 town, as every demo's does
          --sample-palace LEVEL    test tool: with --sample-town, the sample town's palace is at LEVEL (1 to 5;
                                   with --demo-war 4 unless given: the main menu shows the guild button from it)
          --sample-notices         the local server started here gives the events panel's sample notices and
                                   activity; the panel opens by itself at the day's first login
          --demo-war               the local server started here starts a lord war of the sample guilds at
                                   once (unless one runs) and each new guest joins Vell Lanterns, one of its
                                   guilds, with its attacks (with --sample-town the guest can fight in it); once
                                   the town is in, a device at the guide's start asks for the guild, so the
                                   guild panel and its war show
          --server-developer       developer build only: the local server started here takes developer commands
                                   (the developer panel's switches, raw town dumps) and turns the panel on at
                                   each login
          --msaa auto|on|off       multisampling of the window (default auto: on, unless the renderer draws in
                                   software, as llvmpipe does)
          --persistent-data DIR    saves, caches, preferences and logs (default: the user's local data folder; a
                                   demo plays in a fresh folder of its own, removed at the end); one running
                                   client holds a folder: a second start on it says so and exits with 6, and
                                   plays beside the first when given a folder of its own with this option
          --fresh-data             test tool: play in a fresh persistent-data folder of the run's own, removed at
                                   the end, as a demo does (a new guest's road however often it runs)
          --package-data DIR       the packaged data (default: data/ beside the executable)
          --until-logged TEXT      test tool: end the run once a log line holds TEXT
          --measure-from TEXT      test tool: at the end, log the frames drawn and the processor time the process
                                   took from the first log line holding TEXT on
          --taps ENTRY,ENTRY,...   test tool: tap these as soon as each can be touched; entries are separated by
                                   ",", the parts of an entry by ":": a widget's object path from a root, e.g.
                                   "UI Root/Loading/Server/ButtonStart"; a screen point @X:Y, e.g. @640:360; a room
                                   of the town a battle is fought over room:FLOOR:COLUMN, e.g. room:1:2 (tapped
                                   once the battle takes taps); a scene object under the main camera
                                   world:NAME, e.g. world:Town/Palace1(Clone); a drag drag:NAME:DX:DY from such an object
                                   ("-" for the screen's centre) by DX, DY pixels over ten frames, e.g.
                                   drag:-:-200:0; a hold hold:PATH:SECONDS presses the widget PATH, holds it
                                   SECONDS (a decimal with ".") and lets go, e.g.
                                   hold:UI Root/UIPanel/BattlePrepare//1MonsterIcon(Clone):0.75; "back" presses the back key
                                   (Escape), "wheel:N" turns the wheel by N (positive zooms in) and "text:CHARS"
                                   types CHARS, each for one frame once the entries before it are done and the
                                   screen is quiet; shot:NAME waits the same way
                                   (and for the town's fade to clear), saves that frame beside --screenshot FILE
                                   as FILE-NAME.png, and the entries after it wait for it; seen:PATH taps nothing
                                   and is done once the widget PATH can be touched, so that a shot after it shows
                                   the widget before a later tap on it; a widget path may hold
                                   "//", the first object of the name after it anywhere below, followed by a path
                                   below that, and end in "|SHOWN", tapped only while the object at the path SHOWN
                                   below it is shown; a run that ends before an entry could be tapped names it and
                                   exits with 3
          --visit PLAYERID         test tool: once the home town is shown, visit that player's town as a stranger
                                   through the curtain and show it under the visit banner
          --open-panel NAME[:KEY=VALUE,...]
                                   test tool: once the town is in, open the panel NAME (a panel of the UI scene)
                                   with these parameters, e.g. "WindowUseCrystal:Type=1,Gold=1000,Meat=2000"; the
                                   key select=TYPE first selects the town's first building of that type, e.g.
                                   "BuildingInfo:select=GoldMine,isUpgrade=true"; the key wait=SECONDS (0 to 600)
                                   opens it that many seconds of game time after the town shows; the world
                                   boss's panel (ActivityWorldBoss) opens over the campaign map, as the campaign
                                   menu opens it; without --taps the login road (Start, the notices' close, the guest button or
                                   the saved account) is walked first
          --layout-tour            test tool: once the town is in (after the login road), open every panel of the UI
                                   scene in turn with the parameters a player's road gives it, audit each drawn
                                   screen headless ("layout: PANEL: KIND: ..." for each text that overlaps,
                                   is covered, runs off its box, button or the screen, or another screen's
                                   text over it), log "layout tour: N panels, F faults in P panels" and end
          --contact-sheet FILE.png the layout tour in the window, ending with one picture of every panel's
                                   labelled thumbnail in FILE.png
          --panel-shots DIR        with --contact-sheet: also save each panel's whole frame as DIR/PANEL.png
          --test-scene NAME        developer build: open the test scene NAME (TestCH, TestNpc, TestOverlays or
                                   TestScripts) instead of the game; the default build refuses it ("developer
                                   mode is off")
          --help                   this text
        """;

    /// <summary>Reads the command line; a bad value is an error naming the option.</summary>
    /// <exception cref="ArgumentException">An unknown option, an option without its value, or a bad value; the message is one line.</exception>
    public static ClientOptions Parse(IReadOnlyList<string> args)
    {
        CheckKnown(args);
        var frames = Number(args, "--frames") ?? 0;
        var screenshot = EnginePaths.OptionValue(args, "--screenshot");
        if (screenshot is not null && frames <= 0)
        {
            throw new ArgumentException("--screenshot needs --frames N with N of 1 or more");
        }

        var screenshotWhen = EnginePaths.OptionValue(args, "--screenshot-when");
        if (screenshotWhen is not null && screenshot is null)
        {
            throw new ArgumentException("--screenshot-when needs --screenshot FILE");
        }

        var screenshotWhenLogged = EnginePaths.OptionValue(args, "--screenshot-when-logged");
        if (screenshotWhenLogged is not null && (screenshot is null || screenshotWhen is not null))
        {
            throw new ArgumentException("--screenshot-when-logged needs --screenshot FILE and no --screenshot-when");
        }

        var demo = EnginePaths.OptionValue(args, "--demo");
        if (demo is not null && !Demos.Contains(demo))
        {
            throw new ArgumentException($"--demo takes one of: {string.Join(", ", Demos)}; not '{demo}'");
        }

        if (args.Contains("--raid-player") && demo != "raid")
        {
            throw new ArgumentException("--raid-player needs --demo raid");
        }

        if (args.Contains("--raid-level") && (demo != "raid" || args.Contains("--raid-player")))
        {
            throw new ArgumentException("--raid-level needs --demo raid and no --raid-player");
        }

        if (args.Contains("--raid-replay") && demo != "raid")
        {
            throw new ArgumentException("--raid-replay needs --demo raid");
        }

        if (args.Contains("--fresh-data") && EnginePaths.OptionValue(args, EnginePaths.PersistentDataOption) is not null)
        {
            throw new ArgumentException("--fresh-data plays in a folder of its own; it takes no --persistent-data");
        }

        var castle = Number(args, "--castle");
        if (castle is not null && (demo != "lordwar" || castle is < 1 or > 40))
        {
            throw new ArgumentException("--castle takes a castle of 1 to 40, with --demo lordwar");
        }

        var samplePalace = Number(args, "--sample-palace");
        var sampleTown = args.Contains("--sample-town") || demo is not null;
        if (samplePalace is not null && (!sampleTown || samplePalace is < 1 or > 5))
        {
            throw new ArgumentException("--sample-palace takes a palace level of 1 to 5, with --sample-town");
        }

        var server = EnginePaths.OptionValue(args, "--server") is { } named ? GameServerAddress.Parse(named) : null;
        if (args.Contains("--sample-notices") && server is not null)
        {
            throw new ArgumentException("--sample-notices is for the local server started here, not one named by --server");
        }

        if (args.Contains("--demo-war") && server is not null)
        {
            throw new ArgumentException("--demo-war is for the local server started here, not one named by --server");
        }

        // The test scenes belong to the developer build alone.
        var testScene = EnginePaths.OptionValue(args, "--test-scene");
        if (testScene is not null && !BuildSettings.DeveloperMode)
        {
            throw new ArgumentException($"--test-scene {testScene}: developer mode is off (" + BuildSettings.DeveloperBuildHint + ")");
        }

        if (testScene is not null && !Game.DevTools.TestScenes.TestSceneRunner.Names.Contains(testScene))
        {
            throw new ArgumentException($"--test-scene takes one of {string.Join(", ", Game.DevTools.TestScenes.TestSceneRunner.Names)}, not '{testScene}'");
        }

        if (testScene is not null && (demo is not null || args.Contains("--open-panel") || args.Contains("--server-developer")))
        {
            throw new ArgumentException("--test-scene opens a scene of its own: it goes with no --demo, --open-panel or --server-developer");
        }

        var contactSheet = EnginePaths.OptionValue(args, "--contact-sheet");
        if (contactSheet is not null && args.Contains("--headless"))
        {
            throw new ArgumentException("--contact-sheet pictures the window: it goes without --headless");
        }

        var panelShots = EnginePaths.OptionValue(args, "--panel-shots");
        if (panelShots is not null && contactSheet is null)
        {
            throw new ArgumentException("--panel-shots needs --contact-sheet FILE.png");
        }

        if ((contactSheet is not null || args.Contains("--layout-tour")) && (demo is not null || testScene is not null || args.Contains("--open-panel") || args.Contains("--taps")))
        {
            throw new ArgumentException("--layout-tour and --contact-sheet walk the login road themselves: they go with no --demo, --test-scene, --open-panel or --taps");
        }

        var serverDeveloper = args.Contains("--server-developer");
        if (serverDeveloper && !BuildSettings.DeveloperMode)
        {
            throw new ArgumentException("--server-developer needs the developer build (" + BuildSettings.DeveloperBuildHint + ")");
        }

        if (serverDeveloper && server is not null)
        {
            throw new ArgumentException("--server-developer is for the local server started here, not one named by --server");
        }

        var stepsPerFrame = Number(args, "--steps-per-frame");
        if (stepsPerFrame is not null && (stepsPerFrame < 1 || args.Contains("--headless") || !(args.Contains("--fixed-step") || demo is "raid" or "lordwar")))
        {
            throw new ArgumentException("--steps-per-frame takes N of 1 or more, with --fixed-step or --demo raid or lordwar in the window");
        }

        return new ClientOptions
        {
            Demo = demo,
            TestScene = testScene,
            Headless = args.Contains("--headless"),
            FixedStep = args.Contains("--fixed-step"),
            StepsPerFrame = stepsPerFrame ?? 1,
            Frames = frames,
            ScreenshotPath = screenshot,
            ScreenshotWhen = screenshotWhen,
            ScreenshotWhenLogged = screenshotWhenLogged,
            Seed = Number(args, "--seed"),
            SampleTown = sampleTown,
            SamplePalace = samplePalace ?? (sampleTown && (args.Contains("--demo-war") || demo == "lordwar") ? Tallkeep.LocalServer.Towns.SampleTown.GuildPalaceLevel : null),
            DemoWar = args.Contains("--demo-war") || demo == "lordwar",
            SampleNotices = args.Contains("--sample-notices"),
            Castle = castle,
            Server = server,
            ServerDeveloper = serverDeveloper,
            Multisampling = EnginePaths.OptionValue(args, "--msaa") switch
            {
                null or "auto" => Multisampling.Auto,
                "on" => Multisampling.On,
                "off" => Multisampling.Off,
                var other => throw new ArgumentException($"--msaa takes auto, on or off; not '{other}'"),
            },
            ShowHelp = args.Contains("--help") || args.Contains("-h"),
            UntilLogged = EnginePaths.OptionValue(args, "--until-logged"),
            MeasureFrom = EnginePaths.OptionValue(args, "--measure-from"),
            Taps = EnginePaths.OptionValue(args, "--taps") is { } taps ? Testing.ScriptedTaps.Parse(taps) : [],
            Visit = Number(args, "--visit"),
            RaidPlayer = Number(args, "--raid-player"),
            RaidLevel = Number(args, "--raid-level"),
            RaidReplay = args.Contains("--raid-replay"),
            FreshData = args.Contains("--fresh-data"),
            OpenPanel = EnginePaths.OptionValue(args, "--open-panel") is { } opening ? Testing.PanelOpening.Parse(opening) : null,
            LayoutTour = args.Contains("--layout-tour") || contactSheet is not null,
            ContactSheet = contactSheet,
            PanelShots = panelShots,
        };
    }

    /// <summary>Every option the client reads, with whether a value follows it.</summary>
    public static readonly IReadOnlyDictionary<string, bool> Known = new Dictionary<string, bool>
    {
        ["--headless"] = false,
        ["--fixed-step"] = false,
        ["--steps-per-frame"] = true,
        ["--frames"] = true,
        ["--screenshot"] = true,
        ["--screenshot-when"] = true,
        ["--screenshot-when-logged"] = true,
        ["--seed"] = true,
        ["--demo"] = true,
        ["--raid-player"] = true,
        ["--raid-level"] = true,
        ["--raid-replay"] = false,
        ["--fresh-data"] = false,
        ["--server"] = true,
        ["--sample-town"] = false,
        ["--sample-palace"] = true,
        ["--demo-war"] = false,
        ["--server-developer"] = false,
        ["--sample-notices"] = false,
        ["--castle"] = true,
        ["--msaa"] = true,
        [EnginePaths.PersistentDataOption] = true,
        [EnginePaths.PackageDataOption] = true,
        ["--until-logged"] = true,
        ["--measure-from"] = true,
        ["--taps"] = true,
        ["--visit"] = true,
        ["--open-panel"] = true,
        ["--layout-tour"] = false,
        ["--contact-sheet"] = true,
        ["--panel-shots"] = true,
        ["--test-scene"] = true,
        ["--help"] = false,
        ["-h"] = false,
    };

    // Each argument is a known option ("--name value", "--name=value" or a flag); anything else is refused, so a
    // misspelt option never runs the game as if it had not been given.
    private static void CheckKnown(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg.IndexOf('=') is var equals and > 0 && arg.StartsWith("--", StringComparison.Ordinal) ? arg[..equals] : arg;
            if (!Known.TryGetValue(name, out var takesValue))
            {
                throw new ArgumentException(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }

            if (name.Length < arg.Length)
            {
                if (!takesValue)
                {
                    throw new ArgumentException($"{name} takes no value");
                }

                continue;
            }

            if (takesValue && ++i >= args.Count)
            {
                throw new ArgumentException($"{name} needs a value");
            }
        }
    }

    /// <summary>The demos the client can open.</summary>
    public static readonly IReadOnlyList<string> Demos = ["world", "ui", "dialog", "name-input", "town", "settings", "battle", "raid", "lordwar"];

    private static int? Number(IReadOnlyList<string> args, string option)
    {
        var text = EnginePaths.OptionValue(args, option);
        if (text is null)
        {
            return null;
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n
            : throw new ArgumentException($"{option} takes a whole number of 0 or more, not '{text}'");
    }
}
