using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The store purchase road: an order for a pay-table row, then the store's receipt, checked with the sandbox
/// store and granted once; the verdict goes back as <c>PayProductNotify</c>.
/// </summary>
public static class PayHandlers
{
    /// <summary>The receipt is accepted and the purchase granted.</summary>
    public const int Accepted = 0;

    /// <summary>The purchase was granted before.</summary>
    public const int Duplicate = 1;

    /// <summary>The receipt is no receipt of the sandbox store for this order.</summary>
    public const int NotVerified = 2;

    /// <summary>The sender is not logged in.</summary>
    public const int TokenExpired = -1;

    /// <summary>The receipt carries no order payload.</summary>
    public const int NoPayload = -2;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        // An order answered without a payload is no order; a receipt that cannot be judged is not verified, and
        // one sent before a login is told the login has expired.
        router.On<CreatePayOrder.request>(SprotoType.Protocol.CreatePayOrder.Tag, OnCreatePayOrder,
            (context, _) => context.Reply(new CreatePayOrder.response()));
        router.On<PayProduct.request>(SprotoType.Protocol.PayProduct.Tag, OnPayProduct,
            (context, request) => SendVerdict(context, request, context.Client.AccountId <= 0 ? TokenExpired : NotVerified, null));
        // A query that cannot be answered from the store has no crystals for the client yet.
        router.On<SprotoTypeBase>(SprotoType.Protocol.CrystalQuery.Tag, OnCrystalQuery,
            (context, _) => context.Reply(new CrystalQuery.response { crystal = 0 }));
    }

    // The crystals of the purchases granted since the last query reach the stored town now, and the reply tells the
    // client to add them; each purchase's crystals are delivered once.
    private static void OnCrystalQuery(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        var crystals = 0L;
        try
        {
            context.Store.Towns.Update(uid, context.Now, (connection, transaction, town) =>
            {
                if (town.profile is null)
                {
                    return false;
                }

                crystals = PayStore.DeliverCrystals(connection, transaction, uid, context.Now);
                town.profile.crystal += crystals;
                return crystals > 0;
            });
        }
        catch (SprotoException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the stored town of account {uid} does not decode, no crystals delivered: {fault.Message}");
            crystals = 0;
        }

        context.Log.Info($"client {context.Client.Id}: {crystals} crystals of purchases delivered to the town of {uid}");
        context.Reply(new CrystalQuery.response { crystal = crystals });
    }

    private static void OnCreatePayOrder(RequestContext context, CreatePayOrder.request? request)
    {
        var uid = context.Client.AccountId;
        if (!long.TryParse(request?.product_id, NumberStyles.None, CultureInfo.InvariantCulture, out var templateId)
            || SandboxCatalog.Find(templateId) is null)
        {
            context.Refuse($"no order for '{request?.product_id}' (account {uid})");
            return;
        }

        var (orderId, payload) = context.Store.Pay.CreateOrder(uid, templateId, context.Now);
        context.Log.Info($"client {context.Client.Id}: order {orderId} of row {templateId} for account {uid}");
        context.Reply(new CreatePayOrder.response { payload = payload, order_id = orderId });
    }

    private static void OnPayProduct(RequestContext context, PayProduct.request? request)
    {
        var (code, orderId) = Judge(context, request);
        context.Log.Info($"client {context.Client.Id}: receipt for row '{request?.product_id}' judged {code}");
        SendVerdict(context, request, code, orderId);
    }

    private static void SendVerdict(RequestContext context, PayProduct.request? request, int code, string? orderId)
    {
        var verdict = new PayProductNotify.request { code = code };
        if (request?.product_id is { } productId)
        {
            verdict.product_id = productId;
        }

        if (orderId is not null)
        {
            verdict.order_id = orderId;
        }

        context.Notify(SprotoType.Protocol.PayProductNotify.Tag, verdict);
    }

    private static (int Code, string? OrderId) Judge(RequestContext context, PayProduct.request? request)
    {
        var uid = context.Client.AccountId;
        if (!long.TryParse(request?.product_id, NumberStyles.None, CultureInfo.InvariantCulture, out var templateId)
            || SandboxCatalog.Find(templateId) is not { } product
            || context.Sandbox.Store.Verify(request?.receipt) is not { } purchase
            || purchase.ProductId != product.ProductId)
        {
            return (NotVerified, null);
        }

        if (purchase.DeveloperPayload.Length == 0)
        {
            return (NoPayload, null);
        }

        // The receipt must carry an order this server made for this account and this row: a receipt of another
        // player's order, or of another product, buys nothing.
        if (context.Store.Pay.FindOrder(purchase.DeveloperPayload) is not { } order || order.Uid != uid || order.TemplateId != templateId)
        {
            return (NotVerified, null);
        }

        return context.Store.Pay.Grant(purchase.TransactionId, order.OrderId, uid, templateId, product.Crystals, context.Now)
            ? (Accepted, order.OrderId)
            : (Duplicate, order.OrderId);
    }
}
