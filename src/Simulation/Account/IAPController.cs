using System.Globalization;
using System.Text;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;

namespace Tallkeep.Game.Account;

/// <summary>
/// The game's listener on the store: it registers the game's products, hears the start-up and every purchase
/// result, and hands them on through two call-backs. Every purchase is left pending at the store until the
/// game confirms it (<see cref="IAPManager.confirmBuyProduct"/>), which it does once the game server accepted
/// the receipt; a purchase never confirmed is delivered again after the next start.
/// </summary>
/// <remarks>The store state is static and shared by every instance; the store is <see cref="PlatformSdk.Store"/>.</remarks>
public sealed class IAPController : IStoreListener
{
    /// <summary>Told once whether the store is ready with at least one product for sale.</summary>
    public delegate void IAPInitDelegate(bool ok);

    /// <summary>Told every purchase result: success, the product id and the receipt (Base64 of its text), empty on failure.</summary>
    public delegate void IAPResultDelegate(bool ok, string productId, string data);

    public static IAPInitDelegate? IAPInitCallBack;
    public static IAPResultDelegate? IAPResultCallBack;

    /// <summary>The started store; none until it is ready. The store counts as ready while this exists.</summary>
    public static IStoreController? m_Controller;

    /// <summary>The product of the last successful purchase result.</summary>
    public static StoreProduct? m_currentProduct;

    /// <inheritdoc cref="m_currentProduct"/>
    public static StoreProduct? m_currentProcessProduct;

    /// <summary>The transaction id of the last successful purchase result.</summary>
    public static string m_lastTransactionOrderID = string.Empty;

    /// <inheritdoc cref="m_lastTransactionOrderID"/>
    public static string m_LastTransactionID = string.Empty;

    /// <summary>The store is the phone platform's own store on its phone; never on this build.</summary>
    public bool m_IsGooglePlayStoreSelected;

    /// <summary>Cleared by every purchase result; set only by the test entry <see cref="PurchaseButtonClick"/>.</summary>
    public bool m_PurchaseInProgress;

    /// <summary>The product kinds sold through the store.</summary>
    public static readonly EPayProductType[] StoreProductTypes =
        [EPayProductType.Crystal, EPayProductType.MonthCard, EPayProductType.Package, EPayProductType.Level, EPayProductType.Welfare];

    /// <summary>Keeps the call-backs, registers the edition's products and starts the store.</summary>
    public void init(IAPInitDelegate initcb, IAPResultDelegate cb)
    {
        IAPInitCallBack = initcb;
        IAPResultCallBack = cb;
        var store = PlatformSdk.Store;
        m_IsGooglePlayStoreSelected = false;
        var products = PayTemplate.ProductIdDic.Values
            .Where(row => StoreProductTypes.Contains(row.PayProductType))
            .Select(row => row.mProductId)
            .ToList();
        GHLog.Log("store " + store.StoreName + ": " + products.Count.ToString(CultureInfo.InvariantCulture) + " consumable products");
        store.Initialize(this, products);
    }

    /// <inheritdoc />
    public void OnInitialized(IStoreController controller)
    {
        m_Controller = controller;
        GHLog.Log("Available items:");
        var available = 0;
        foreach (var product in controller.Products.Where(static p => p.AvailableToPurchase))
        {
            available++;
            var m = product.Metadata;
            GHLog.Log(string.Join(" - ", m.LocalizedTitle, m.LocalizedDescription, m.IsoCurrencyCode, m.LocalizedPriceString, product.TransactionId));
        }

        IAPInitCallBack?.Invoke(available > 0);
        LogProductDefinitions();
    }

    /// <summary>The store could not start; the init call-back is not called.</summary>
    public void OnInitializeFailed(StoreInitFailure error)
    {
        GHLog.Log("Billing failed to initialize!");
        switch (error)
        {
            case StoreInitFailure.PurchasingUnavailable:
                GHLog.Log("Billing disabled!");
                break;
            case StoreInitFailure.NoProductsAvailable:
                GHLog.Log("No products available for purchase!");
                break;
            case StoreInitFailure.AppNotKnown:
                GHLog.LogError("Is your App correctly uploaded on the relevant publisher console?");
                break;
        }
    }

    /// <inheritdoc />
    public void OnInitializeFailed(StoreInitFailure reason, string? message)
    {
        OnInitializeFailed(reason);
        if (message is not null)
        {
            GHLog.Log(message);
        }
    }

    /// <inheritdoc />
    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        GHLog.Log("Purchase OK: " + product.Id);
        m_currentProduct = product;
        m_currentProcessProduct = product;
        m_LastTransactionID = product.TransactionId;
        m_lastTransactionOrderID = product.TransactionId;
        IAPResultCallBack?.Invoke(true, product.Id, Convert.ToBase64String(Encoding.UTF8.GetBytes(product.Receipt)));
        m_PurchaseInProgress = false;
        return PurchaseProcessingResult.Pending;
    }

    /// <inheritdoc />
    public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason)
    {
        GHLog.Log("Purchase failed: " + product.Id + ", " + reason);
        IAPResultCallBack?.Invoke(false, product.Id, string.Empty);
        GHLog.Log("Store specific error code: " + m_Controller?.LastErrorCode);
        if (m_Controller?.LastFailureDescription is { } description)
        {
            GHLog.Log("Purchase failure description message: " + description);
        }

        m_PurchaseInProgress = false;
    }

    /// <summary>The test entry: buys a product with the test payload, one purchase at a time.</summary>
    public void PurchaseButtonClick(string productID)
    {
        if (m_PurchaseInProgress)
        {
            GHLog.Log("Please wait, purchase in progress");
            return;
        }

        if (m_Controller is null)
        {
            GHLog.LogError("Purchasing is not initialized");
            return;
        }

        if (m_Controller.WithId(productID) is not { } product)
        {
            GHLog.LogError("No product has id " + productID);
            return;
        }

        m_PurchaseInProgress = true;
        m_Controller.InitiatePurchase(product, CommonSettings.Platform.TestPurchasePayload);
    }

    /// <summary>Whether the store needs a button to restore earlier purchases: only the desktop store of macOS here.</summary>
    public static bool NeedRestoreButton() => OperatingSystem.IsMacOS();

    /// <summary>Whether the store needs its own login button; the engine vendor's store channel is never used.</summary>
    public static bool NeedLoginButton() => false;

    /// <summary>Whether the store needs a receipt validation button; the engine vendor's store channel is never used.</summary>
    public static bool NeedValidateButton() => false;

    /// <summary>A purchase waits for an approval outside the game.</summary>
    public void OnDeferred(StoreProduct item) => GHLog.Log("Purchase deferred: " + item.Id);

    /// <summary>The store restored earlier transactions.</summary>
    public void OnTransactionsRestored(bool success) => GHLog.Log("Transactions restored.");

    /// <summary>Logs each product's definition.</summary>
    public void LogProductDefinitions()
    {
        foreach (var product in m_Controller?.Products ?? [])
        {
            GHLog.Log(string.Format(CultureInfo.InvariantCulture, "id: {0}\nstore-specific id: {1}\ntype: {2}\nenabled: {3}\n",
                product.Id, product.StoreSpecificId, product.Type, product.Enabled ? "enabled" : "disabled"));
        }
    }

    /// <summary>Forgets the store of the process.</summary>
    internal static void ResetStatics()
    {
        IAPInitCallBack = null;
        IAPResultCallBack = null;
        m_Controller = null;
        m_currentProduct = null;
        m_currentProcessProduct = null;
        m_lastTransactionOrderID = string.Empty;
        m_LastTransactionID = string.Empty;
    }
}
