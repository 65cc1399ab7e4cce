using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Runtime;

/// <summary>What a tree walk hands its visitor; clearing <see cref="Continuative"/> skips the object's children.</summary>
public sealed class GameObjectTraverseParam(GameObject currentGameObject)
{
    public GameObject CurrentGameObject { get; } = currentGameObject;

    public bool Continuative { get; set; } = true;
}
