using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

// TODO(UI framework): the panels by EUiPanel, OpenUI, CloseUI, FindUI, IsOpenUi, the atlases under
// CommonSettings.UIAtlasPath, the selection materials, the main camera's default position and size, the town's
// touch handling (InputCheck, run by Update), the loading panel LoadingController, the reconnect view state
// that ClearReconnect clears, and the handlers OnSC_MessageError (1010) and OnSC_GMNotify (1022).

/// <summary>The window manager: the UI root, its camera and the panels under it.</summary>
public sealed partial class GameGui : KernelSystem
{
    private readonly EngineCore _core;

    /// <summary>A window manager over the UI root of the engine's scenes.</summary>
    public GameGui(EngineCore core) => _core = core;

    /// <summary>Whether the network-error panel may be shown.</summary>
    public bool mIsShowNetErrorView = true;

    /// <summary>The object "UI Root"; none before <see cref="Init"/> found it.</summary>
    public GameObject? UIRoot { get; private set; }

    /// <summary>The UI camera's object, the child "Camera" of the UI root.</summary>
    public GameObject? UICamera { get; private set; }

    /// <inheritdoc />
    public bool Init()
    {
        UIRoot = _core.Find("UI Root");
        UICamera = UIRoot?.FindChild("Camera");
        if (UICamera is null)
        {
            _core.Log.Error(UIRoot is null ? "GameGui: no object \"UI Root\"" : "GameGui: \"UI Root\" has no child \"Camera\"");
            return false;
        }

        return true;
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
        UIRoot = null;
        UICamera = null;
    }

    /// <summary>Clears the reconnect view state.</summary>
    public void ClearReconnect()
    {
    }
}
