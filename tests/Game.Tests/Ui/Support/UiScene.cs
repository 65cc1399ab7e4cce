using Tallkeep.Engine;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Scenes;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Support;

/// <summary>
/// A running application with the window manager and the account and world services it calls, over a UI root with the UI scene's panels under
/// it, the English texts loaded and a test driver.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public const string Container = "UI Root/UIPanel";

    private readonly GameHost _game = new();

    /// <summary>The scene with the window manager, the account and world services, and the extra services given.</summary>
    public UiScene(params KernelSystem[] moreServices)
    {
        var root = Core.CreateObject("UI Root");
        root.AddComponent(new UiRoot());
        Core.CreateObject("Camera", root).AddComponent(new UiCamera());
        Gui = new GameGui(Core);
        _game.StartWith([Gui, new AccountSystem(), new GameWorld(Core), .. moreServices]);
        Assert.True(Core.Scenes.LoadSceneNow("UIPanel", LoadSceneMode.Additive), "the UI scene is in the packaged data");
        Core.Find("UIPanel")!.SetParent(root, worldPositionStays: false);

        var texts = new LocalizationTable();
        texts.Load(File.ReadAllBytes(Path.Combine(Core.Paths.PackageDataPath, "Resources", ResLoader.LocalizationFile(1))));
        Core.Ui.Localization.Lookup = texts.Find;
        Texts = texts;
        Driver = new UiDriver(Host);
        Host.Step();
    }

    public GameGui Gui { get; }

    public UiDriver Driver { get; }

    public LocalizationTable Texts { get; }

    public HeadlessHost Host => _game.Host;

    public EngineCore Core => _game.Core;

    /// <summary>The object path of a panel.</summary>
    public static string PathOf(EUiPanel panel) => Container + "/" + panel;

    public GameObject Panel(EUiPanel panel) => Gui.FindUI(panel) ?? throw new InvalidOperationException($"no panel {panel}");

    public T Controller<T>(EUiPanel panel)
        where T : GuiController =>
        Panel(panel).GetComponent<T>() ?? throw new InvalidOperationException($"{panel} has no {typeof(T).Name}");

    /// <summary>Whether the log holds a line with the text.</summary>
    public bool Logged(string text) => Host.LogLines.Contains(text);

    public static XTable Attributes(params (string Key, object Value)[] pairs)
    {
        var table = new XTable();
        foreach (var (key, value) in pairs)
        {
            table[key] = value;
        }

        return table;
    }

    public void Dispose() => _game.Dispose();
}
