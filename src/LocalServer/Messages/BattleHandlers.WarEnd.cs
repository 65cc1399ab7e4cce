using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The end of an online war: each report cut to the server's figures as it comes, and the war, once its fight started,
/// ended into its settlement, which the settlement queue applies to both stored towns once its replay is kept or its
/// wait for it is over.
/// </summary>
public static partial class BattleHandlers
{
    // A second end (or a report after it) finds no war and changes nothing.
    private static void OnEndWar(RequestContext context, EndWar.request? request)
    {
        var uid = context.Client.AccountId;
        var (ended, settlement) = context.Store.Wars.End(uid, context.Now);
        if (!ended)
        {
            context.Refuse("no war to end");
            return;
        }

        Settles(context, settlement, "its end");
    }

    // A war that ended into a settlement is queued; one whose fight never started just ends (logged unless quiet).
    private static void Settles(RequestContext context, long? settlement, string how, bool quietWithout = false)
    {
        if (settlement is not { } id)
        {
            if (!quietWithout)
            {
                context.Log.Info($"client {context.Client.Id}: the war of {context.Client.AccountId} ends by {how} before its fight");
            }

            return;
        }

        context.Log.Info($"client {context.Client.Id}: the war of {context.Client.AccountId} ends by {how}; settlement {id} waits for its replay");
        context.Settlements?.Enqueue(id);
    }

    // A report held to the server's figures for the war; each cut is logged.
    private static SubmitWarLog.request Trusted(RequestContext context, SubmitWarLog.request report, town.Town attacker, IRaidTerms terms)
    {
        var (trusted, cuts) = RaidSettlement.Cut(report, attacker, terms);
        foreach (var cut in cuts)
        {
            context.Log.Info($"client {context.Client.Id}: the raid of {context.Client.AccountId} on {report.opponent} claims more than it may: {cut}");
        }

        return trusted;
    }
}
