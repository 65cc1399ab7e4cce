using Tallkeep.Engine.Routines;

namespace Tallkeep.Engine.Scenes;

/// <summary>A scene load under way; it completes at the end of the frame it was asked in.</summary>
public sealed class SceneLoadOperation(string sceneName, LoadSceneMode mode) : IAsyncOperation
{
    /// <summary>The scene asked for.</summary>
    public string SceneName { get; } = sceneName;

    /// <summary>Single or additive.</summary>
    public LoadSceneMode Mode { get; } = mode;

    /// <summary>Whether the load has been carried out, well or not.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Whether the scene was found and built.</summary>
    public bool Succeeded { get; internal set; }

    /// <inheritdoc />
    public float Progress => IsDone ? 1f : 0f;
}
