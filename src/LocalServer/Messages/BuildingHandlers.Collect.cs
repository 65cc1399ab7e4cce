using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>A mine's collection, counted on the server's clock.</summary>
public static partial class BuildingHandlers
{
    // The client says how much it moved into storage (count) and what it left in the mine (amount); the server credits
    // only what the mine has produced by its own clock and the storages hold, so a claim above that is logged and cut,
    // and the checksum that then disagrees brings the client the stored balances.
    private static void OnCollect(RequestContext context, Collect.request? request)
    {
        if (request is null)
        {
            context.Refuse("a collection without a body");
            return;
        }

        StoredTown.Apply(context, $"the collection of mine {request.ubid}", request.checksum, change =>
        {
            var why = MineProduction.Collect(change.Town, request.ubid, request.count, context.Now, context.Data, out var credited, out var cut);
            if (why is null && cut > 0)
            {
                context.Log.Info($"client {context.Client.Id}: mine {request.ubid} claimed {request.count} collected (leaving {request.amount}) where the server allows {credited}; {credited} credited");
            }

            if (why is null)
            {
                // A collection that took nothing is none, as the client counts it.
                if (credited > 0)
                {
                    change.Counted(ServerEvents.MineCollected, Protocol.Records.FacilityId.BuildingType(request.ubid), 1, context.Now, context.Data);
                }

                ActivityProgressStore.Count(change.Connection, change.Writing, change.Uid, context.Options.PublisherActivities, PublisherActivitySheet.MineCollections);
            }

            return why;
        });
    }
}
