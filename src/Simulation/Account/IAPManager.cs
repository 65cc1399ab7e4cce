using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;

namespace Tallkeep.Game.Account;

/// <summary>The store's front for buying, confirming and listing; its confirmation also reports the revenue event.</summary>
public static class IAPManager
{
    /// <summary>Whether the store is ready.</summary>
    public static bool isIAPEnable() => IAPController.m_Controller is not null;

    /// <summary>Starts the purchase of a product with the payload; every result from now on goes to <paramref name="cb"/>. The order id is not used.</summary>
    public static void buy(string id, string payload, string orderId, IAPController.IAPResultDelegate cb)
    {
        IAPController.IAPResultCallBack = cb;
        if (IAPController.m_Controller?.WithId(id) is not { } product)
        {
            // The store cannot sell what it does not know: the purchase fails, so the caller's lock opens again.
            GHLog.LogError("the store knows no product " + id);
            cb(false, id, string.Empty);
            return;
        }

        IAPController.m_Controller.InitiatePurchase(product, payload);
    }

    /// <summary>Confirms the pending purchase of a product (without an id, of the last successful one) and reports the revenue.</summary>
    public static void confirmBuyProduct(string? id)
    {
        var product = id is null ? IAPController.m_currentProcessProduct : IAPController.m_Controller?.WithId(id);
        GHLog.Log("confirmBuyProduct : " + (id ?? product?.Id));
        if (product is null || IAPController.m_Controller is not { } controller)
        {
            GHLog.LogError("no pending purchase of " + id + " to confirm");
            return;
        }

        controller.ConfirmPendingPurchase(product);
        var amount = (double)product.Metadata.LocalizedPrice;
        GHLog.Log("localizedPrice = " + amount.ToString(CultureInfo.InvariantCulture));
        PlatformSdk.Attribution.TrackRevenue(CommonSettings.Platform.RevenueEventToken, amount, product.Metadata.IsoCurrencyCode);
    }

    /// <summary>Every product the store knows, with its localised title, description, price and currency.</summary>
    public static IReadOnlyList<StoreProduct> getProductsInfo() => IAPController.m_Controller?.Products ?? [];
}
