namespace Tallkeep.LocalServer.Store;

/// <summary>A purchase the server granted: its order, its pay-table row and when it was granted.</summary>
public sealed record GrantedPurchase(string OrderId, long TemplateId, long GrantedAt);
