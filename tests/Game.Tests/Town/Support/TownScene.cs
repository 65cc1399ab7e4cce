using SprotoType;
using Tallkeep.Engine;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Scenes;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Tests.Town.Support;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// A headless game over the packaged sample data, as the main scene holds it for the town: the town camera, the
/// game world's nodes, the UI root with the UI scene's panels, and an application with its file loader, a game world,
/// a window manager, the item, task and magic-bean services. The start-up files are loaded and the sheets built; the server clock stands
/// at <see cref="Now"/>; requests are recorded.
/// </summary>
internal sealed class TownScene : IDisposable
{
    public const int Now = 1_800_000_000;

    public const long PlayerId = 4242;

    private readonly GameHost _game = new();

    /// <summary>A scene whose application also registers <paramref name="services"/>, made on the scene's engine.</summary>
    /// <param name="services">More services, made on the scene's engine.</param>
    /// <param name="withActivities">Whether the activities service is registered too (its welfare checks counted, not run).</param>
    public TownScene(Func<EngineCore, IEnumerable<KernelSystem>>? services = null, bool withActivities = false)
    {
        var core = Core;
        core.CreateObject("Main Camera").AddComponent(new Camera { IsMain = true, OrthographicSize = 40 });
        core.CreateObject("Monster");
        core.CreateObject("Effect");
        var ui = core.CreateObject("UI Root");
        ui.AddComponent(new UiRoot());
        core.CreateObject("Camera", ui).AddComponent(new UiCamera());
        World = new GameWorld(core) { SendPath = (body, tag) => Sent.Add((tag, body!)) };
        Gui = new GameGui(core);
        var root = core.CreateObject("GameApp");
        // The town node stands under the application object, as in the main scene.
        core.CreateObject("Town", root);
        var files = root.AddComponent(new ResLoader());
        Activities = withActivities ? new ActivitiesSystem(() => WelfareChecks++) : null;
        KernelSystem[] activities = Activities is null ? [] : [Activities];
        root.AddComponent(new GameApp(engine => [World, Gui, .. activities, Items, Tasks, Beans, .. services?.Invoke(engine) ?? []]));
        Assert.True(core.Scenes.LoadSceneNow("UIPanel", LoadSceneMode.Additive), "the UI scene is in the packaged data");
        core.Find("UIPanel")!.SetParent(ui, worldPositionStays: false);
        files.LoadAsyc();
        _game.Pump.RunUntil(() => files.Progress >= 1f, "the start-up files are loaded");
        var loader = new TemplateConfigLoader(core, files, new LocalizationTable(), new LoggedStartupErrorWindow());
        loader.InitTemplateConfig(language: 1);
        Assert.Empty(loader.Problems);
        GameApp.GameSystemTime = Now;
    }

    public Engine.Hosting.HeadlessHost Host => _game.Host;

    public EngineCore Core => _game.Core;

    public GameWorld World { get; }

    public GameGui Gui { get; }

    /// <summary>The player's items.</summary>
    public ItemSystem Items { get; } = new();

    /// <summary>The task service, which counts points.</summary>
    public TaskSystem Tasks { get; } = new();

    /// <summary>The activities service, when the scene has one.</summary>
    public ActivitiesSystem? Activities { get; }

    /// <summary>The welfare checks the activities service ran.</summary>
    public int WelfareChecks { get; private set; }

    /// <summary>The magic-bean service.</summary>
    public MagicBeanSystem Beans { get; } = new();

    /// <summary>The requests sent, in order, as (tag, body); a request without body (a random match) has none.</summary>
    public List<(int Tag, SprotoTypeBase Body)> Sent { get; } = [];

    /// <summary>The town a new player gets from the local server, made now.</summary>
    public static town.Town SampleRecord() => SampleTown.Build(PlayerId, Now);

    /// <summary>A new town loaded from a record as the player's own, the game world holding it as the player's (not shown yet).</summary>
    public Town LoadPlayerTown(town.Town record)
    {
        var town = new Town();
        World.mPlayerTown = town;
        town.LoadTownInfo(record, isMe: true);
        return town;
    }

    /// <summary>The sample town as the player's own and the one shown, after its first frame and with the requests so far forgotten.</summary>
    public Town ShowSampleTown()
    {
        var town = LoadPlayerTown(SampleRecord());
        World.SetPlayerTown(town);
        Host.Step();
        Sent.Clear();
        return town;
    }

    /// <summary>The bodies of the requests of a tag, in order.</summary>
    public IEnumerable<T> SentBodies<T>(int tag) => Sent.Where(s => s.Tag == tag).Select(s => (T)(object)s.Body);

    public void Dispose() => _game.Dispose();
}
