using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Scenes;

namespace Tallkeep.Game.App.Cameras;

/// <summary>Keeps its object through the loading of other scenes; one that is not stable destroys itself after a load.</summary>
public sealed class StableObject : Component
{
    /// <summary>Whether the object survives scene loads.</summary>
    public bool IsStable = true;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (IsStable)
        {
            Core.Scenes.DontDestroyOnLoad(GameObject);
        }

        Core.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Core.Scenes.SceneLoaded -= OnSceneLoaded;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => IsStable = settings.Bool("IsStable", IsStable);

    private void OnSceneLoaded(string sceneName, LoadSceneMode mode)
    {
        if (!IsStable && !GameObject.IsDestroyed)
        {
            Core.Destroy(GameObject);
        }
    }
}
