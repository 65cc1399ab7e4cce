namespace Tallkeep.LocalServer.Sandbox;

/// <summary>What a verified sandbox receipt says: the store's transaction, the product and the developer payload it carried.</summary>
public sealed record SandboxPurchase(string TransactionId, string ProductId, string DeveloperPayload);
