using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Castle themes bought and put on, by the stored town and the theme sheet. Neither request has a reply: a refused
/// purchase pushes the stored balances for the client to set itself right by.
/// </summary>
public static class ThemeHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<BuyCastleTheme.request>(SprotoType.Protocol.BuyCastleTheme.Tag, OnBuy);
        router.On<UpdateCastleTheme.request>(SprotoType.Protocol.UpdateCastleTheme.Tag, OnWear);
    }

    private static void OnBuy(RequestContext context, BuyCastleTheme.request? request)
    {
        if (request is null)
        {
            context.Refuse("a theme purchase without a body");
            return;
        }

        var refused = StoredTown.Try(context, $"the purchase of theme item {request.item_id}", change =>
            CastleThemes.Buy(change.Town, request.item_id, context.Data), out var stored);
        if (refused is not null && stored?.profile is { } profile)
        {
            context.Notify(SprotoType.Protocol.ResourceNotify.Tag, ResourceView.Notify(profile));
        }
    }

    private static void OnWear(RequestContext context, UpdateCastleTheme.request? request)
    {
        if (request is null)
        {
            context.Refuse("a theme change without a body");
            return;
        }

        StoredTown.Try(context, $"wearing theme item {request.item_id}", change => CastleThemes.Wear(change.Town, request.item_id, context.Data), out _);
    }
}
