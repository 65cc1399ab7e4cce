namespace Tallkeep.Game.Platform;

/// <summary>A sandbox store purchase: the store's transaction and the receipt text it signed.</summary>
public sealed record SandboxReceipt(string TransactionId, string Receipt);
