namespace Tallkeep.Game.Platform;

/// <summary>What the store tells about a product in the player's language and currency.</summary>
public sealed record StoreProductMetadata(
    string LocalizedTitle, string LocalizedDescription, string IsoCurrencyCode, string LocalizedPriceString, decimal LocalizedPrice);
