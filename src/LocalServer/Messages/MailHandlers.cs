using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// System mail: the player's unexpired mails handed over (a claimed one without its gifts), a new player greeted with
/// the welcome mail, and a mail's gifts paid into the stored town once, by its own player, before it expires: its
/// heroes and buildings given as the client's claim gives them, the rest paid as balances and items.
/// </summary>
public static class MailHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<SprotoTypeBase>(SprotoType.Protocol.LoadMail.Tag, OnLoadMail, (context, _) => context.Reply(new LoadMail.response()));
        router.On<ClaimMail.request>(SprotoType.Protocol.ClaimMail.Tag, OnClaimMail);
    }

    /// <summary>A stored mail as the client receives it; a claimed mail comes without its gifts.</summary>
    public static stat.Mail Record(StoredMail mail) => new()
    {
        mail_id = mail.Id,
        timestamp = mail.SentAt,
        sender = mail.Sender,
        title = mail.Title,
        content = mail.Content,
        expire_time = mail.ExpireAt,
        gifts = mail.Claimed ? null : [.. mail.Gifts.Select(gift => new common.GiftReward { type = gift.Type, amount = gift.Amount })],
    };

    private static void OnLoadMail(RequestContext context, SprotoTypeBase? request)
    {
        var (uid, now) = (context.Client.AccountId, context.Now);
        KeepWelcome(context);
        context.Reply(new LoadMail.response { mails = [.. context.Store.Mails.Unexpired(uid, now).Select(Record)] });
    }

    /// <summary>Keeps the welcome mail for the sender's account when it has never had mail: it is every mailbox's first.</summary>
    public static void KeepWelcome(RequestContext context)
    {
        var (uid, now) = (context.Client.AccountId, context.Now);
        if (context.Store.Mails.PostFirst(uid, SampleMails.Sender, SampleMails.Title, SampleMails.Content, now, now + SampleMails.WelcomeLifetime, SampleMails.WelcomeGifts))
        {
            context.Log.Info($"client {context.Client.Id}: the welcome mail kept for account {uid}");
        }
    }

    // The client sends a claim for a mail it read as well as for one whose gifts it took, and a second one after
    // taking them: every claim after the first is logged and pays nothing.
    private static void OnClaimMail(RequestContext context, ClaimMail.request? request)
    {
        if (request?.mail_ids is not [var id])
        {
            context.Refuse($"a mail claim of {request?.mail_ids?.Count ?? 0} ids");
            return;
        }

        StoredTown.Apply(context, $"mail {id} claimed", null, change =>
        {
            var mail = MailStore.Find(change.Connection, change.Transaction, change.Uid, id);
            if (mail is null)
            {
                return $"mail {id} is no mail of account {change.Uid}";
            }

            if (mail.IsExpiredAt(context.Now))
            {
                return $"mail {id} expired at {mail.ExpireAt}";
            }

            if (!MailStore.MarkClaimed(change.Connection, change.Writing, change.Uid, id))
            {
                return $"mail {id} was claimed before";
            }

            foreach (var unit in mail.Gifts.Where(MailUnitGifts.IsUnit))
            {
                if (MailUnitGifts.Grant(change.Town, unit, context.Now, context.Data) is { } why)
                {
                    context.Log.Error($"client {context.Client.Id}: mail {id}'s gift {unit.Amount} of {unit.Type} is not given: {why}");
                }
            }

            foreach (var unpaid in MailGifts.Grant(change.Town, mail.Gifts.Where(gift => !MailUnitGifts.IsUnit(gift)), context.Data))
            {
                context.Log.Error($"client {context.Client.Id}: mail {id}'s gift {unpaid.Amount} of {unpaid.Type} names no balance or inventory item; not paid");
            }

            return null;
        });
    }
}
