using Tallkeep.Engine;
using Tallkeep.Game.App;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>Opens one of the developers' test scenes in place of the game.</summary>
public static class TestSceneRunner
{
    /// <summary>The test scenes packaged under data/Scenes.</summary>
    public static readonly IReadOnlyList<string> Names = ["TestCH", "TestNpc", "TestOverlays", "TestScripts"];

    /// <summary>Registers the game's components and loads the scene; false when the scene is missing.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    public static bool Start(EngineCore core, string name)
    {
        ArgumentNullException.ThrowIfNull(core);
        if (!Names.Contains(name))
        {
            throw new ArgumentException($"no test scene '{name}'; the test scenes are {string.Join(", ", Names)}");
        }

        GameBootstrap.Prepare(core);
        return core.Scenes.LoadSceneNow(name);
    }
}
