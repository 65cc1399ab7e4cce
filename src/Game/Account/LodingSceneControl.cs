using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Account;

/// <summary>The script on the loading scene's camera "LoadingSceneCamera"; the application only keeps it.</summary>
/// <remarks>TODO(loading screens): the loading scene's own presentation.</remarks>
public sealed class LodingSceneControl : Component
{
}
