using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The magic beanstalk's requests, none answered: a watering, a hunt's start, finish now and claim, each checked and
/// priced by the level's row (<see cref="BeanHunts"/>); refusals are logged and store nothing. A claim, and a
/// level-up that changes what the beanstalk offers, renew the offers and push them with a new id.
/// </summary>
public static class BeanHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<UpgradeMagicBean.request>(SprotoType.Protocol.UpgradeMagicBean.Tag, OnWater);
        router.On<StartMagicBeanTask.request>(SprotoType.Protocol.StartMagicBeanTask.Tag, (context, request) =>
            StoredTown.Apply(context, $"the start of hunt {request?.task_id}", null, change =>
                BeanHunts.Start(change.Town, request?.ubid ?? 0, request?.task_id ?? 0, context.Now, context.Data)));
        router.On<FinishnowMagicBeanTask.request>(SprotoType.Protocol.FinishnowMagicBeanTask.Tag, (context, request) =>
            StoredTown.Apply(context, "the hunt finished now", null, change =>
                BeanHunts.FinishNow(change.Town, request?.ubid ?? 0, context.Now, context.Data)));
        router.On<ClaimMagicBeanTask.request>(SprotoType.Protocol.ClaimMagicBeanTask.Tag, OnClaim);
        router.On<ConfirmMagicBeanTaskNotify.request>(SprotoType.Protocol.ConfirmMagicBeanTaskNotify.Tag, (context, request) =>
            context.Log.Info($"client {context.Client.Id}: hunt offers {request?.tid.ToString() ?? "(none)"} confirmed"));
    }

    /// <summary>Gives a hunting beanstalk without offers its level's offers, as a town loads; false when nothing changed or the sheet cannot be read (logged).</summary>
    internal static bool StockOffers(RequestContext context, StoredChange change)
    {
        if (!context.Data.HasFolder)
        {
            return false;
        }

        try
        {
            return BeanHunts.Stock(change.Town, context.Data, Teller(context));
        }
        catch (InvalidDataException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the beanstalk of {change.Uid} gets no offers: {fault.Message}");
            return false;
        }
    }

    private static void OnWater(RequestContext context, UpgradeMagicBean.request? request)
    {
        MagicBeanTaskNotify.request? push = null;
        StoredTown.Apply(context, "the watering", null, change =>
        {
            var before = change.Town.profile?.magic_bean_tasks?.Select(offer => offer.task_id).ToList() ?? [];
            if (BeanHunts.Water(change.Town, request?.ubid ?? 0, context.Data, out var levelled) is { } why)
            {
                return why;
            }

            change.Counted(ServerEvents.BeanWatered, 0, 1, context.Now, context.Data);

            if (levelled)
            {
                BeanHunts.Renew(change.Town, context.Data, Teller(context));
                if (!change.Town.profile!.magic_bean_tasks!.Select(offer => offer.task_id).SequenceEqual(before))
                {
                    push = Offers(change);
                }
            }

            return null;
        });
        Push(context, push);
    }

    private static void OnClaim(RequestContext context, ClaimMagicBeanTask.request? request)
    {
        MagicBeanTaskNotify.request? push = null;
        StoredTown.Apply(context, "the claim of the hunt", null, change =>
        {
            if (BeanHunts.Claim(change.Town, request?.ubid ?? 0, context.Now, context.Data, Teller(context)) is { } why)
            {
                return why;
            }

            BeanHunts.Renew(change.Town, context.Data, Teller(context));
            push = Offers(change);
            return null;
        });
        Push(context, push);
    }

    // The stored offers with the player's next push id, counted in the town's transaction.
    private static MagicBeanTaskNotify.request Offers(StoredChange change)
    {
        var tid = (PlayerNumberTable.BeanTaskIds.Find(change.Connection, change.Transaction, change.Uid) ?? 0) + 1;
        PlayerNumberTable.BeanTaskIds.Put(change.Connection, change.Writing, change.Uid, tid);
        return new MagicBeanTaskNotify.request { tid = tid, tasks = [.. change.Town.profile?.magic_bean_tasks ?? []] };
    }

    private static void Push(RequestContext context, MagicBeanTaskNotify.request? push)
    {
        if (push is not null)
        {
            context.Notify(SprotoType.Protocol.MagicBeanTaskNotify.Tag, push);
            context.Log.Info($"client {context.Client.Id}: hunt offers {push.tid} pushed");
        }
    }

    private static Action<string> Teller(RequestContext context) => line => context.Log.Info($"client {context.Client.Id}: {line}");
}
