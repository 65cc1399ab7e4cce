using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>Gift codes: a code the server knows is redeemed once per account; the reply's status names the outcome.</summary>
public static class GiftCodeHandlers
{
    /// <summary>The code is redeemed.</summary>
    public const int Redeemed = 0;

    /// <summary>The server knows no such code.</summary>
    public const int Invalid = 1;

    /// <summary>The account redeemed the code before.</summary>
    public const int AlreadyUsed = 2;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router) =>
        router.On<ClaimCdkey.request>(SprotoType.Protocol.ClaimCdkey.Tag, OnClaimCdkey, (context, _) => Answer(context, Invalid));

    // The code is a secret of its own kind: it is compared and stored, never written to the log. A redeemed code's
    // gifts go into the player's mail, as the redeemed text says; the client finds it at its next mail load.
    private static void OnClaimCdkey(RequestContext context, ClaimCdkey.request? request)
    {
        var code = request?.cdkey?.Trim().ToLowerInvariant() ?? "";
        if (!SampleGiftCodes.All.Contains(code, StringComparer.Ordinal))
        {
            context.Refuse("a gift code the server does not know");
            return;
        }

        var uid = context.Client.AccountId;
        var status = context.Store.GiftCodes.Claim(uid, code, context.Now) ? Redeemed : AlreadyUsed;
        if (status == Redeemed)
        {
            MailHandlers.KeepWelcome(context);
            context.Store.Mails.Post(uid, SampleMails.Sender, SampleGiftCodes.MailTitle, SampleGiftCodes.MailContent,
                context.Now, context.Now + SampleMails.WelcomeLifetime, SampleGiftCodes.Gifts);
        }

        context.Log.Info($"client {context.Client.Id}: a gift code {(status == Redeemed ? "redeemed" : "redeemed before")} by account {uid}");
        Answer(context, status);
    }

    private static void Answer(RequestContext context, int status) => context.Reply(new ClaimCdkey.response { status = status });
}
