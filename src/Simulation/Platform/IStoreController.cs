namespace Tallkeep.Game.Platform;

/// <summary>The started store: its products, purchases and confirmations.</summary>
public interface IStoreController
{
    /// <summary>Every product registered, in the order registered.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The error code of the store's last failure; empty when none.</summary>
    string LastErrorCode { get; }

    /// <summary>The store's description of its last purchase failure; none when it gave none.</summary>
    string? LastFailureDescription { get; }

    /// <summary>The product of that id; none for an id the store does not know.</summary>
    StoreProduct? WithId(string productId);

    /// <summary>Starts the purchase dialog of a product, with the developer payload that travels in the receipt.</summary>
    void InitiatePurchase(StoreProduct product, string developerPayload);

    /// <summary>Tells the store that the product's pending purchase is done with.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
