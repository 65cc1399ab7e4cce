/*
 * Starts, builds, finishes, speeds up and cancels building work on the stored town. A handler
 * refuses a request without a body, then passes StoredTown.Apply a callback that returns null to
 * accept the change or a reason to refuse it; the rules and prices come from TownUpgrades and
 * TownConstructions. The charge recorded when work starts is keyed by facility id, and a cancel
 * later looks it up by that id. Both ways of finishing go through Finished, so they count towards
 * the goals alike.
 */
using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The upgrade family: each names the worker hut whose builder does the work.</summary>
public static partial class BuildingHandlers
{
    private static void OnUpgrade(RequestContext context, Upgrade.request? request)
    {
        if (request is null)
        {
            context.Refuse("an upgrade without a body");
            return;
        }

        StoredTown.Apply(context, $"the upgrade of facility {request.working_bid}", request.checksum, change =>
        {
            // The charge is recorded only once Start accepts, so a refused upgrade leaves no
            // charge behind for a later cancel to find.
            var why = TownUpgrades.Start(change.Town, request.ubid, request.working_bid, context.Now, context.Data, out var charge);
            if (why is null)
            {
                change.Charged(request.working_bid, charge);
            }

            return why;
        });
    }

    // A worker hut's finish names no hut (0): the due upgrade of a worker hut that ends first is the one finished.
    private static void OnFinishUpgrade(RequestContext context, FinishUpgrade.request? request)
    {
        if (request is null)
        {
            context.Refuse("a finish without a body");
            return;
        }

        // DueFinish returns a refusal or null, and only on null does Complete run, on the builder
        // it picked. With ubid 0 that builder comes from the search, so Complete must use it and
        // not the request's id. Time is judged by context.DueBy, not context.Now.
        StoredTown.Apply(context, $"the finish of the work of {request.ubid}", null, change =>
            Finished(context, change, TownUpgrades.DueFinish(change.Town, request.ubid, context.DueBy, out var builder)
                ?? TownUpgrades.Complete(change.Town, builder!, context.Data)));
    }

    private static void OnFinishnowUpgrade(RequestContext context, FinishnowUpgrade.request? request)
    {
        if (request is null)
        {
            context.Refuse("a finish-now without a body");
            return;
        }

        StoredTown.Apply(context, $"the finish now of the work of {request.ubid}", request.checksum, change =>
            Finished(context, change, TownUpgrades.FinishNow(change.Town, request.ubid, request.crystal, context.Now, context.Data, out _)));
    }

    // A work done counts for the goals of buildings upgraded.
    private static string? Finished(RequestContext context, StoredChange change, string? why)
    {
        // Passes a refusal through unchanged and counts one finished work only on success, inside
        // the same change as the finish itself.
        if (why is null)
        {
            change.Counted(ServerEvents.WorkFinished, 0, 1, context.Now, context.Data);
        }

        return why;
    }

    private static void OnCancelUpgrade(RequestContext context, CancelUpgrade.request? request)
    {
        if (request is null)
        {
            context.Refuse("a cancel without a body");
            return;
        }

        StoredTown.Apply(context, $"the cancel of the work of {request.ubid}", request.checksum, change =>
        {
            // The request names a hut, but charges are keyed by facility, so the hut's working_bid
            // is read first. An unknown or idle hut gives 0, and Cancel then gets a null charge.
            var working = TownUpgrades.Hut(change.Town, request.ubid)?.working_bid ?? 0;
            var why = TownUpgrades.Cancel(change.Town, request.ubid, working == 0 ? null : change.ChargeOf(working), context.Now, context.Data, out var bid);
            if (why is null)
            {
                // Uses the facility id Cancel hands back, and only after it succeeds, so a refused
                // cancel keeps its charge.
                change.Forget(bid);
            }

            return why;
        });
    }

    private static void OnSpeedUpgrade(RequestContext context, SpeedUpgrade.request? request)
    {
        if (request is null)
        {
            context.Refuse("a speed-up without a body");
            return;
        }

        // The outcome does not pass through Finished, so a speed-up by itself counts no finished
        // work.
        StoredTown.Apply(context, $"the speed-up of the work of {request.ubid}", request.checksum, change =>
            TownUpgrades.Speed(change.Town, request.ubid, request.speeder_type, request.speeder_num, context.Data));
    }

    // x is the floor and y the room, as the layout stores them.
    private static void OnBuild(RequestContext context, Build.request? request)
    {
        if (request is null)
        {
            context.Refuse("a build without a body");
            return;
        }

        StoredTown.Apply(context, $"the construction of facility {request.bid}", request.checksum, change =>
        {
            var why = TownConstructions.Build(change.Town, request.bid, request.worker_id, request.x, request.y, context.Now, context.Data, out var charge);
            if (why is null)
            {
                // Stored under the new facility's id, as for an upgrade, so OnCancelUpgrade can
                // look up a construction's charge the same way.
                change.Charged(request.bid, charge);
            }

            return why;
        });
    }
}
