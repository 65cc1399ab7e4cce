using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Account;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>
/// The script on the root object "GameApp" of the main scene and the static facade through which the rest of
/// the client reaches the long-lived services.
/// </summary>
/// <remarks>
/// Its state lives in static fields, so it survives a reload of the scene; each new root object runs the
/// start-up sequence again. The partial files are its table of contents: the registry and its getters, the
/// start-up, the frame, the background rule and reload, the server clock, and the plain static settings.
/// </remarks>
public sealed partial class GameApp : Component
{
    private readonly Func<EngineCore, IEnumerable<KernelSystem>> _createServices;

    /// <summary>The root script of the game, which registers the services the game's start-up named.</summary>
    public GameApp()
        : this(DefaultServices)
    {
    }

    /// <summary>
    /// The services a root script made from scene data registers: the client's start-up sets the game's whole
    /// catalog; until then none.
    /// </summary>
    public static Func<EngineCore, IEnumerable<KernelSystem>> DefaultServices { get; set; } = _ => [];

    /// <summary>A root script whose start-up registers the given services, in the order given.</summary>
    public GameApp(Func<EngineCore, IEnumerable<KernelSystem>> createServices) => _createServices = createServices;

    /// <summary>The server clock when the application last went to the background.</summary>
    public int mPauseTime;

    /// <summary>The control script of the loading scene's camera, once the loading-panel routine found it.</summary>
    public LodingSceneControl? LoadingSceneControl;

    /// <summary>An optional callback run at the end of every frame; a reload clears it.</summary>
    public Action? TickHandler;

    /// <summary>The texture mipmap limit chosen from the device's memory at start-up.</summary>
    /// <remarks>TODO(engine quality settings): hand it to the engine's quality settings once the engine has them; until then it is logged.</remarks>
    public int TextureMipmapLimit { get; private set; }

    /// <summary>The application root updates before every other component.</summary>
    public override int UpdateOrder => int.MinValue;

    /// <summary>The engine the application runs in: the one of the latest root object.</summary>
    /// <exception cref="InvalidOperationException">No root object was created yet.</exception>
    public static EngineCore Engine => _engine ?? throw new InvalidOperationException("GameApp has not started: no engine yet");

    /// <inheritdoc />
    protected override void Awake() => StartUp();

    /// <summary>The per-frame loop: input, the platforms' answers, then every service in registration order, then the network and the tick.</summary>
    protected override void Update()
    {
        if (msGameState == EGameState.Quiting)
        {
            return;
        }

        var elapsed = Core.Clock.DeltaTime;
        msInput?.Update(elapsed);
        PlatformSdk.Callbacks.RunPending();
        msKernelSystems?.UpdateAll(elapsed);
        PumpNetworkOnce();
        TickHandler?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused) => OnBackground(paused);

    /// <inheritdoc />
    protected override void OnApplicationQuit()
    {
        GHLog.Log("GameApp quit");
        msGameState = EGameState.Quiting;
        msInput?.Quit();
        msKernelSystems?.QuitAll();
        msResLoader?.Quit();
        FinalizeNetworkClient();
        // The engine keeps no cache of unused assets to unload.
    }

    /// <inheritdoc />
    protected override void OnDisable() => GameWorld.RemoveAdHandlers();

    /// <inheritdoc />
    protected override void OnDestroy() => GHLog.Log("gAMEAPP DESTORY");

    /// <summary>The tutorial driver on the root object.</summary>
    public NGController? GetNGController() => GetComponent<NGController>();

    /// <summary>Does nothing: push registration is done by the push bridge itself.</summary>
    public void InitPush()
    {
    }
}
