using Tallkeep.Engine;
using Tallkeep.Game.DevTools.Overlays;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>Starts the game in an engine: registers its components and loads the first scene.</summary>
public static class GameBootstrap
{
    /// <summary>The scene every start and every restart begins with.</summary>
    public const string FirstScene = SimulationBootstrap.FirstScene;

    /// <summary>Prepares the engine and builds the first scene; false when the scene is missing.</summary>
    public static bool Start(EngineCore core)
    {
        Prepare(core);
        return core.Scenes.LoadSceneNow(FirstScene);
    }

    /// <summary>
    /// Binds the log facade and the file layer to the engine, registers the game's components (the model's and the
    /// screens') and names its layers; a root script made from scene data registers the game's whole catalog.
    /// </summary>
    public static void Prepare(EngineCore core)
    {
        GameApp.DefaultServices = KernelSystemCatalog.CreateAll;
        GameWorld.ConsoleLine = DebugConsoleUI.PrintScreen;
        SimulationBootstrap.Prepare(core, GameComponents.RegisterAll);
    }
}
