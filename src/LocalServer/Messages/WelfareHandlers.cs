using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The pay-reward programmes and the month cards: the player's state in the programmes, from the purchases granted,
/// and the daily claim of a held card, paid into the stored balances once a server day.
/// </summary>
public static class WelfareHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        // A state that cannot be worked out is the state of a player who bought nothing.
        router.On<GetWelfareState.request>(SprotoType.Protocol.GetWelfareState.Tag, OnGetWelfareState,
            (context, _) => context.Reply(new GetWelfareState.response()));
        router.On<GetMonthCardReward.request>(SprotoType.Protocol.GetMonthCardReward.Tag, OnGetMonthCardReward);
    }

    /// <summary>The programmes of the sender's channel at the server's time, with the sender's purchases; none before a login.</summary>
    /// <exception cref="InvalidDataException">The welfare or pay sheet cannot be read.</exception>
    internal static WelfareState? StateOf(RequestContext context) =>
        context.Client.AccountId <= 0 ? null : new WelfareState(context.Channel, context.Store.Pay.Purchases(context.Client.AccountId), context.Data, context.Now);

    private static void OnGetWelfareState(RequestContext context, GetWelfareState.request? request)
    {
        GetWelfareState.response reply;
        try
        {
            reply = StateOf(context)?.Reply(context.Client.AccountId, context.Now) ?? new GetWelfareState.response();
        }
        catch (InvalidDataException fault)
        {
            context.Log.Error($"client {context.Client.Id}: no game data to work the welfare state out from: {fault.Message}");
            reply = new GetWelfareState.response();
        }

        context.Reply(reply);
    }

    // The client adds the reward before it tells the server; a claim refused here pushes the stored balances back.
    private static void OnGetMonthCardReward(RequestContext context, GetMonthCardReward.request? request)
    {
        if (request is null)
        {
            context.Refuse("a month card claim without a body");
            return;
        }

        context.Log.Info($"client {context.Client.Id}: month card {request.type} claimed at client time {request.time}");
        var refused = StoredTown.Try(context, $"the claim of month card {request.type}", change =>
            MonthCards.Claim(change.Town, request.type, context.Data, context.Now), out var stored);
        if (refused is not null && stored?.profile is { } profile)
        {
            context.Notify(SprotoType.Protocol.ResourceNotify.Tag, ResourceView.Notify(profile));
        }
    }
}
