using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tallkeep.Engine.Storage;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The store's sandbox. It sells the products of the store sheets at their sheet prices, ends each purchase
/// dialog as <see cref="NextPurchase"/> says, and hands out the receipts of the sandbox store's server (on the local
/// server), which alone signs them and alone accepts them. No money moves.
/// </summary>
/// <remarks>
/// As a real store, it keeps every purchase the game has not confirmed (in a file under the sandbox folder) and
/// delivers it again after the next start.
/// </remarks>
public sealed class SandboxStore : IStoreService
{
    /// <summary>The store name its receipts carry.</summary>
    public const string Name = SandboxApi.StoreName;

    /// <summary>The file of the unconfirmed purchases, in the sandbox folder.</summary>
    public const string PendingFile = "StorePending.json";

    private readonly PlatformCallbacks _callbacks;
    private readonly Func<string, StoreProductMetadata?> _catalogue;
    private readonly Func<string> _folder;

    /// <summary>A sandbox store over the store sheets, keeping its pending purchases in the persistent sandbox folder.</summary>
    public SandboxStore(PlatformCallbacks callbacks)
        : this(callbacks, SheetMetadata, static () => Path.Combine(XFile.PersistentDataPath, CommonSettings.Platform.SandboxFolder))
    {
    }

    /// <summary>A sandbox store over a catalogue of its own and a folder of its own.</summary>
    public SandboxStore(PlatformCallbacks callbacks, Func<string, StoreProductMetadata?> catalogue, Func<string> folder)
    {
        _callbacks = callbacks;
        _catalogue = catalogue;
        _folder = folder;
    }

    /// <summary>Whether purchasing is switched on: off, the store fails to start.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>How the next purchase dialog ends.</summary>
    public SandboxOutcome NextPurchase { get; set; } = SandboxOutcome.Succeed;

    /// <summary>The products of the latest start.</summary>
    public IStoreController? Started { get; private set; }

    /// <inheritdoc />
    public string StoreName => Name;

    /// <summary>The purchases not confirmed yet: product id and transaction id, oldest first.</summary>
    public IReadOnlyList<(string ProductId, string TransactionId)> Pending =>
        [.. ReadPending().Select(static p => (p.ProductId, p.TransactionId))];

    /// <inheritdoc />
    public void Initialize(IStoreListener listener, IReadOnlyList<string> consumableProductIds)
    {
        GHLog.Log(PlatformSettings.SandboxMark + "store starts with " + consumableProductIds.Count + " products");
        _callbacks.Post(() =>
        {
            if (!IsAvailable)
            {
                listener.OnInitializeFailed(StoreInitFailure.PurchasingUnavailable, "purchasing is switched off in the sandbox");
                return;
            }

            var products = consumableProductIds.Select(id => _catalogue(id) is { } metadata
                ? new StoreProduct(id, metadata, availableToPurchase: true)
                : new StoreProduct(id, new StoreProductMetadata(id, string.Empty, "USD", string.Empty, 0m), availableToPurchase: false)).ToList();
            var controller = new Controller(this, listener, products);
            Started = controller;
            listener.OnInitialized(controller);
            foreach (var pending in ReadPending())
            {
                if (controller.WithId(pending.ProductId) is { } product)
                {
                    GHLog.Log(PlatformSettings.SandboxMark + "store delivers the unconfirmed purchase of " + pending.ProductId + " again");
                    controller.Deliver(product, pending);
                }
            }
        });
    }

    private static StoreProductMetadata? SheetMetadata(string productId)
    {
        if (!PayTemplate.ProductIdDic.TryGetValue(productId, out var row)
            || !decimal.TryParse(row.mPrice, NumberStyles.Number, CultureInfo.InvariantCulture, out var price))
        {
            return null;
        }

        return new StoreProductMetadata(row.mName, row.mVPDescriptionKey, "USD", "$" + row.mPrice, price);
    }

    private string PendingPath => Path.Combine(_folder(), PendingFile);

    private List<PendingPurchase> ReadPending()
    {
        if (!File.Exists(PendingPath))
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<List<PendingPurchase>>(File.ReadAllText(PendingPath)) ?? [];
        }
        catch (JsonException e)
        {
            GHLog.LogError(PlatformSettings.SandboxMark + "the store's pending purchases do not read (" + e.Message + "); they are kept aside");
            File.Move(PendingPath, PendingPath + ".broken", overwrite: true);
            return [];
        }
    }

    private void WritePending(List<PendingPurchase> pending)
    {
        Directory.CreateDirectory(_folder());
        AtomicFile.WriteAllText(PendingPath, JsonSerializer.Serialize(pending));
    }

    private sealed record PendingPurchase(string ProductId, string TransactionId, string Receipt);

    private sealed class Controller(SandboxStore store, IStoreListener listener, List<StoreProduct> products) : IStoreController
    {
        public IReadOnlyList<StoreProduct> Products => products;

        public string LastErrorCode { get; private set; } = string.Empty;

        public string? LastFailureDescription { get; private set; }

        public StoreProduct? WithId(string productId) => products.Find(p => p.Id == productId);

        public void InitiatePurchase(StoreProduct product, string developerPayload)
        {
            var outcome = store.NextPurchase;
            GHLog.Log(PlatformSettings.SandboxMark + "store purchase dialog for " + product.Id);
            store._callbacks.Post(() => Finish(product, developerPayload, outcome));
        }

        public void ConfirmPendingPurchase(StoreProduct product)
        {
            var pending = store.ReadPending();
            var index = pending.FindIndex(p => p.ProductId == product.Id);
            if (index < 0)
            {
                GHLog.LogWarning(PlatformSettings.SandboxMark + "store: no pending purchase of " + product.Id + " to confirm");
                return;
            }

            pending.RemoveAt(index);
            store.WritePending(pending);
            GHLog.Log(PlatformSettings.SandboxMark + "store: the purchase of " + product.Id + " is confirmed");
        }

        internal void Deliver(StoreProduct product, PendingPurchase purchase)
        {
            product.TransactionId = purchase.TransactionId;
            product.Receipt = purchase.Receipt;
            if (listener.ProcessPurchase(product) == PurchaseProcessingResult.Complete)
            {
                ConfirmPendingPurchase(product);
            }
        }

        private void Finish(StoreProduct product, string developerPayload, SandboxOutcome outcome)
        {
            var pending = store.ReadPending();
            if (!product.AvailableToPurchase || pending.Exists(p => p.ProductId == product.Id) || outcome != SandboxOutcome.Succeed)
            {
                var reason = !product.AvailableToPurchase ? StorePurchaseFailure.ProductUnavailable
                    : pending.Exists(p => p.ProductId == product.Id) ? StorePurchaseFailure.ExistingPurchasePending
                    : outcome == SandboxOutcome.Cancel ? StorePurchaseFailure.UserCancelled
                    : StorePurchaseFailure.PaymentDeclined;
                LastErrorCode = reason.ToString();
                LastFailureDescription = "sandbox: " + reason;
                listener.OnPurchaseFailed(product, reason);
                return;
            }

            // The receipt comes from the sandbox store's server, which alone holds the key it is signed with.
            PlatformSdk.SandboxServer.Purchase(product.Id, developerPayload, receipt =>
            {
                if (receipt is null)
                {
                    LastErrorCode = StorePurchaseFailure.Unknown.ToString();
                    LastFailureDescription = "sandbox: the store's server did not answer the purchase";
                    listener.OnPurchaseFailed(product, StorePurchaseFailure.Unknown);
                    return;
                }

                var purchase = new PendingPurchase(product.Id, receipt.TransactionId, receipt.Receipt);
                var kept = store.ReadPending();
                kept.Add(purchase);
                store.WritePending(kept);
                Deliver(product, purchase);
            });
        }
    }
}
