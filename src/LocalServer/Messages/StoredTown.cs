using Microsoft.Data.Sqlite;
using SprotoType;
using Tallkeep.GameData.Scripts;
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
    public static town.Town? Change(RequestContext context, string what, Func<town.Town, bool> change) =>
        Change(context, what, (_, _, town) => change(town));

    /// <summary>
    /// <see cref="Change(RequestContext, string, Func{town.Town, bool})"/> for a change that also writes other tables
    /// of the store, in the town's transaction.
    /// </summary>
    internal static town.Town? Change(RequestContext context, string what, Func<SqliteConnection, SqliteTransaction, town.Town, bool> change)
    {
        var uid = context.Client.AccountId;
        town.Town? seen = null;
        try
        {
            var changed = context.Store.Towns.Update(uid, context.Now, (connection, transaction, town) =>
            {
                if (town.profile is null)
                {
                    return false;
                }

                seen = town;
                return change(connection, transaction, town);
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
    /// <see cref="Change(RequestContext, string, Func{SqliteConnection, SqliteTransaction, town.Town, bool})"/> for a
    /// change that mostly finds nothing to do, as the catch-up of a town load: it is first tried beside the writer, where
    /// it holds up no other request, and made by the writer only when it would change something. What the try logs
    /// is kept only when the try stands.
    /// </summary>
    internal static town.Town? ChangeWhenDue(RequestContext context, string what,
        Func<RequestContext, SqliteConnection, SqliteTransaction?, town.Town, bool> change)
    {
        var uid = context.Client.AccountId;
        var held = new List<string>();
        var trial = context.WithLog(new ServerLog(held.Add));
        if (context.Store.Towns.TryUnchanged(uid, (connection, transaction, town) => town.profile is not null && change(trial, connection, transaction, town), out var seen)
            && seen?.profile is not null)
        {
            context.Log.Pass(held);
            context.Log.Info($"client {context.Client.Id}: {what} of the town of {uid} left as they were");
            return seen;
        }

        return Change(context, what, (connection, transaction, town) => change(context, connection, transaction, town));
    }

    /// <summary>
    /// Runs a rule on the stored town: the reason it answers turns the request down (logged, nothing stored; the rule
    /// has changed nothing then), none keeps what it changed. Game data that cannot be read turns the request down
    /// too. Then, for a request that carries one, the checksum is compared with the balances stored.
    /// </summary>
    internal static void Apply(RequestContext context, string what, common.Checksum? checksum, Func<StoredChange, string?> rule)
    {
        var stored = Run(context, what, rule, context.Refuse);
        if (checksum is not null && stored?.profile is { } profile)
        {
            Compare(context, checksum, profile);
        }
    }

    /// <summary>
    /// <see cref="Apply"/> for a request whose handler answers a refusal itself: the reason is logged and handed back
    /// (none when the rule allowed the request), and the town as stored afterwards is given; nothing is compared.
    /// </summary>
    internal static string? Try(RequestContext context, string what, Func<StoredChange, string?> rule, out town.Town? stored)
    {
        string? refused = null;
        stored = Run(context, what, rule, why =>
        {
            refused = why;
            context.Log.Info($"client {context.Client.Id}: {context.Name} refused: {why}");
        });
        return refused ?? (stored is null ? "the player has no stored town" : null);
    }

    private static town.Town? Run(RequestContext context, string what, Func<StoredChange, string?> rule, Action<string> refuse) =>
        Change(context, what, (connection, transaction, town) =>
        {
            string? why;
            try
            {
                why = rule(new StoredChange(town, connection, transaction, context.Client.AccountId));
            }
            catch (Exception fault) when (fault is InvalidDataException or XLuaException)
            {
                context.Log.Error($"client {context.Client.Id}: no game data to check {what} against: {fault.Message}");
                why = "the game data cannot be read";
            }

            if (why is not null)
            {
                refuse(why);
                return false;
            }

            return true;
        });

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
