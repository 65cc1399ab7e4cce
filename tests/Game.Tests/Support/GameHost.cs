using Tallkeep.Engine;
using Tallkeep.Engine.Device;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Game.Tests.Support;

/// <summary>A headless engine over the packaged data with the game's components, its statics reset.</summary>
internal sealed class GameHost : IDisposable
{
    /// <summary>A host of the device (a blank one when none is given) whose wall clock is <paramref name="wallSeconds"/> (the machine's when none is given).</summary>
    public GameHost(DeviceInfo? device = null, Func<double>? wallSeconds = null)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost(new HeadlessHostOptions { Device = device ?? new DeviceInfo(), WallSeconds = wallSeconds });
        GameBootstrap.Prepare(Core);
        Pump = new FramePump(() => Host.Step());
    }

    public HeadlessHost Host { get; }

    public EngineCore Core => Host.Core;

    /// <summary>Steps this engine's frames while a test waits on the local server or a file read.</summary>
    public FramePump Pump { get; }

    /// <summary>Builds the main scene, whose root object starts the application.</summary>
    /// <remarks>
    /// Without <paramref name="withLoadingScreen"/> the loading screen is taken out before it is shown: the tests
    /// of the application's own steps drive them by hand, and the screen would drive them too.
    /// </remarks>
    public GameApp StartMain(bool withLoadingScreen = false)
    {
        Assert.True(Core.Scenes.LoadSceneNow("main"), "the main scene is in the packaged data");
        if (!withLoadingScreen)
        {
            Core.DestroyImmediate(Core.Find("UI Root")?.FindChild("Loading"));
        }

        return GameApp.msInstance ?? throw new InvalidOperationException("the main scene started no GameApp");
    }

    /// <summary>Starts an application whose registry holds the given services instead of the game's.</summary>
    public GameApp StartWith(params KernelSystem[] services) =>
        Core.CreateObject("GameApp").AddComponent(new GameApp(_ => services));

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
