namespace Tallkeep.Game.Platform;

/// <summary>A consumable product as the store knows it, with its last purchase's transaction and receipt.</summary>
public sealed class StoreProduct(string id, StoreProductMetadata metadata, bool availableToPurchase)
{
    /// <summary>The game's product id.</summary>
    public string Id { get; } = id;

    /// <summary>The product's id at the store; the same as <see cref="Id"/> here.</summary>
    public string StoreSpecificId { get; } = id;

    /// <summary>The product's type; every product of the game is consumable.</summary>
    public string Type => "Consumable";

    /// <summary>Whether the product is switched on in the store's configuration.</summary>
    public bool Enabled => true;

    /// <summary>Whether the store sells it.</summary>
    public bool AvailableToPurchase { get; } = availableToPurchase;

    /// <summary>The localised title, description and price.</summary>
    public StoreProductMetadata Metadata { get; } = metadata;

    /// <summary>The transaction id of the product's last purchase; empty before one.</summary>
    public string TransactionId { get; internal set; } = string.Empty;

    /// <summary>The store's receipt of the product's last purchase; empty before one. Never to be logged.</summary>
    public string Receipt { get; internal set; } = string.Empty;
}
