using Tallkeep.Engine;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>Starts the game in an engine: registers its components and loads the first scene.</summary>
public static class GameBootstrap
{
    /// <summary>The scene every start and every restart begins with.</summary>
    public const string FirstScene = "Splash";

    /// <summary>Prepares the engine and builds the first scene; false when the scene is missing.</summary>
    public static bool Start(EngineCore core)
    {
        Prepare(core);
        return core.Scenes.LoadSceneNow(FirstScene);
    }

    /// <summary>Binds the log facade and the file layer to the engine, registers the game's components and names its layers.</summary>
    public static void Prepare(EngineCore core)
    {
        GHLog.Bind(core.Log);
        XFile.Bind(core.Paths);
        GameComponents.RegisterAll(core.ComponentTypes);
        GameLayers.Define(core.Layers);
    }
}
