namespace Tallkeep.Game.Account;

/// <summary>The channel user of the last successful channel login.</summary>
/// <remarks>The token is the channel's credential of the session: it goes to the login check and never into the log.</remarks>
public sealed record YiJieUser(long id, string channelId, string channelUserId, string userName, string token, string productCode);
