namespace Tallkeep.Game.Platform;

/// <summary>A sandbox platform's sign-in: the player's user id there and the token that proves it to the game server.</summary>
public sealed record SandboxIdentityProof(string UserId, string Token);
