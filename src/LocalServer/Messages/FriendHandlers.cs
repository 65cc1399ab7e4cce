using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Friends who play and the hearts between them, on the social identities the accounts have bound; the invitations
/// counted, their tiers paid once each when reached, and the like paid once. Every figure is the server's own: the present times on its clock, the heart and
/// the like's crystals into the stored town.
/// </summary>
public static class FriendHandlers
{
    /// <summary>The account type of the social platform whose friends these are.</summary>
    public const int SocialAccount = 1;

    /// <summary>The battle mode of a battle against a friend, as the war logs file it.</summary>
    public const long FriendBattle = 13;

    /// <summary>The seconds after a heart to a friend before the next may go to the same friend.</summary>
    public const long HeartPeriod = 86_400;

    /// <summary>The client-config function of the like's reward.</summary>
    public const string LikeCrystalFunction = "LikeFBCrystal";

    /// <summary>The friend registration's answer for the identity the account has bound.</summary>
    public const long Registered = 2;

    /// <summary>The friend registration's answer for any other identity.</summary>
    public const long NotRegistered = 0;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<FriendBind.request>(SprotoType.Protocol.FriendBind.Tag, OnFriendBind,
            (context, _) => context.Reply(new FriendBind.response { result = NotRegistered }));
        router.On<QueryFrdFriend.request>(SprotoType.Protocol.QueryFrdFriend.Tag, OnQueryFriends,
            (context, _) => context.Reply(new QueryFrdFriend.response { friends = [] }));
        router.On<QueryFrdPresent.request>(SprotoType.Protocol.QueryFrdPresent.Tag, (context, _) => OnQueryPresents(context),
            (context, _) => context.Reply(new QueryFrdPresent.response { friends = [] }));
        router.On<FriendPresent.request>(SprotoType.Protocol.FriendPresent.Tag, OnGive);
        router.On<ConfirmFrdPresent.request>(SprotoType.Protocol.ConfirmFrdPresent.Tag, OnTake);
        router.On<Invite.request>(SprotoType.Protocol.Invite.Tag, (context, _) => OnInvite(context));
        router.On<SprotoTypeBase>(SprotoType.Protocol.QueryInviteList.Tag, (context, _) => context.Reply(new QueryInviteList.response { friends = [] }),
            (context, _) => context.Reply(new QueryInviteList.response { friends = [] }));
        router.On<ClaimInviteTask.request>(SprotoType.Protocol.ClaimInviteTask.Tag, OnClaimInviteTask);
        router.On<Like.request>(SprotoType.Protocol.Like.Tag, OnLike);
    }

    // The player names its social identity for the friend lists: accepted only for the identity its account bound
    // with the platform's proof, so nobody registers under another player's identity.
    private static void OnFriendBind(RequestContext context, FriendBind.request? request)
    {
        var bound = context.Store.Accounts.IdentityOf(context.Client.AccountId, SocialAccount);
        if (request is not { frd_type: SocialAccount } || bound is null || request.id != bound)
        {
            context.Refuse($"a friend registration of '{request?.id}' (type {request?.frd_type}) for an account bound to '{bound}'");
            return;
        }

        context.Reply(new FriendBind.response { result = Registered });
    }

    /// <summary>The campaign progress a friend shows: the furthest stage "big,small" of the stored progress text.</summary>
    public static string ProgressOf(string? stored) => stored is { Length: > 0 } text ? text.Split('+')[0] : string.Empty;

    // Each listed identity that is bound to an account and a friend of the sender's identity, described from that
    // account's stored town; any other is dropped. A sender without an identity has no friends.
    private static void OnQueryFriends(RequestContext context, QueryFrdFriend.request? request)
    {
        var uid = context.Client.AccountId;
        var friends = new List<stat.Friend>();
        if (context.Store.Accounts.IdentityOf(uid, SocialAccount) is not { } me)
        {
            context.Log.Info($"client {context.Client.Id}: account {uid} has no social identity, so no friends");
            context.Reply(new QueryFrdFriend.response { friends = friends });
            return;
        }

        var today = DailyCounters.DayOf(context.Now);
        var attacked = context.Store.WarLogs.Logs(uid, defenceOnly: false, count: 200)
            .Where(log => log.Kind == WarLogStore.AttackLog && DailyCounters.DayOf(log.FoughtAt) == today && IsFriendBattle(log))
            .Select(log => log.Defender).ToHashSet();
        foreach (var id in (request?.friends ?? []).Distinct(StringComparer.Ordinal))
        {
            if (id is null || context.Store.Accounts.FindBinding(SocialAccount, id) is not { } friendUid
                || !context.Store.Friends.AreFriends(me, id) || Describe(context, id, friendUid) is not { } friend)
            {
                context.Log.Info($"client {context.Client.Id}: '{id}' is no friend of {me} who plays; dropped");
                continue;
            }

            friend.last_present_ts = context.Store.Friends.LastPresent(me, id);
            friend.attack_status = attacked.Contains(friendUid) ? 1 : 0;
            friends.Add(friend);
        }

        context.Reply(new QueryFrdFriend.response { friends = friends });
    }

    private static stat.Friend? Describe(RequestContext context, string id, long friendUid)
    {
        if (context.Store.Towns.Find(friendUid) is not { } record)
        {
            return null;
        }

        try
        {
            var town = new town.Town(record);
            return new stat.Friend
            {
                id = id,
                name = town.profile?.name ?? string.Empty,
                uid = friendUid,
                medal = town.profile?.medal ?? 0,
                level = town.profile?.level ?? 0,
                pve = ProgressOf(town.personal?.pve),
            };
        }
        catch (SprotoException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the stored town of account {friendUid} does not decode: {fault.Message}");
            return null;
        }
    }

    private static bool IsFriendBattle(StoredWarLog log)
    {
        try
        {
            return log.Record is { } record && new fight.WarLog(record).mode == FriendBattle;
        }
        catch (SprotoException)
        {
            return false;
        }
    }

    // The friends whose hearts wait for the sender, each once.
    private static void OnQueryPresents(RequestContext context)
    {
        var friends = context.Store.Accounts.IdentityOf(context.Client.AccountId, SocialAccount) is { } me
            ? context.Store.Friends.WaitingGivers(me).ToList()
            : [];
        context.Reply(new QueryFrdPresent.response { friends = friends });
    }

    // A heart to a friend, once per period of the server's clock since the last heart to that friend, counted in
    // the giver's day.
    private static void OnGive(RequestContext context, FriendPresent.request? request)
    {
        var receiver = request?.recv_frd ?? string.Empty;
        if (context.Store.Accounts.IdentityOf(context.Client.AccountId, SocialAccount) is not { } me)
        {
            context.Refuse("the account has no social identity");
            return;
        }

        StoredTown.Apply(context, $"a heart to '{receiver}'", null, change =>
        {
            if (!FriendStore.AreFriends(change.Connection, change.Transaction, me, receiver))
            {
                return $"'{receiver}' is no friend of {me}";
            }

            var last = FriendStore.LastPresent(change.Connection, change.Transaction, me, receiver);
            if (last > 0 && context.Now - last < HeartPeriod)
            {
                return $"a heart went to '{receiver}' {context.Now - last} s ago";
            }

            FriendStore.Give(change.Connection, change.Writing, me, receiver, context.Now);
            var personal = change.Town.personal ??= new town.Personal();
            personal.daily_present++;
            return null;
        });
    }

    // The one waiting heart of the sender named: one heart into the stored town, above the most that grow back, as
    // the client added it. The client added it before asking, so a refusal pushes the balances it must go back to.
    private static void OnTake(RequestContext context, ConfirmFrdPresent.request? request)
    {
        var giver = request?.sender_id ?? string.Empty;
        var me = context.Store.Accounts.IdentityOf(context.Client.AccountId, SocialAccount);
        var refused = StoredTown.Try(context, $"the heart of '{giver}'", change =>
            me is null ? "the account has no social identity"
            : !FriendStore.Take(change.Connection, change.Writing, giver, me, context.Now) ? $"no heart of '{giver}' waits for {me}"
            : Added(change.Town.profile!), out var stored);
        if (refused is not null && stored?.profile is { } profile)
        {
            context.Notify(SprotoType.Protocol.ResourceNotify.Tag, ResourceView.Notify(profile));
        }
    }

    private static string? Added(town.TownProfile profile)
    {
        TownBalances.Add(profile, Currency.Heart, 1);
        return null;
    }

    // An invitation sent: today's and all invitations count one more. It names no friend, so none is kept.
    private static void OnInvite(RequestContext context) => StoredTown.Apply(context, "an invitation", null, change =>
    {
        var personal = change.Town.personal ??= new town.Personal();
        personal.daily_invite++;
        personal.total_invite++;
        return null;
    });

    // A tier of the client config's invitation tiers is paid once, and only when the stored invitations reach its "High".
    private static void OnClaimInviteTask(RequestContext context, ClaimInviteTask.request? request)
    {
        if (request is not { HasTask_id: true })
        {
            context.Refuse("a tier claim without a tier");
            return;
        }

        // The client adds nothing for a claim, so the balances after the reward are pushed to it.
        var refused = StoredTown.Try(context, $"the claim of invitation tier {request.task_id}", change =>
        {
            var personal = change.Town.personal ??= new town.Personal();
            var tiers = personal.invite_tasks ??= [];
            var tier = context.Data.InvitationTiers().FirstOrDefault(tier => tier.Level == request.task_id);
            if (tier is null)
            {
                return $"invitation tier {request.task_id} does not exist";
            }

            if (tiers.Contains(request.task_id))
            {
                return $"invitation tier {request.task_id} was claimed before";
            }

            if (personal.total_invite < tier.High)
            {
                return $"invitation tier {request.task_id} needs {tier.High} invitations, {personal.total_invite} sent";
            }

            tiers.Add(request.task_id);
            foreach (var gift in MailGifts.Grant(change.Town, tier.Items.Select(item => new MailGift(item.ItemId, item.Count)), context.Data))
            {
                context.Log.Info($"client {context.Client.Id}: invitation tier {request.task_id}: {gift.Type} x{gift.Amount} is no balance or held item, not paid");
            }

            return null;
        }, out var stored);
        if (refused is null && stored?.profile is { } profile)
        {
            context.Notify(SprotoType.Protocol.ResourceNotify.Tag, ResourceView.Notify(profile));
        }
    }

    // The like pays the client config's crystals once per account, whatever the gifts say; then the checksum is compared.
    private static void OnLike(RequestContext context, Like.request? request) =>
        StoredTown.Apply(context, "the like", request?.checksum, change =>
        {
            var personal = change.Town.personal ??= new town.Personal();
            if (personal.like > 0)
            {
                return "the account has liked already";
            }

            personal.like = 1;
            TownBalances.Add(change.Town.profile!, Currency.Crystal, context.Data.LikeCrystal());
            return null;
        });
}
