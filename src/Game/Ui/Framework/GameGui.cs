using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The window manager: finds the panels of the UI scene by <see cref="EUiPanel"/>, opens and closes them, keeps the
/// list of shown panels and the active one, hands tips and fades to their panels and holds the atlases.
/// </summary>
/// <remarks>
/// The partial files are its table of contents: finding panels and the open list, the opening forms, the atlases,
/// the overlay panels (tips, fades, town overlays), the server notices and the list rows.
/// The town's touch half follows: the camera, the gestures and taps, the ray casts, the selection, placing and
/// ranges; <see cref="Update"/> runs its per-frame <see cref="InputCheck"/>.
/// </remarks>
public sealed partial class GameGui : KernelSystem, IGameGui
{
    private readonly EngineCore _core;

    /// <summary>The UI root "UI Root"; set by <see cref="Init"/>, cleared by <see cref="Quit"/>.</summary>
    private GameObject? mRoot;

    /// <summary>A window manager over the scenes of an engine.</summary>
    public GameGui(EngineCore core) => _core = core;

    /// <summary>Whether the network-error window may open; cleared by a server error notice, set again by the one-button window's confirm.</summary>
    public bool mIsShowNetErrorView = true;

    /// <summary>Read by the rate window to show its reward part; nothing sets it.</summary>
    public bool mIsShowRateAward;

    /// <summary>
    /// Finds the UI root and its camera and loads the atlases (which the configuration rows then look up through
    /// <see cref="GetAtlas(string)"/>) and the selection material; false when the root or its "Camera" is missing.
    /// </summary>
    /// <remarks>The panel container is looked up on first use: the UI scene that holds it may be loaded later.</remarks>
    public bool Init()
    {
        mRoot = _core.Find("UI Root");
        if (mRoot is null)
        {
            _core.Log.Error("GameGui: no object \"UI Root\"");
            return false;
        }

        if (mRoot.FindChild("Camera") is not { } camera)
        {
            _core.Log.Error("GameGui: \"UI Root\" has no child \"Camera\"");
            return false;
        }

        GameUICamera = camera.GetComponent<Tallkeep.Engine.Ui.UiCamera>();
        LoadAtlases(_core.Ui.Atlases, _core.Resources);
        Config.AtlasLookup.ByName = GetAtlas;
        return true;
    }

    /// <summary>The per-frame work of the window manager.</summary>
    public void Update(float elapsed) => InputCheck();

    /// <summary>Forgets the root and the panel container and empties the open list; found panels stay cached.</summary>
    public void Quit()
    {
        mRoot = null;
        mPanelContainer = null;
        mOpenedUI.Clear();
    }

    /// <summary>Puts the shared atlases, the rows' lookup of them and the UI camera back to none.</summary>
    /// <remarks>For tests: the game itself never calls it.</remarks>
    internal static void ResetStatics()
    {
        ClearAtlases();
        Config.AtlasLookup.ResetStatics();
        GameUICamera = null;
    }
}
