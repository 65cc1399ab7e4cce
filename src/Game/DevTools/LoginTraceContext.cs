namespace Tallkeep.Game.DevTools;

/// <summary>What every login-trace report says about the client.</summary>
/// <param name="OpenId">The account's platform open id.</param>
/// <param name="Device">The device model.</param>
/// <param name="Os">The operating-system description.</param>
/// <param name="ClientAddress">The client address the server's handshake reply carried.</param>
/// <param name="Network">0 unknown, 1 Wi-Fi, 2 2G, 3 3G, 4 4G.</param>
/// <param name="Country">The device's country code, "unknown" when there is none.</param>
public sealed record LoginTraceContext(string OpenId, string Device, string Os, string ClientAddress, long Network, string Country);
