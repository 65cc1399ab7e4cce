using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Commerce;

/// <summary>The purchase flow, a script on the application's root object.</summary>
/// <remarks>TODO(activities, shop and pay): the store purchase flow; the application only looks it up.</remarks>
public sealed class Pay : Component
{
}
