using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Scenes;
using Tallkeep.Game.App;

namespace Tallkeep.Client.Demo;

/// <summary>What the window demos stand on: the game prepared, the main scene built and the UI scene's panels under its UI root.</summary>
public static class MainWithPanels
{
    /// <summary>Builds it; the UI root, or none (logged) when a scene or the root is missing.</summary>
    public static GameObject? Build(EngineCore core, string demo)
    {
        GameBootstrap.Prepare(core);
        if (!core.Scenes.LoadSceneNow("main") || !core.Scenes.LoadSceneNow("UIPanel", LoadSceneMode.Additive))
        {
            return null;
        }

        if (core.Find("UI Root") is not { } root || core.Find("UIPanel") is not { } container || GameApp.msInstance is null)
        {
            core.Log.Error(demo + ": the main scene has no UI root or application, or the UI scene no container");
            return null;
        }

        container.SetParent(root, worldPositionStays: false);
        return root;
    }
}
