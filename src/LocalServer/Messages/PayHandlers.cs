using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Data;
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
            var welfare = WelfareHandlers.StateOf(context);
            refusal = welfare?.OrderRefusal(templateId);
            if (refusal is null && context.Data.PayRows.GetValueOrDefault((int)Math.Min(templateId, int.MaxValue)) is { } row)
            {
                refusal = PayOrderRule.Refusal(row, templateId, context.Channel, StoredTownOf(context, uid), welfare, uid, context.Now);
            }
        }
        catch (InvalidDataException fault) when (context.Data.HasFolder)
        {
            // Sheets that are there but do not load leave no programme's limits to judge by: a stale gift package or
            // another palace's level package would be ordered, so nothing is.
            context.Log.Error($"client {context.Client.Id}: no welfare programmes to judge the order of row {templateId} by: {fault.Message}");
            refusal = "the welfare programmes cannot be read";
        }
        catch (InvalidDataException)
        {
            // A server started without packed data has no programmes at all, only its store's catalogue, which prices
            // the order.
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

    // The stored town an order is judged by; none for an account without one, or one that does not decode.
    private static town.Town? StoredTownOf(RequestContext context, long uid)
    {
        if (context.Store.Towns.Find(uid) is not { } bytes)
        {
            return null;
        }

        try
        {
            return new town.Town(bytes);
        }
        catch (SprotoException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the stored town of account {uid} does not decode, no package can be ordered: {fault.Message}");
            return null;
        }
    }

    private static void OnPayProduct(RequestContext context, PayProduct.request? request)
    {
        Judged judged;
        try
        {
            judged = Judge(context, request);
        }
        catch (SprotoException fault)
        {
            // Nothing was granted: the store purchase stays open and comes again.
            context.Log.Error($"client {context.Client.Id}: the receipt for row '{request?.product_id}' cannot be judged: {fault.Message}");
            judged = new Judged(NotVerified, null, 0);
        }

        context.Log.Info($"client {context.Client.Id}: receipt for row '{request?.product_id}' judged {judged.Code}");
        SendVerdict(context, request, judged.Code, judged.OrderId);
        if (judged.Delivered > 0)
        {
            // The crystals are in the stored town already; the push lets the client add them now, not at its next
            // login's query (which finds them delivered).
            context.Notify(SprotoType.Protocol.CrystalNotify.Tag, new CrystalNotify.request { crystal = judged.Delivered, code = 0 });
        }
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

    private static Judged Judge(RequestContext context, PayProduct.request? request)
    {
        var uid = context.Client.AccountId;
        if (!long.TryParse(request?.product_id, NumberStyles.None, CultureInfo.InvariantCulture, out var templateId)
            || SandboxCatalog.Find(templateId) is not { } product
            || context.Sandbox.Store.Verify(request?.receipt) is not { } purchase
            || purchase.ProductId != product.ProductId)
        {
            return new Judged(NotVerified, null, 0);
        }

        if (purchase.DeveloperPayload.Length == 0)
        {
            return new Judged(NoPayload, null, 0);
        }

        // The receipt must carry an order this server made for this account and this row: a receipt of another
        // player's order, or of another product, buys nothing.
        if (context.Store.Pay.FindOrder(purchase.DeveloperPayload) is not { } order || order.Uid != uid || order.TemplateId != templateId)
        {
            return new Judged(NotVerified, null, 0);
        }

        var delivered = Grant(context, purchase.TransactionId, order.OrderId, templateId, product.Crystals);
        return new Judged(delivered is null ? Duplicate : Accepted, order.OrderId, delivered ?? 0);
    }

    // The purchase is granted in the town's transaction with all it credits: the row's crystals, free crystals and
    // purchase bonus, the first-purchase bonus on the account's first grant of the row, a month card. The crystals
    // are delivered to the stored town at once. Answers the crystals delivered, or none when granted before.
    private static long? Grant(RequestContext context, string transactionId, string orderId, long templateId, int storeCrystals)
    {
        var (uid, now) = (context.Client.AccountId, context.Now);
        PayPackage? row = null;
        try
        {
            row = context.Data.PayRows.GetValueOrDefault((int)templateId);
        }
        catch (InvalidDataException fault)
        {
            context.Log.Error($"client {context.Client.Id}: no pay sheet to price row {templateId} by, only its store crystals are credited: {fault.Message}");
        }

        var credit = row?.Credit ?? PayCredit.None with { Crystal = storeCrystals };
        var card = row?.MonthCardId ?? 0;
        context.Store.Towns.LoadOrCreate(uid, now);
        long? delivered = null;
        context.Store.Towns.Update(uid, now, (connection, transaction, town) =>
        {
            var amounts = credit.Amounts(first: !PayStore.HasGrant(connection, transaction, uid, templateId));
            if (!PayStore.Grant(connection, transaction, transactionId, orderId, uid, templateId, (int)amounts.GetValueOrDefault(PayCredit.CrystalCode), now))
            {
                return false;
            }

            if (card > 0)
            {
                MonthCards.Bought(town, card, now);
            }

            delivered = town.profile is { } profile ? Credit(context, profile, amounts, PayStore.DeliverCrystals(connection, transaction, uid, now)) : 0;
            return true;
        });
        context.Log.Info($"client {context.Client.Id}: row {templateId} for account {uid} {(delivered is { } crystals ? $"granted, {crystals} crystals delivered" : "granted before")}"
            + (card > 0 ? $", month card {card}" : string.Empty));
        return delivered;
    }

    private static long Credit(RequestContext context, town.TownProfile profile, IReadOnlyDictionary<int, long> amounts, long crystals)
    {
        TownBalances.Add(profile, Currency.Crystal, crystals);
        foreach (var (code, amount) in amounts.Where(a => a.Key != PayCredit.CrystalCode))
        {
            if (TownBalances.IsBalance(code))
            {
                TownBalances.Add(profile, (Currency)code, amount);
            }
            else
            {
                context.Log.Error($"client {context.Client.Id}: a purchase bonus of {amount} in currency {code}, which the town does not keep, is not credited");
            }
        }

        return crystals;
    }

    private readonly record struct Judged(int Code, string? OrderId, long Delivered);
}
