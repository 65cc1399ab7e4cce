using Tallkeep.Engine;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>Prepares an engine for the game's model: the log facade, the file layer, the model's components, the layers.</summary>
public static class SimulationBootstrap
{
    /// <summary>The scene every start and every restart begins with.</summary>
    public const string FirstScene = "Splash";

    /// <summary>Binds the log facade and the file layer to the engine, registers the model's components and names its layers.</summary>
    public static void Prepare(EngineCore core) => Prepare(core, SimulationComponents.RegisterAll);

    /// <summary>As <see cref="Prepare(EngineCore)"/>, with the components registered by <paramref name="registerComponents"/>.</summary>
    public static void Prepare(EngineCore core, Action<Engine.Resources.ComponentRegistry> registerComponents)
    {
        GHLog.Bind(core.Log);
        XFile.Bind(core.Paths);
        registerComponents(core.ComponentTypes);
        GameLayers.Define(core.Layers);
    }
}
