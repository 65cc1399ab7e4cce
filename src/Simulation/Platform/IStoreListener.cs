namespace Tallkeep.Game.Platform;

/// <summary>The game's listener on the store: start-up and every purchase result arrive here, on the main thread.</summary>
public interface IStoreListener
{
    /// <summary>The store is ready; <paramref name="controller"/> buys, confirms and lists.</summary>
    void OnInitialized(IStoreController controller);

    /// <summary>The store could not start.</summary>
    void OnInitializeFailed(StoreInitFailure reason, string? message);

    /// <summary>A purchase finished (or an unconfirmed one is delivered again); the answer says whether the store may forget it.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    /// <summary>A purchase failed or was cancelled.</summary>
    void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason);
}
