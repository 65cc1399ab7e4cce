using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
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
        router.On<PayCheck.request>(SprotoType.Protocol.PayCheck.Tag, OnPayCheck);
    }

    // No payment road outside the store exists here: a checked payment is logged and answered as not paid.
    private static void OnPayCheck(RequestContext context, PayCheck.request? request)
    {
        context.Log.Info($"client {context.Client.Id}: a checked payment of row {request?.product_id} on platform {request?.platform}, which this server does not take");
        var verdict = new PayNotify.request { code = 0 };
        if (request is { HasProduct_id: true })
        {
            verdict.product_id = request.product_id;
        }

        context.Notify(SprotoType.Protocol.PayNotify.Tag, verdict);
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

        string? refusal;
        try
        {
            refusal = WelfareHandlers.StateOf(context)?.OrderRefusal(templateId);
        }
        catch (InvalidDataException fault)
        {
            // Without the sheets no programme limits the order; the store's catalogue still prices it.
            context.Log.Error($"client {context.Client.Id}: no welfare programmes to judge the order of row {templateId} by: {fault.Message}");
            refusal = null;
        }

        if (refusal is not null)
        {
            context.Refuse($"no order of row {templateId} for account {uid}: {refusal}");
            return;
        }

        var (orderId, payload) = context.Store.Pay.CreateOrder(uid, templateId, context.Now);
        context.Log.Info($"client {context.Client.Id}: order {orderId} of row {templateId} for account {uid}");
        context.Reply(new CreatePayOrder.response { payload = payload, order_id = orderId });
    }

    private static void OnPayProduct(RequestContext context, PayProduct.request? request)
    {
        (int Code, string? OrderId) judged;
        try
        {
            judged = Judge(context, request);
        }
        catch (SprotoException fault)
        {
            // Nothing was granted: the store purchase stays open and comes again.
            context.Log.Error($"client {context.Client.Id}: the receipt for row '{request?.product_id}' cannot be judged: {fault.Message}");
            judged = (NotVerified, null);
        }

        var (code, orderId) = judged;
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

        return Grant(context, purchase.TransactionId, order.OrderId, templateId, product.Crystals) ? (Accepted, order.OrderId) : (Duplicate, order.OrderId);
    }

    // A month card's purchase is granted in the town's transaction, with the card it stores: both or neither.
    private static bool Grant(RequestContext context, string transactionId, string orderId, long templateId, int crystals)
    {
        var (uid, now) = (context.Client.AccountId, context.Now);
        var card = 0;
        try
        {
            card = context.Data.PayRows.GetValueOrDefault((int)templateId)?.MonthCardId ?? 0;
        }
        catch (InvalidDataException fault)
        {
            context.Log.Error($"client {context.Client.Id}: no pay sheet to find a month card of row {templateId} in: {fault.Message}");
        }

        if (card <= 0)
        {
            return context.Store.Pay.Grant(transactionId, orderId, uid, templateId, crystals, now);
        }

        context.Store.Towns.LoadOrCreate(uid, now);
        var granted = false;
        context.Store.Towns.Update(uid, now, (connection, transaction, town) =>
        {
            granted = PayStore.Grant(connection, transaction, transactionId, orderId, uid, templateId, crystals, now);
            if (granted)
            {
                MonthCards.Bought(town, card, now);
            }

            return granted;
        });
        context.Log.Info($"client {context.Client.Id}: month card {card} of account {uid} {(granted ? "stored" : "already granted")}");
        return granted;
    }
}
