namespace Tallkeep.Game.Platform;

/// <summary>An app request (an invitation) to the player's friends.</summary>
public sealed record AppRequest(string Message, string Filter, int MaxRecipients, string Data, string Title);
