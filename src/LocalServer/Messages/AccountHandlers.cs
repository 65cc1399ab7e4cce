using System.Globalization;
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The account messages: guest creation, the platform login, binding a platform identity and deactivation.</summary>
public static class AccountHandlers
{
    /// <summary>The login (or the bind) succeeded.</summary>
    public const int LoginAccepted = 0;

    /// <summary>The account does not exist (or the login names none).</summary>
    public const int AccountInvalid = -1;

    /// <summary>A bind refused: the identity belongs to another account.</summary>
    public const int IdentityTaken = -2;

    /// <summary>The token is not the account's, or the identity's proof does not verify.</summary>
    public const int AccountCodeWrong = -3;

    /// <summary>A bind refused: the account is bound to another identity of that platform already.</summary>
    public const int PlatformTaken = -4;

    /// <summary>A bind refused: the sender is not logged in, or names no platform.</summary>
    public const int BindRefused = -5;

    /// <summary>The account type of a guest.</summary>
    public const int GuestAccount = 0;

    /// <summary>The account type of a channel aggregator's user on the partner editions.</summary>
    public const int ChannelAccount = 5;

    /// <summary>The deactivation's result: done.</summary>
    public const int Deactivated = 0;

    /// <summary>The deactivation's result: nobody is logged in on this connection.</summary>
    public const int NotDeactivated = 1;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        // A reply to the creation without an account is the client's sign of a failed creation.
        router.On<SprotoTypeBase>(SprotoType.Protocol.Create.Tag, (context, _) => OnCreate(context),
            (context, _) => context.Reply(new Create.response()), RequestAccess.Anyone);
        router.On<PlatformLogin.request>(SprotoType.Protocol.PlatformLogin.Tag, OnPlatformLogin,
            (context, _) => context.Reply(new PlatformLogin.response { errcode = AccountInvalid }), RequestAccess.Anyone);
        router.On<Bind.request>(SprotoType.Protocol.Bind.Tag, OnBind, (context, request) => context.Reply(BindAnswer(request, BindRefused)));
        router.On<SprotoTypeBase>(SprotoType.Protocol.Deactivate.Tag, (context, _) => OnDeactivate(context),
            (context, _) => context.Reply(new Deactivate.response { result = NotDeactivated }));
    }

    /// <summary>Whether a number names a platform whose identities can be bound (Facebook, Google Play, Game Center, Steam).</summary>
    public static bool IsPlatform(long accountType) => accountType is >= 1 and <= 4;

    /// <summary>Whether a number names a platform that logs in: the bindable ones and the partner editions' channel aggregator (5).</summary>
    public static bool IsLoginPlatform(long accountType) => IsPlatform(accountType) || accountType == ChannelAccount;

    private static void OnCreate(RequestContext context)
    {
        var (uid, token) = context.Store.Accounts.CreateGuest(context.Now);
        context.Log.Info($"client {context.Client.Id}: guest account {uid} created");
        context.Reply(new Create.response { uid = uid, token = token, result = 0 });
    }

    private static void OnPlatformLogin(RequestContext context, PlatformLogin.request? request)
    {
        var errcode = Check(context, request, out var uid, out var isFirstLogin);
        var response = new PlatformLogin.response { errcode = errcode };
        if (errcode == LoginAccepted)
        {
            context.Client.AccountId = uid;
            context.Store.Ranks.NoteChannel(uid, context.Channel);
            response.uid = uid;
            response.timestamp = context.Now;
            response.war_time = 0;
            response.first_login = isFirstLogin ? 1 : 0;
            context.Log.Info($"client {context.Client.Id}: account {uid} logged in");
        }
        else
        {
            context.Log.Info($"client {context.Client.Id}: login refused with {errcode}");
        }
        context.Reply(response);
        if (errcode == LoginAccepted)
        {
            DeveloperHandlers.AfterLogin(context);
        }
    }

    private static int Check(RequestContext context, PlatformLogin.request? request, out long uid, out bool isFirstLogin)
    {
        uid = 0;
        isFirstLogin = false;
        if (request is not { HasAccount_type: true, account_id: { } accountId })
        {
            return AccountInvalid;
        }
        if (IsLoginPlatform(request.account_type))
        {
            return CheckPlatform(context, (int)request.account_type, accountId, request.token ?? string.Empty, out uid, out isFirstLogin);
        }
        if (request.account_type != GuestAccount
            || !long.TryParse(accountId, NumberStyles.None, CultureInfo.InvariantCulture, out uid) || request.token is not { } token)
        {
            return AccountInvalid;
        }
        return context.Store.Accounts.CheckGuest(uid, token, out isFirstLogin) switch
        {
            GuestCheck.Accepted => LoginAccepted,
            GuestCheck.WrongToken => AccountCodeWrong,
            _ => AccountInvalid,
        };
    }

    // A platform identity logs in only with a proof that verifies; its account is the one it is bound to, or a
    // new one made for it on its first login.
    private static int CheckPlatform(RequestContext context, int accountType, string accountId, string proof, out long uid, out bool isFirstLogin)
    {
        uid = 0;
        isFirstLogin = false;
        if (!Verifies(context, accountType, accountId, proof))
        {
            return AccountCodeWrong;
        }
        var accounts = context.Store.Accounts;
        if (accounts.FindBinding(accountType, accountId) is { } bound)
        {
            uid = bound;
        }
        else
        {
            uid = accounts.CreateBound(accountType, accountId, context.Now);
            context.Log.Info($"client {context.Client.Id}: account {uid} created for a platform {accountType} identity");
        }
        isFirstLogin = accounts.MarkLogin(uid);
        return LoginAccepted;
    }

    private static void OnBind(RequestContext context, Bind.request? request)
    {
        var response = BindAnswer(request, LoginAccepted);
        var uid = context.Client.AccountId;
        if (request is not { account_id: { Length: > 0 } accountId } || !IsPlatform(request.account_type))
        {
            response.errcode = BindRefused;
        }
        else if (!Verifies(context, (int)request.account_type, accountId, request.token ?? string.Empty))
        {
            response.errcode = AccountCodeWrong;
        }
        else
        {
            response.errcode = context.Store.Accounts.Bind(uid, (int)request.account_type, accountId) switch
            {
                BindOutcome.Bound => LoginAccepted,
                BindOutcome.IdentityTaken => IdentityTaken,
                _ => PlatformTaken,
            };
        }
        context.Log.Info($"client {context.Client.Id}: bind of account {uid} to platform {response.account_type} answered {response.errcode}");
        context.Reply(response);
    }

    // Deactivation ends every session of the account, on every socket and client id logged in to it, not only
    // the sender's: a session left open would go on acting for an account that no longer exists.
    private static void OnDeactivate(RequestContext context)
    {
        var uid = context.Client.AccountId;
        context.Store.Accounts.Deactivate(uid, context.Now);
        var ended = context.Clients.EndSessionsOf(uid, except: context.Client);
        context.Client.AccountId = 0;
        if (ended > 0)
        {
            context.Log.Info($"{ended} other client(s) of account {uid} logged out and closed: the account was deactivated");
        }
        context.Log.Info($"client {context.Client.Id}: account {uid} deactivated");
        context.Reply(new Deactivate.response { result = Deactivated });
    }

    // A bind's answer names the channel and the platform asked for, whatever its code.
    private static Bind.response BindAnswer(Bind.request? request, int errcode) =>
        new() { channel_type = request?.channel_type ?? 0, account_type = request?.account_type ?? 0, errcode = errcode };

    // Only the server's own sandbox sign-in vouches for a platform identity: an identity that anyone could type is
    // no proof of who is asking.
    private static bool Verifies(RequestContext context, int accountType, string accountId, string proof) =>
        context.Sandbox.SignIn.Verify(accountType, accountId, proof);
}
