using Tallkeep.Engine;
using Tallkeep.Engine.Scenes;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Demo;

/// <summary>
/// What the panel demos stand on, where the loading screen will stand: the main scene with the UI scene's panels
/// under its UI root and, when the start-up has not loaded the texts yet, the English ones from the package.
/// </summary>
public static class MainSceneWithPanels
{
    /// <summary>Prepares the game and builds the two scenes; the window manager, or none (logged) when a scene or object is missing.</summary>
    public static GameGui? Build(EngineCore core, string demo)
    {
        GameBootstrap.Prepare(core);
        if (!core.Scenes.LoadSceneNow("main") || !core.Scenes.LoadSceneNow("UIPanel", LoadSceneMode.Additive))
        {
            return null;
        }

        if (core.Find("UI Root") is not { } root || core.Find("UIPanel") is not { } container || GameApp.GameGui is not { } gui)
        {
            core.Log.Error(demo + " demo: the main scene has no UI root or window manager, or the UI scene no container");
            return null;
        }

        container.SetParent(root, worldPositionStays: false);
        if (core.Ui.Localization.Lookup is null)
        {
            var texts = new LocalizationTable();
            texts.Load(File.ReadAllBytes(Path.Combine(core.Paths.PackageDataPath, "Resources", ResLoader.LocalizationFile(1))));
            core.Ui.Localization.Lookup = texts.Find;
        }

        return gui;
    }
}
