using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scenes;
using Tallkeep.Game.Account;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    /// <summary>The name of the loading scene's camera object, which the loading-panel routine waits for.</summary>
    public const string LoadingSceneCameraName = "LoadingSceneCamera";

    /// <summary>How long the loading-panel routine waits between looks for the loading scene's camera.</summary>
    public const float LoadingCameraPollSeconds = 0.2f;

    /// <summary>The loading scene of a channel: the partner channels 5 to 7 have their own.</summary>
    public static string LoadingSceneFor(int serverType) =>
        EChannelEditions.IsPartner(serverType) ? "LoadingMidAutumn" : "LoadingSD";

    /// <summary>Top mip levels the textures skip on a device with this much memory (negative: unknown).</summary>
    public static int TextureMipmapLimitFor(int systemMemoryMb) => systemMemoryMb switch
    {
        < 0 => 0,
        < 128 => 3,
        < 256 => 2,
        < 1024 => 1,
        _ => 0,
    };

    /// <summary>The start-up sequence, run when the root object is created.</summary>
    private void StartUp()
    {
        _engine = Core;
        PrintTime("GameApp start");

        // While the guide holds the interface's touches, no widget is hit, by a finger or by a scripted tap.
        Core.Ui.TouchGate = () => Tutorial.NGController.mCanRay;

        msInstance = null;
        msGameState = EGameState.Initial;

        msKernelSystems = new KernelSystemRegistry(Core.Log);
        msInput = new XInput(Core.Input);

        foreach (var system in _createServices(Core))
        {
            msKernelSystems.Register(system);
        }

        GHLog.Log("services: " + string.Join(", ", msKernelSystems.Names));
        PrintTime("services registered");

        msGameDelegate = new GameDelegate();
        XLuaHolder.Init();
        // The fresh Lua state holds no script: the next client-config call loads the client config into it again.
        mCurrentLuaFileName = ELuaFileName.None;
        CommonSettings.InitCommonSettings();

        var loadingScene = Core.Scenes.LoadSceneAsync(LoadingSceneFor(CommonSettings.ServerType), LoadSceneMode.Additive);
        msInstance = this;

        msInput.Init();

        if (CommonSettings.ServerType is (int)EChannelType.PC or (int)EChannelType.Self_Android or (int)EChannelType.Self_Ios)
        {
            ThridManager.Ins.initGooglePlay();
            FBController.Init();
        }

        GHLog.ReportLoginBegin(EReportLogin.LoginStart);
        LocalSaved.Instance.LoadServerList();
        LoadLanguage();
        Gui?.ReplaceLooks();

        msKernelSystems.InitAll();
        PrintTime("services initialised");

        msResLoader = GetComponent<ResLoader>();
        msWWWFileHandle = GetComponent<WWWFileHandle>();
        if (Gui is { } gui)
        {
            _errorWindow = gui.StartupErrorWindow();
        }

        ShareWebLayer();
        msFBController = GetComponent<FireBaseController>();
        msPay = GetComponent<Pay>();

        InitAudio();
        ApplySystemSettings();

        StartRoutine(ShowLoadingPanelRoutine(loadingScene));
    }

    private void ApplySystemSettings()
    {
        // The host sets the frame rate and keeps the screen awake; what is left is the time scale and the
        // texture detail for the device's memory.
        Core.Clock.TimeScale = 1f;
        var memory = Core.Device.SystemMemoryMb;
        TextureMipmapLimit = TextureMipmapLimitFor(memory);
        GHLog.Log($"texture mipmap limit {TextureMipmapLimit} for {memory} MB of system memory");
    }

    // The routine looks for the camera once the loading scene's load has been carried out (at the end of this frame),
    // not in the frame that asked for it: a look before the scene can be there would only put the loading screen off
    // by a whole wait between looks. A load that brought no camera is looked at again every wait, as before.
    private IEnumerator ShowLoadingPanelRoutine(IAsyncOperation loadingScene)
    {
        if (!loadingScene.IsDone)
        {
            yield return loadingScene;
        }

        while (true)
        {
            var camera = Core.Find(LoadingSceneCameraName);
            GHLog.Log("Find LoadingSceneCamera : " + (camera is null ? "False" : "True"));
            if (camera is not null)
            {
                GHLog.Log("LodingScene" + new string('!', 23));
                LoadingSceneControl = camera.GetComponent<LodingSceneControl>();
                if (Gui?.LoadingScreen is { } loading)
                {
                    loading.SetActive(true);
                }
                else
                {
                    GHLog.LogWarning("the UI root has no loading screen \"Loading\"");
                }

                yield break;
            }

            GHLog.Log("no find!");
            yield return new WaitSeconds(LoadingCameraPollSeconds);
        }
    }
}
