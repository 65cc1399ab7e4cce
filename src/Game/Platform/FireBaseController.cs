using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Platform;

/// <summary>The analytics bridge, a script on the application's root object.</summary>
/// <remarks>TODO(platform stand-ins): analytics events written to the log; the application only looks it up.</remarks>
public sealed class FireBaseController : Component
{
}
