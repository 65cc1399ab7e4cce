using System.Globalization;
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The account messages: guest creation and the platform login of guests.</summary>
public static class AccountHandlers
{
    /// <summary>The login succeeded.</summary>
    public const int LoginAccepted = 0;

    /// <summary>The account does not exist (or the login names none).</summary>
    public const int AccountInvalid = -1;

    /// <summary>The token is not the account's.</summary>
    public const int AccountCodeWrong = -3;

    /// <summary>The account type of a guest.</summary>
    public const int GuestAccount = 0;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<SprotoTypeBase>(SprotoType.Protocol.Create.Tag, (context, _) => OnCreate(context));
        router.On<PlatformLogin.request>(SprotoType.Protocol.PlatformLogin.Tag, OnPlatformLogin);
    }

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
    }

    private static int Check(RequestContext context, PlatformLogin.request? request, out long uid, out bool isFirstLogin)
    {
        uid = 0;
        isFirstLogin = false;
        if (request == null || !request.HasAccount_type || request.account_type != GuestAccount)
        {
            // Platform identities arrive without a proof the server could check, so only guests log in here.
            return AccountInvalid;
        }
        if (!long.TryParse(request.account_id, NumberStyles.None, CultureInfo.InvariantCulture, out uid) || request.token is not { } token)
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
}
