using Tallkeep.Engine;

namespace Tallkeep.Client.Demo;

/// <summary>The world demo: floors of rooms, a walking figure with a looping clip, a hit flash on its event,
/// a second camera, a picture, bars and a camera picture stand-in; a click picks a room.</summary>
public static class WorldDemo
{
    /// <summary>The demo's scene.</summary>
    public const string SceneName = "WorldDemo";

    /// <summary>Registers the demo's components and builds its scene; false when the scene is missing.</summary>
    public static bool Start(EngineCore core)
    {
        core.ComponentTypes.Register<DemoWalker>();
        core.ComponentTypes.Register<DemoHitFlash>();
        core.ComponentTypes.Register<DemoFollow>();
        core.ComponentTypes.Register<DemoPicker>();
        return core.Scenes.LoadSceneNow(SceneName);
    }
}
