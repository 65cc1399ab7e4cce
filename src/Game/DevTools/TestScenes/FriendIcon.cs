using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>A friend's picture of the test scenes; the scene sets it, it does nothing.</summary>
public sealed class FriendIcon : Component
{
}
