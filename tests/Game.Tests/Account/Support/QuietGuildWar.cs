using Tallkeep.LocalServer;

namespace Tallkeep.Game.Tests.Account.Support;

/// <summary>
/// The guild war of a road that is not about it: the war does not run on the server's clock, so none of its pushes
/// (the "declarations are over" tip, say) opens over the guild's panels, whatever the time of day the test runs at.
/// </summary>
internal static class QuietGuildWar
{
    public static GuildWarOptions Options => new() { RunsClock = false };
}
