using SprotoType;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Changes the sender's stored town in one transaction (<see cref="Store.TownStore.Update"/>) and, for a request that
/// carries the client's resource checksum, tells the client the server's balances when the two disagree.
/// </summary>
internal static class StoredTown
{
    /// <summary>
    /// Runs <paramref name="change"/> on the stored town (one with a profile); a change that answers false turns the
    /// request down and must have left the town as it was. The town as stored afterwards, or none when the player has
    /// no town or it does not decode.
    /// </summary>
    public static town.Town? Change(RequestContext context, string what, Func<town.Town, bool> change)
    {
        var uid = context.Client.AccountId;
        town.Town? seen = null;
        try
        {
            var changed = context.Store.Towns.Update(uid, context.Now, town =>
            {
                if (town.profile is null)
                {
                    return false;
                }

                seen = town;
                return change(town);
            });
            context.Log.Info($"client {context.Client.Id}: {what} of the town of {uid} {(changed ? "stored" : "left as they were")}");
            return seen;
        }
        catch (SprotoException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the stored town of account {uid} does not decode, {what} not stored: {fault.Message}");
            return null;
        }
    }

    /// <summary>
    /// <see cref="Change"/>, then <see cref="Compare(RequestContext, common.Checksum?, town.TownProfile)"/> with the
    /// balances stored afterwards: a refused or overcharged purchase shows at once which side holds what.
    /// </summary>
    public static void ChangeAndCompare(RequestContext context, string what, common.Checksum? checksum, Func<town.Town, bool> change)
    {
        if (Change(context, what, change) is { profile: { } profile } && checksum is not null)
        {
            Compare(context, checksum, profile);
        }
    }

    /// <summary>Compares the request's checksum with the stored balances, for a request that changed nothing.</summary>
    public static void Compare(RequestContext context, common.Checksum? checksum)
    {
        if (checksum is null || context.Store.Towns.Find(context.Client.AccountId) is not { } stored)
        {
            return;
        }

        try
        {
            if (new town.Town(stored).profile is { } profile)
            {
                Compare(context, checksum, profile);
            }
        }
        catch (SprotoException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the stored town of account {context.Client.AccountId} does not decode: {fault.Message}");
        }
    }

    /// <summary>Pushes the server's balances when the checksum disagrees with them; the client only compares and reports.</summary>
    public static void Compare(RequestContext context, common.Checksum checksum, town.TownProfile profile)
    {
        var differences = ResourceView.Differences(checksum, profile);
        if (differences.Count > 0)
        {
            context.Log.Info($"client {context.Client.Id}: the checksum differs from the stored balances (client/server): {string.Join(", ", differences)}");
            context.Notify(SprotoType.Protocol.ResourceNotify.Tag, ResourceView.Notify(profile));
        }
    }
}
