using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Black-market purchases: one of today's stored goods, priced by the shared formula for the stored count. The
/// request carries no checksum, so a refusal pushes the stored balances for the client to set itself right by.
/// </summary>
public static class BlackMarketHandlers
{
    /// <summary>Registers the handler.</summary>
    public static void Register(MessageRouter router) =>
        router.On<BuyBlackMarket.request>(SprotoType.Protocol.BuyBlackMarket.Tag, OnBuy);

    private static void OnBuy(RequestContext context, BuyBlackMarket.request? request)
    {
        if (request is null)
        {
            context.Refuse("a black-market purchase without a body");
            return;
        }

        var refused = StoredTown.Try(context, $"the black-market purchase of item {request.item_id}", change =>
            BlackMarketOffer.Buy(change.Town, request.item_id, context.Data), out var stored);
        if (refused is not null && stored?.profile is { } profile)
        {
            context.Notify(SprotoType.Protocol.ResourceNotify.Tag, ResourceView.Notify(profile));
        }
    }
}
