using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Guild;

/// <summary>The lord war's guilds, castles, rankings and rewards, a component of the scene's "PveLevel".</summary>
/// <remarks>TODO(guild war and lord war): the store's fields and the replies that fill them.</remarks>
public sealed class GuildActivityInfo : Component
{
}
