using Tallkeep.Engine;

namespace Tallkeep.Client.Demo;

/// <summary>The widget demo: a panel with every kind of widget, English and Chinese text, and a scrolling list.</summary>
public static class UiDemo
{
    /// <summary>The demo's scene.</summary>
    public const string SceneName = "UiDemo";

    /// <summary>Builds the demo's scene (its components are the engine's own); false when the scene is missing.</summary>
    public static bool Start(EngineCore core) => core.Scenes.LoadSceneNow(SceneName);
}
