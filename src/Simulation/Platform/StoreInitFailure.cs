namespace Tallkeep.Game.Platform;

/// <summary>Why the store could not start.</summary>
public enum StoreInitFailure
{
    /// <summary>Purchasing is switched off on the device.</summary>
    PurchasingUnavailable = 0,

    /// <summary>None of the products is sold.</summary>
    NoProductsAvailable = 1,

    /// <summary>The store does not know the application.</summary>
    AppNotKnown = 2,
}
